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
        // Long enough for nine wraps of the 441 samples and for the whole fade. A climb to 20000
        // in steps below 20 needs more than 1000 samples.
        var buffer = new short[4096];

        mixer.Fill(buffer, 1f);
        Assert.Equal(0, buffer[0], 20f);
        Assert.Equal(1f, mixer.Gain);
        Assert.True(MaxStep(buffer) < 20, $"step {MaxStep(buffer)}");
        Assert.Equal(20000, buffer[^1]);

        mixer.Fill(buffer, 0f);
        Assert.True(MaxStep(buffer) < 20);
        Assert.Equal(0, buffer[^1]);
        // The argument is the gain asked for next: a faded-out loop may be skipped while the
        // target stays 0, but not when it is about to rise to 0.5.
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
        // Seven samples on, the next would be 200; rewinding brings back 100. The gain stays up,
        // as the samples still come out unscaled.
        mixer.Rewind();
        mixer.Fill(buffer.AsSpan(0, 2), 1f);
        Assert.Equal(new short[] { 100, 200 }, buffer[..2]);
    }

    [Fact]
    public void A_variation_cross_fades_with_its_loop_in_step_and_without_a_click()
    {
        // The loop counts up; its variation is the same count, negated: in step, every sample is exactly
        // (gain - variationGain) times the count.
        var loop = new short[1000];
        var variation = new short[1000];
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] = (short)(i * 10);
            variation[i] = (short)(-i * 10);
        }
        var mixer = new LoopMixer(loop, 44100, variation, rampSeconds: 0.01f);
        var buffer = new short[441];
        mixer.Fill(buffer, 1f, 0f);
        Assert.Equal((1f, 0f), (mixer.Gain, mixer.VariationGain));
        // Handing over: the loop glides down as the variation glides up, over the ramp, never both at once gone.
        mixer.Fill(buffer, 0f, 1f);
        Assert.Equal((0f, 1f), (mixer.Gain, mixer.VariationGain));
        // A hard switch would jump by twice the level (some 17 000); the glide moves a few tens a sample.
        Assert.True(MaxStep(buffer) < 100, $"step {MaxStep(buffer)}");
        mixer.Fill(buffer.AsSpan(0, 3), 0f, 1f);
        // 885 samples in, both at the same place of their loop.
        Assert.Equal(new short[] { -8820, -8830, -8840 }, buffer[..3]);
        Assert.False(mixer.IsSilent(0f, 1f));
        Assert.Throws<ArgumentException>(() => new LoopMixer(loop, 44100, new short[10]));
    }

    [Fact]
    public void Each_music_take_pairs_with_the_loop_it_varies_and_nothing_else_pairs()
    {
        var recipes = ModelAgency.Shop.ShopSounds.Recipes;
        var (variationOf, isVariation) = AudioWorker.Variations(recipes);
        for (int i = 0; i < recipes.Count; i++)
        {
            int v = variationOf[i];
            if (recipes[i].Id == ModelAgency.Shop.ShopSounds.Music)
                Assert.Equal(ModelAgency.Shop.ShopSounds.MusicRooms, recipes[v].Id);
            else
                Assert.Equal(-1, v);
            Assert.Equal(recipes[i].Id == ModelAgency.Shop.ShopSounds.MusicRooms, isVariation[i]);
        }
    }

    private static int MaxStep(short[] samples)
    {
        int step = 0;
        for (int i = 1; i < samples.Length; i++)
            step = Math.Max(step, Math.Abs(samples[i] - samples[i - 1]));
        return step;
    }
}
