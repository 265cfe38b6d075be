using BenchmarkDotNet.Attributes;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Benchmarks;

/// <summary>Building and loading the shop scene up to its first frame: what the player waits for at start-up.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    [Benchmark]
    public int LoadShop()
    {
        using var host = new GameHost(new HostOptions { StaticOwners = new[] { typeof(GameStatesControl).Assembly } });
        var scene = host.Load(ShopScene.Build);
        host.RunFrame();
        return scene.Objects.Count;
    }
}
