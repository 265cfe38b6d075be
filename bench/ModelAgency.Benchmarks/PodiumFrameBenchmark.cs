using BenchmarkDotNet.Attributes;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Benchmarks;

/// <summary>
/// One frame with the podium open on a model just bought: the shelf, the boards and the zoomed camera, what
/// the player looks at between levels. No allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class PodiumFrameBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = ShopAtTheDesk.Load();
        host.RunSeconds(0.5);
        host.Swipe(right: true);
        host.RunUntil(() => PodiumSystem.instance.podiumOpeningScenerio == PodiumOpeningScenerio.ModelAdded, 30);
        host.RunSeconds(3);
    }

    [Benchmark]
    public void PodiumOpen() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
