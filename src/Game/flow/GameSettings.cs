using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The player's settings: effect and music volume, mute, reduce motion, full screen, and whether grooming
/// is held or switched (press once to start, once to stop). They live in the
/// preference store under keys of their own, which the saved progress never uses, so a restart keeps them
/// and a progress reset leaves them alone. Each is written the moment it changes.
/// </summary>
// Before anything that reads a setting at its start-up.
[StartupOrder(-50)]
public class GameSettings : Component
{
    public static GameSettings instance = null!;

    public const string EffectsVolumeKey = SettingsKeys.EffectsVolume;
    public const string MusicVolumeKey = SettingsKeys.MusicVolume;
    public const string MuteKey = SettingsKeys.Mute;
    public const string ReduceMotionKey = SettingsKeys.ReduceMotion;
    public const string FullScreenKey = SettingsKeys.FullScreen;
    public const string GroomToggleKey = SettingsKeys.HoldByPress;
    public const string TextSizeKey = SettingsKeys.TextSize;
    public const string SafePaletteKey = SettingsKeys.SafePalette;
    public const string KeyPrefix = SettingsKeys.Prefix;

    /// <summary>The text sizes offered, in per cent of the designed size.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    public const int DefaultEffectsVolume = SettingsKeys.DefaultEffectsVolume;
    public const int DefaultMusicVolume = SettingsKeys.DefaultMusicVolume;

    public int effectsVolume = DefaultEffectsVolume;
    public int musicVolume = DefaultMusicVolume;
    public bool mute;
    public bool reduceMotion;
    public bool fullScreen;
    public string language = TextCatalog.FirstLanguage;
    public bool groomToggle;
    /// <summary>Text size in per cent (100, 125 or 150): every screen's type, laid out again.</summary>
    public int textSize = 100;
    /// <summary>Blue and orange where red and green tell a verdict apart.</summary>
    public bool safePalette;

    protected override void Awake()
    {
        instance = this;
        var prefs = Scene.Prefs;
        effectsVolume = Volume(prefs.GetInt(EffectsVolumeKey, DefaultEffectsVolume));
        musicVolume = Volume(prefs.GetInt(MusicVolumeKey, DefaultMusicVolume));
        mute = prefs.GetInt(MuteKey, 0) != 0;
        reduceMotion = prefs.GetInt(ReduceMotionKey, 0) != 0;
        fullScreen = prefs.GetInt(FullScreenKey, 0) != 0;
        groomToggle = prefs.GetInt(GroomToggleKey, 0) != 0;
        textSize = TextSize(prefs.GetInt(TextSizeKey, 100));
        safePalette = prefs.GetInt(SafePaletteKey, 0) != 0;
        Scene.Ui.TextScale = textSize / 100f;
        // The window follows the saved choice from its first frame.
        Input.Window.FullScreen = fullScreen;
        string saved = prefs.GetString(SettingsKeys.Language, TextCatalog.FirstLanguage);
        if (!Scene.Texts.Languages.Contains(saved))
        {
            Scene.Log.Log("Unknown language " + saved + " in the settings; showing " + TextCatalog.FirstLanguage);
            saved = TextCatalog.FirstLanguage;
        }
        language = saved;
        Scene.Texts.Language = saved;
    }

    public void SetLanguage(string code)
    {
        if (code == language || !Scene.Texts.Languages.Contains(code))
            return;
        language = code;
        Scene.Texts.Language = code;
        Scene.Prefs.SetString(SettingsKeys.Language, code);
    }

    /// <summary>The player's next language, round to the first again (a test language is never offered).</summary>
    public void NextLanguage()
    {
        var languages = Scene.Texts.Languages;
        int at = 0;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i] == language)
                at = i;
        }
        for (int step = 1; step <= languages.Count; step++)
        {
            string next = languages[(at + step) % languages.Count];
            if (!Scene.Texts.IsGenerated(next))
            {
                SetLanguage(next);
                return;
            }
        }
    }

    public void SetEffectsVolume(int volume) => Store(EffectsVolumeKey, ref effectsVolume, Volume(volume));

    public void SetMusicVolume(int volume) => Store(MusicVolumeKey, ref musicVolume, Volume(volume));

    public void SetMute(bool on) => Store(MuteKey, ref mute, on);

    public void SetReduceMotion(bool on) => Store(ReduceMotionKey, ref reduceMotion, on);

    public void SetGroomToggle(bool on) => Store(GroomToggleKey, ref groomToggle, on);

    public void SetFullScreen(bool on)
    {
        Store(FullScreenKey, ref fullScreen, on);
        Input.Window.FullScreen = on;
    }

    public void ToggleFullScreen() => SetFullScreen(!fullScreen);

    public void SetTextSize(int percent)
    {
        Store(TextSizeKey, ref textSize, TextSize(percent));
        Scene.Ui.TextScale = textSize / 100f;
    }

    /// <summary>The next text size of the three, from the largest back to the smallest.</summary>
    public void NextTextSize()
    {
        int at = Array.IndexOf(TextSizes, textSize);
        SetTextSize(TextSizes[(at + 1) % TextSizes.Length]);
    }

    public void SetSafePalette(bool on) => Store(SafePaletteKey, ref safePalette, on);

    // A saved size that is not one of the three (an edited store) falls back to the nearest offered.
    private static int TextSize(int percent)
    {
        int best = TextSizes[0];
        foreach (int size in TextSizes)
        {
            if (Math.Abs(size - percent) < Math.Abs(best - percent))
                best = size;
        }
        return best;
    }

    private void Store(string key, ref int field, int value)
    {
        // Sliders report every step of a drag; only a new value reaches the disk.
        if (field == value)
            return;
        field = value;
        Scene.Prefs.SetInt(key, value);
    }

    private void Store(string key, ref bool field, bool value)
    {
        if (field == value)
            // Stryker disable once Statement : without the early return the same value is written again; the store holds the same.
            return;
        field = value;
        Scene.Prefs.SetInt(key, value ? 1 : 0);
    }

    private static int Volume(int value) => Math.Clamp(value, 0, 100);
}
