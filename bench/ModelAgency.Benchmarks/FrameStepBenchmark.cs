using BenchmarkDotNet.Attributes;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Benchmarks;

/// <summary>
/// One frame of the whole shop in steady play: a customer waiting at the desk for the player's decision,
/// the street traffic moving, the balance label settled. The goal is well under a millisecond and no
/// allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { StaticOwners = new[] { typeof(GameStatesControl).Assembly } });
        host.Load(ShopScene.Build);
        host.RunFrames(2);
        host.Click("ButtonStart");
        host.RunUntil(() => GameStatesControl.instance.gameState == GameState.DealStart, 120);
        host.RunSeconds(2);
    }

    [Benchmark]
    public void WaitingAtTheDesk() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
