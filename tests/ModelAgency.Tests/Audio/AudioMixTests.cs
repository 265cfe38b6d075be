using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Audio;

/// <summary>The window's audio arithmetic, without a device: the player's volumes and the loops' feeding.</summary>
public class AudioMixTests
{
    [Theory]
    [InlineData(null, null, null, 0.64f, 0.25f)]
    [InlineData(100, 100, 0, 1f, 1f)]
    [InlineData(50, 0, 0, 0.25f, 0f)]
    [InlineData(80, 50, 1, 0f, 0f)]
    [InlineData(250, -20, 0, 1f, 0f)]
    public void Volumes_come_from_the_settings_with_their_defaults_and_mute(int? effects, int? music, int? mute, float effectsGain, float musicGain)
    {
        using var prefs = new MemoryPreferenceStore();
        if (effects is int e)
            prefs.SetInt(SettingsKeys.EffectsVolume, e);
        if (music is int m)
            prefs.SetInt(SettingsKeys.MusicVolume, m);
        if (mute is int u)
            prefs.SetInt(SettingsKeys.Mute, u);

        Assert.Equal(effectsGain, AudioSettings.Gain(prefs, SoundChannel.Effects), 4);
        Assert.Equal(musicGain, AudioSettings.Gain(prefs, SoundChannel.Music), 4);
    }

    [Fact]
    public void The_audio_hears_what_the_settings_menu_saves()
    {
        // The menu writes through the game's settings; the audio reads the store directly. A volume set in
        // the menu must reach the gain the audio computes, and so must mute.
        var store = new MemoryPreferenceStore();
        Assert.Equal(0.64f, AudioSettings.Gain(store, SoundChannel.Effects), 4);
        Assert.Equal(0.25f, AudioSettings.Gain(store, SoundChannel.Music), 4);
        store.SetInt(GameSettings.EffectsVolumeKey, 100);
        store.SetInt(GameSettings.MusicVolumeKey, 10);
        Assert.Equal(1f, AudioSettings.Gain(store, SoundChannel.Effects), 4);
        Assert.Equal(0.01f, AudioSettings.Gain(store, SoundChannel.Music), 4);
        store.SetInt(GameSettings.MuteKey, 1);
        Assert.Equal(0f, AudioSettings.Gain(store, SoundChannel.Effects), 4);
    }

    [Fact]
    public void A_loop_fades_in_and_out_without_a_click_and_wraps_without_a_seam()
    {
        // A loud square loop: any jump in gain or position would show as a step far above the ramp's.
        var loop = new short[441];
        for (int i = 0; i < loop.Length; i++)
            loop[i] = 20000;
        var mixer = new LoopMixer(loop, 44100);
        var buffer = new short[4096];

        mixer.Fill(buffer, 1f);
        Assert.Equal(0, buffer[0], 20f);
        Assert.Equal(1f, mixer.Gain);
        Assert.True(MaxStep(buffer) < 20, $"step {MaxStep(buffer)}");
        Assert.Equal(20000, buffer[^1]);

        mixer.Fill(buffer, 0f);
        Assert.True(MaxStep(buffer) < 20);
        Assert.Equal(0, buffer[^1]);
        Assert.True(mixer.IsSilent(0f));
        Assert.False(mixer.IsSilent(0.5f));
    }

    [Fact]
    public void A_loop_plays_its_samples_round_and_round_in_order()
    {
        var loop = new short[] { 100, 200, 300 };
        var mixer = new LoopMixer(loop, 44100);
        var warm = new short[44100];
        mixer.Fill(warm, 1f);
        var buffer = new short[7];
        mixer.Fill(buffer, 1f);
        // 44100 samples in, the loop of three stands at its start again.
        Assert.Equal(new short[] { 100, 200, 300, 100, 200, 300, 100 }, buffer);
        mixer.Rewind();
        mixer.Fill(buffer.AsSpan(0, 2), 1f);
        Assert.Equal(new short[] { 100, 200 }, buffer[..2]);
    }

    private static int MaxStep(short[] samples)
    {
        int step = 0;
        for (int i = 1; i < samples.Length; i++)
            step = Math.Max(step, Math.Abs(samples[i] - samples[i - 1]));
        return step;
    }
}
