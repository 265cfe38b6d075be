using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>Figure kinds built ahead: each once, whoever asks first, and a frame that may not wait is never made to.</summary>
public class FigureBuildAheadTests
{
    private static readonly FigureKey Woman = new(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None);

    [Fact]
    public void A_kind_asked_for_ahead_is_built_once_and_handed_to_whoever_asks()
    {
        using var models = new FigureModels();
        models.Prepare(Woman);
        var built = models.Get(Woman);
        Assert.Same(built, models.Built(Woman));
        Assert.Same(built, models.Soon(Woman));
        Assert.Same(built, models.Get(Woman));
    }

    [Fact]
    public void A_kind_not_yet_built_is_not_waited_for_when_the_frame_may_not_wait()
    {
        using var models = new FigureModels();
        var key = Woman with { Shoulders = 1.07f };
        // The first ask starts the build and returns at once; the kind turns up within the build's time.
        FigureModel? soon = models.Soon(key);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (soon == null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            soon = models.Soon(key);
        }
        Assert.NotNull(soon);
        Assert.Same(soon, models.Get(key));
    }

    [Fact]
    public void A_build_job_runs_once_however_many_threads_try()
    {
        var job = new FigureBuildJob(Woman with { Hips = 1.05f });
        int ran = 0;
        Parallel.For(0, 4, _ =>
        {
            if (job.TryRun(1))
                Interlocked.Increment(ref ran);
        });
        Assert.Equal(1, ran);
        Assert.True(job.Built.IsCompletedSuccessfully);
        Assert.Same(job.Take(), job.Take());
    }
}
