namespace ModelAgency.Desktop;

/// <summary>
/// One figure kind's build, run once by whoever comes first: the background queue (on some of the cores,
/// leaving the rest to the window and the rasteriser), or the window itself when it needs the kind now (on
/// all of them).
/// </summary>
internal sealed class FigureBuildJob
{
    private readonly TaskCompletionSource<FigureModel> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int claimed;

    public FigureBuildJob(FigureKey key) => Key = key;

    public FigureKey Key { get; }

    public Task<FigureModel> Built => done.Task;

    /// <summary>Builds the kind on this thread with at most this many cores (0: all), unless it was taken already.</summary>
    public bool TryRun(int cores)
    {
        if (Interlocked.Exchange(ref claimed, 1) != 0)
            return false;
        SurfaceNets.CoresOnThisThread = cores;
        try
        {
            done.SetResult(FigureBuilder.Build(Key));
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
        finally
        {
            SurfaceNets.CoresOnThisThread = 0;
        }
        return true;
    }

    /// <summary>True once someone has started (or finished) the build.</summary>
    public bool Started => Volatile.Read(ref claimed) != 0;

    /// <summary>The model, built here at once on every core if nobody has started it, else waited for.</summary>
    public FigureModel Take()
    {
        TryRun(0);
        return done.Task.GetAwaiter().GetResult();
    }
}
