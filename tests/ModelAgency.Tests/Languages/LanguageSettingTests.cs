using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Languages;

public class LanguageSettingTests
{
    [Fact]
    public void The_language_steps_through_the_players_languages_and_survives_a_restart()
    {
        using var prefs = new MemoryPreferenceStore();
        var seen = new List<string>();
        using (var host = ShopHost.Load(prefs))
        {
            host.RunFrame();
            Assert.Equal("Open the shop", host.Scene.Texts.Show("Open the shop"));
            for (int i = 0; i < 4; i++)
            {
                GameSettings.instance.NextLanguage();
                seen.Add(host.Scene.Texts.Language);
            }
            GameSettings.instance.NextLanguage();
        }
        // The test language is never offered: the player goes round the four and back to English.
        Assert.Equal(new[] { "es", "de", "fr", "en" }, seen);
        Assert.Equal("es", prefs.GetString(SettingsKeys.Language, ""));

        using var again = ShopHost.Load(prefs);
        again.RunFrame();
        Assert.Equal("es", GameSettings.instance.language);
        Assert.Equal("Abrir la tienda", again.Scene.Texts.Show("Open the shop"));
        Assert.Equal("Pagaré $ 1250", again.Scene.Texts.Show("I will pay $ 1250"));
        Assert.Equal("Alta, En forma y Clara", again.Scene.Texts.Show("Tall, Fit & Fair"));
    }

    [Fact]
    public void An_unknown_saved_language_shows_the_games_own_and_says_so()
    {
        using var prefs = new MemoryPreferenceStore();
        prefs.SetString(SettingsKeys.Language, "xx");
        using var host = ShopHost.Load(prefs);
        host.RunFrame();
        Assert.Equal(TextCatalog.FirstLanguage, host.Scene.Texts.Language);
        Assert.Contains(host.Log.Lines, l => l.Contains("Unknown language xx", StringComparison.Ordinal));
        // Nor is an unknown language taken when asked for.
        GameSettings.instance.SetLanguage("xx");
        Assert.Equal((TextCatalog.FirstLanguage, TextCatalog.FirstLanguage), (GameSettings.instance.language, host.Scene.Texts.Language));
    }

    [Fact]
    public void The_pause_menus_language_button_steps_the_language_and_names_it_in_itself()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = ShopHost.Load(prefs);
        host.RunFrame();
        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.Equal("English", PauseMenu.instance.languageText.Text);
        host.Click("languageButton");
        host.RunFrames(2);
        Assert.Equal("es", host.Scene.Texts.Language);
        Assert.Equal("Español", PauseMenu.instance.languageText.Text);
        Assert.Equal("es", prefs.GetString(SettingsKeys.Language, ""));
    }
}
