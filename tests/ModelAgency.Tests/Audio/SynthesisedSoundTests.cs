/*
 * Renders the shop's sound recipes to samples and checks the results as numbers, since no test can
 * listen. The samples are made once in a shared table that the tests read and do not change;
 * theories run one case per sound. The checks cover length and level, clean starts, ends and loop
 * joins, difference between sounds, repeatable rendering and the command that writes wave files.
 */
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
        if (recipe.Loop)
            Assert.InRange(seconds, 0.5, 12.0);
        else
            Assert.InRange(seconds, 0.03, 2.0);

        // Widened to int first, because Math.Abs throws on the short value -32768.
        double peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32768.0;
        // On the 16-bit scale the peak must lie between about 3277 and 29491: loud enough to hear,
        // with headroom left for mixing.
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

    [Fact]
    public void A_recipe_without_length_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundRecipe("empty", 0f, Array.Empty<SoundLayer>()));
        // NaN needs its own case: comparisons such as NaN <= 0 are false, so a plain test for
        // non-positive lengths would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundRecipe("endless", float.NaN, Array.Empty<SoundLayer>()));
    }
}
