using System.Collections.Concurrent;

namespace ModelAgency.Desktop;

/// <summary>
/// Builds the figure kinds asked for ahead, one after the other in the order asked (the first needed come
/// first and are done first, rather than all together at the end), each on half the cores: the window's
/// thread and the software rasteriser keep the other half, so the frames meanwhile stay smooth. A kind wanted on
/// the screen now goes ahead of those only asked for.
/// </summary>
internal static class FigureBuildQueue
{
    private static readonly BlockingCollection<FigureBuildJob> Wanted = new(new ConcurrentQueue<FigureBuildJob>());
    private static readonly BlockingCollection<FigureBuildJob> Jobs = new(new ConcurrentQueue<FigureBuildJob>());
    private static readonly BlockingCollection<FigureBuildJob>[] InOrder = { Wanted, Jobs };
    private static readonly int Cores = Math.Max(1, Environment.ProcessorCount / 2);
    private static int started;

    public static void Add(FigureBuildJob job)
    {
        Start();
        Jobs.Add(job);
    }

    /// <summary>Puts a kind already asked for ahead of the others (it runs once, whichever list reaches it first).</summary>
    public static void Hurry(FigureBuildJob job)
    {
        Start();
        Wanted.Add(job);
    }

    /// <summary>
    /// Starts the builds' thread, idle until a build is asked for: from the warm-up, so that the first frame to
    /// ask for a build does not wait for a thread to start.
    /// </summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
            new Thread(Run) { IsBackground = true, Name = "figure builds" }.Start();
    }

    private static void Run()
    {
        while (true)
        {
            // The wanted list is looked at first.
            BlockingCollection<FigureBuildJob>.TakeFromAny(InOrder, out var job);
            job?.TryRun(Cores);
        }
    }
}
