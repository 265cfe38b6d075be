using ModelAgency.Engine;
using ModelAgency.Shop;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Audio;

/// <summary>The shop's synthesised sounds: each one sane in length and level, none a copy of another.</summary>
public class SynthesisedSoundTests
{
    /// <summary>
    /// Filled once, before the first test reads it. A repeated id or a failing render throws here
    /// and so fails every test that needs the class.
    /// </summary>
    private static readonly Dictionary<string, short[]> Rendered = ShopSounds.Recipes.ToDictionary(r => r.Id, r => SoundSynth.Render(r));

    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in ShopSounds.Recipes)
            data.Add(recipe.Id);
        return data;
    }

    private static SoundRecipe Recipe(string id) => ShopSounds.Recipes.Single(r => r.Id == id);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_sound_is_short_and_leveled_without_clipping(string id)
    {
        var recipe = Recipe(id);
        var samples = Rendered[id];
        double seconds = samples.Length / (double)SoundSynth.SampleRate;
        if (recipe.Channel == SoundChannel.Music)
            Assert.InRange(seconds, 60.0, SoundRecipe.MostSeconds);
        else if (recipe.Loop)
            Assert.InRange(seconds, 0.5, 12.0);
        else
            Assert.InRange(seconds, 0.03, 2.0);

        double peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32768.0;
        Assert.InRange(peak, 0.1, 0.9);
        Assert.InRange(rms, 0.01, 0.3);
        Assert.DoesNotContain(samples, s => s == short.MaxValue || s <= -short.MaxValue);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_sound_joins_silence_or_itself_without_a_click(string id)
    {
        var samples = Rendered[id];
        if (!Recipe(id).Loop)
        {
            // 330 is about one percent of full scale, small enough to start from or drop to
            // silence without an audible jump.
            Assert.InRange(Math.Abs((int)samples[0]), 0, 330);
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 330);
            return;
        }
        // Where a loop wraps, the step from its last sample to its first is no bigger than its steps elsewhere.
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        var ids = Rendered.Keys.ToArray();
        for (int a = 0; a < ids.Length; a++)
        {
            // Starting after a compares each pair once and no sound with itself, which would score
            // 1.
            for (int b = a + 1; b < ids.Length; b++)
            {
                double likeness = Correlation(Rendered[ids[a]], Rendered[ids[b]]);
                Assert.True(likeness < 0.8, $"{ids[a]} and {ids[b]} correlate {likeness:0.00}");
            }
        }
    }

    // The normalised correlation of the two at the same start, over the shorter one's length.
    private static double Correlation(short[] x, short[] y)
    {
        int n = Math.Min(x.Length, y.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            xy += (double)x[i] * y[i];
            xx += (double)x[i] * x[i];
            yy += (double)y[i] * y[i];
        }
        // Dividing by both energies makes loudness irrelevant, and the absolute value catches
        // inverted copies: {1, 2} against {-2, -4} gives 10 / √(5 × 20) = 1. A silent stretch
        // would divide by zero, so it counts as unlike.
        return xx == 0 || yy == 0 ? 0 : Math.Abs(xy) / Math.Sqrt(xx * yy);
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples()
    {
        var music = Recipe(ShopSounds.Music);
        // A second render must match the stored one sample for sample, so noise or other variation
        // in it has to be repeatable.
        Assert.Equal(SoundSynth.Render(music), Rendered[ShopSounds.Music]);
    }

    [Fact]
    public void The_command_writes_every_sound_as_a_wave_file_the_game_would_play()
    {
        using var run = CliRun.InNewFolder();
        var folder = Path.Combine(run.Folder, "sounds");
        run.Raw("--write-sounds", folder);

        // Checked before the files are read, so a failed command shows as such and not as a
        // missing file.
        Assert.Equal(0, run.ExitCode);
        foreach (var recipe in ShopSounds.Recipes)
        {
            var samples = WaveFile.Decode(File.ReadAllBytes(Path.Combine(folder, recipe.Id + ".wav")), out int rate);
            Assert.Equal(SoundSynth.SampleRate, rate);
            Assert.Equal(Rendered[recipe.Id], samples);
        }
        // With every recipe's file found above, an equal count shows that no extra wave files were
        // written.
        Assert.Equal(ShopSounds.Recipes.Count, Directory.GetFiles(folder, "*.wav").Length);
    }

    // Each kind of sound and the loudness it is levelled to.
    private static float ClassOf(SoundRecipe recipe) => recipe.Id switch
    {
        ShopSounds.Click => ShopSounds.ButtonLoudness,
        ShopSounds.Hover => ShopSounds.ButtonLoudness - 3f,
        ShopSounds.MusicRooms => ShopSounds.MusicRoomsLoudness,
        _ when recipe.Channel == SoundChannel.Music => ShopSounds.MusicLoudness,
        _ when recipe.Loop => ShopSounds.LoopLoudness,
        _ => ShopSounds.MomentLoudness,
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_sound_is_within_3_dB_of_its_kinds_loudness(string id)
    {
        float loudness = SoundSynth.LoudnessOf(Rendered[id]);
        Assert.InRange(loudness, ClassOf(Recipe(id)) - 3f, ClassOf(Recipe(id)) + 3f);
    }

    [Fact]
    public void The_moments_and_the_music_are_within_3_dB_of_each_other_and_the_rooms_take_is_quieter()
    {
        Assert.InRange(ShopSounds.MusicLoudness - ShopSounds.MomentLoudness, -3f, 3f);
        float shop = SoundSynth.LoudnessOf(Rendered[ShopSounds.Music]);
        float rooms = SoundSynth.LoudnessOf(Rendered[ShopSounds.MusicRooms]);
        Assert.InRange(shop - rooms, 4f, 9f);
        // The rooms' take plays in step with the shop's and takes over from it.
        var rec = Recipe(ShopSounds.MusicRooms);
        Assert.Equal((ShopSounds.Music, true, Recipe(ShopSounds.Music).Seconds), (rec.VariationOf, rec.Loop, rec.Seconds));
    }

    [Fact]
    public void The_music_has_a_beat_a_bass_line_and_sections_and_every_note_rises_from_silence()
    {
        var shop = Recipe(ShopSounds.Music);
        Assert.True(shop.Seconds >= 60f);
        Assert.Contains(ShopMusic.Sections, s => s.Name == "verse");
        Assert.Contains(ShopMusic.Sections, s => s.Name == "chorus");
        var samples = Rendered[ShopSounds.Music];
        int beat = (int)(ShopMusic.Beat * SoundSynth.SampleRate);
        // The beat: the track's level, beat by beat, peaks at each beat's start far above its level half a beat on
        // (the kick and snare on the beats), all the way through the verse and the chorus.
        int strong = 0, beats = 0;
        for (int at = 4 * (int)(ShopMusic.BarSeconds * SoundSynth.SampleRate); at + beat <= samples.Length; at += beat)
        {
            beats++;
            double onBeat = Power(samples, at, 2205), offBeat = Power(samples, at + beat / 2 + 2205, 2205);
            if (onBeat > offBeat * 1.5)
                strong++;
        }
        Assert.True(strong > beats * 0.7, $"{strong} of {beats} beats stand out");
        // A bass line: much of the power lies under 200 Hz (a simple low-pass of the track).
        double low = 0, all = 0, state = 0;
        float a = 1f - MathF.Exp(-2f * MathF.PI * 200f / SoundSynth.SampleRate);
        foreach (short s in samples)
        {
            state += a * (s - state);
            low += state * state;
            all += (double)s * s;
        }
        Assert.InRange(low / all, 0.15, 0.9);
        // The verse and the chorus differ: the chorus drives harder.
        int bar = (int)(ShopMusic.BarSeconds * SoundSynth.SampleRate);
        Assert.True(Power(samples, 12 * bar, 8 * bar) > Power(samples, 4 * bar, 8 * bar) * 1.2);
        // No note starts with a step: each rises over at least two milliseconds from nothing.
        foreach (var take in new[] { shop, Recipe(ShopSounds.MusicRooms) })
        {
            foreach (var layer in take.Layers)
                Assert.True(layer.Attack >= ShopMusic.LeastAttack && layer.Release > 0f, $"{take.Id}: a note at {layer.Start} s rises in {layer.Attack} s");
        }
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.002f, true)]
    public void A_note_with_an_attack_starts_without_a_click(float attack, bool smooth)
    {
        // A loud tone starting at its crest: without a rise its first sample jumps to full height.
        var recipe = new SoundRecipe("t", 0.1f, [new SoundLayer { Wave = Waveform.Square, Frequency = 220f, Attack = attack, Length = 0.1f, Volume = 1f }]) { Peak = 0.8f };
        var samples = SoundSynth.Render(recipe);
        // The largest step of its first millisecond, from the silence before it.
        int step = Math.Abs((int)samples[0]);
        for (int i = 1; i < 44; i++)
            step = Math.Max(step, Math.Abs(samples[i] - samples[i - 1]));
        Assert.Equal(smooth, step / 32768.0 < 0.02);
    }

    private static double Power(short[] samples, int from, int count)
    {
        double sum = 0;
        int end = Math.Min(samples.Length, from + count);
        for (int i = from; i < end; i++)
            sum += (double)samples[i] * samples[i];
        return sum / Math.Max(1, end - from);
    }

    [Fact]
    public void A_recipe_without_length_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundRecipe("empty", 0f, Array.Empty<SoundLayer>()));
        // NaN needs its own case: comparisons such as NaN <= 0 are false, so a plain test for
        // non-positive lengths would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundRecipe("endless", float.NaN, Array.Empty<SoundLayer>()));
    }
}
