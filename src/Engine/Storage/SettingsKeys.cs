namespace ModelAgency.Engine;

/// <summary>
/// The keys, and the defaults, under which the player's settings live in the preference store: written by the
/// game's settings menu, read by the window and the audio beside it. They share the one prefix that the saved
/// progress never uses, so a progress reset leaves every one of them alone.
/// </summary>
public static class SettingsKeys
{
    public const string Prefix = "settings.";

    public const string EffectsVolume = Prefix + "effectsVolume";
    public const string MusicVolume = Prefix + "musicVolume";
    public const string Mute = Prefix + "mute";
    public const string ReduceMotion = Prefix + "reduceMotion";
    public const string FullScreen = Prefix + "fullscreen";
    /// <summary>The language code of the texts the player reads (a string; none: the game's own).</summary>
    public const string Language = Prefix + "language";
    /// <summary>Text size in per cent: 100, 125 or 150.</summary>
    public const string TextSize = Prefix + "textSize";
    /// <summary>1 when the colour-blind-safe palette replaces the red and green pairs.</summary>
    public const string SafePalette = Prefix + "safePalette";

    /// <summary>1 when a held action is switched on and off by a press instead (the saved name is older).</summary>
    public const string HoldByPress = Prefix + "groomToggle";

    public const string WindowX = Prefix + "window.x";
    public const string WindowY = Prefix + "window.y";
    public const string WindowWidth = Prefix + "window.width";
    public const string WindowHeight = Prefix + "window.height";

    /// <summary>Volumes are 0 to 100.</summary>
    public const int DefaultEffectsVolume = 80;
    public const int DefaultMusicVolume = 50;
}
