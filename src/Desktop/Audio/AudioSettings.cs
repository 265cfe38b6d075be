using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// The player's volumes, as the pause menu writes them to the preference store: effects and music 0 to 100
/// and mute 0 or 1. The store serves them from memory, so reading them every frame costs a look-up each.
/// </summary>
public static class AudioSettings
{

    /// <summary>The gain of a channel, 0 to 1: the slider's value squared, so its middle sounds like half as loud.</summary>
    public static float Gain(IPreferenceStore prefs, SoundChannel channel)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.GetInt(SettingsKeys.Mute, 0) != 0)
            return 0f;
        int volume = channel == SoundChannel.Music
            ? prefs.GetInt(SettingsKeys.MusicVolume, SettingsKeys.DefaultMusicVolume)
            : prefs.GetInt(SettingsKeys.EffectsVolume, SettingsKeys.DefaultEffectsVolume);
        float share = Math.Clamp(volume, 0, 100) / 100f;
        return share * share;
    }
}
