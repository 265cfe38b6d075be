using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// The player's volumes, as the pause menu writes them to the preference store: effects and music 0 to 100
/// and mute 0 or 1. The store serves them from memory, so reading them every frame costs a look-up each.
/// </summary>
public static class AudioSettings
{
    public const string EffectsVolumeKey = "settings.effectsVolume";
    public const string MusicVolumeKey = "settings.musicVolume";
    public const string MuteKey = "settings.mute";
    public const int DefaultEffectsVolume = 80;
    public const int DefaultMusicVolume = 50;

    /// <summary>The gain of a channel, 0 to 1: the slider's value squared, so its middle sounds like half as loud.</summary>
    public static float Gain(IPreferenceStore prefs, SoundChannel channel)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.GetInt(MuteKey, 0) != 0)
            return 0f;
        int volume = channel == SoundChannel.Music
            ? prefs.GetInt(MusicVolumeKey, DefaultMusicVolume)
            : prefs.GetInt(EffectsVolumeKey, DefaultEffectsVolume);
        float share = Math.Clamp(volume, 0, 100) / 100f;
        return share * share;
    }
}
