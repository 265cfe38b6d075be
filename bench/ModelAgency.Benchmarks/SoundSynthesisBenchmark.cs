using BenchmarkDotNet.Attributes;
using ModelAgency.Engine;
using ModelAgency.Shop;

namespace ModelAgency.Benchmarks;

/// <summary>
/// Synthesising the shop's sounds, as the window does on workers when it opens: all of them one after another,
/// the effects alone (heard first), and each of the two music takes (the longest single pieces of work).
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    private static SoundRecipe Recipe(string id)
    {
        foreach (var recipe in ShopSounds.Recipes)
        {
            if (recipe.Id == id)
                return recipe;
        }
        throw new InvalidOperationException("no sound " + id);
    }

    [Benchmark]
    public int SynthesiseAllSounds()
    {
        int samples = 0;
        foreach (var recipe in ShopSounds.Recipes)
            samples += SoundSynth.Render(recipe).Length;
        return samples;
    }

    [Benchmark]
    public int SynthesiseEffects()
    {
        int samples = 0;
        foreach (var recipe in ShopSounds.Recipes)
        {
            if (recipe.Channel == SoundChannel.Effects)
                samples += SoundSynth.Render(recipe).Length;
        }
        return samples;
    }

    [Benchmark]
    public int SynthesiseMusicLoop() => SoundSynth.Render(Recipe(ShopSounds.Music)).Length;

    [Benchmark]
    public int SynthesiseRoomsMusic() => SoundSynth.Render(Recipe(ShopSounds.MusicRooms)).Length;
}
