using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Session;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Languages;

/// <summary>
/// Every text a player can read, gathered by playing: the bot plays levels through days, directors, robbers,
/// podium visits and grooming, and the pause menu is opened on the way; every shown label's text is kept.
/// </summary>
public static class ShownTexts
{
    private static SortedSet<string>? gathered;

    public static IReadOnlyCollection<string> All()
    {
        if (gathered != null)
            return gathered;
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        using var play = new ShopPlay();
        using var bot = new BotPlayer(play.Host);
        var host = play.Host;
        Gather(host.Scene, texts);
        int frames = 0;
        bool paused = false;
        host.RunUntil(() =>
        {
            if (++frames % 6 == 0)
                Gather(host.Scene, texts);
            // Once, at the desk: the pause menu and its dialogs, then back.
            if (!paused && play.State == GameState.DealStart)
            {
                paused = true;
                host.PressKey(Key.Escape);
                host.RunFrames(30);
                Gather(host.Scene, texts);
                host.PressKey(Key.Escape);
                host.RunFrames(30);
            }
            bot.BeforeFrame();
            return bot.LevelsPlayed >= 36;
        }, 20000);
        gathered = texts;
        return texts;
    }

    private static void Gather(Scene scene, SortedSet<string> texts)
    {
        foreach (var label in scene.FindComponents<TextLabel>())
        {
            if (label.IsShown && !string.IsNullOrWhiteSpace(label.Text))
                texts.Add(label.Text);
        }
    }
}
