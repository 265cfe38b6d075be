using BenchmarkDotNet.Attributes;
using ModelAgency.Engine;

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
        host = ShopAtTheDesk.Load();
        host.RunSeconds(2);
    }

    [Benchmark]
    public void WaitingAtTheDesk() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
