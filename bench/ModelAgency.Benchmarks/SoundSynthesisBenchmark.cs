using BenchmarkDotNet.Attributes;
using ModelAgency.Engine;
using ModelAgency.Shop;

namespace ModelAgency.Benchmarks;

/// <summary>Synthesising every sound of the shop, as the window does on a worker when it opens.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    [Benchmark]
    public int SynthesiseAllSounds()
    {
        int samples = 0;
        foreach (var recipe in ShopSounds.Recipes)
            samples += SoundSynth.Render(recipe).Length;
        return samples;
    }

    [Benchmark]
    public int SynthesiseMusicLoop() => SoundSynth.Render(ShopSounds.Recipes[^1]).Length;
}
