using System.Collections.Concurrent;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// The figures of the first frame, built while the window is still opening: as soon as the scene exists, the
/// kinds of the figures it shows are built on a thread of their own (on every core; nothing else of the game's
/// runs yet), and the renderer takes them over when it first asks for those kinds.
/// </summary>
internal static class EarlyFigureBuilds
{
    private static readonly ConcurrentDictionary<FigureKey, FigureBuildJob> Jobs = new();

    /// <summary>Starts building the kinds of the scene's shown figures. Reads the scene on the calling thread only.</summary>
    public static void Start(Scene scene)
    {
        var jobs = new List<FigureBuildJob>();
        foreach (var obj in scene.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<AvatarFigure>() is not { Enabled: true } figure)
                continue;
            var job = new FigureBuildJob(FigureKey.Of(figure));
            if (Jobs.TryAdd(job.Key, job))
                jobs.Add(job);
        }
        if (jobs.Count == 0)
            return;
        new Thread(() =>
        {
            foreach (var job in jobs)
                job.TryRun(0);
            StartupStamps.Note("first figures built " + jobs.Count);
        })
        { IsBackground = true, Name = "first figures" }.Start();
    }

    /// <summary>The early build of this kind, handed over once; null when there is none.</summary>
    public static FigureBuildJob? Take(FigureKey key) =>
        !Jobs.IsEmpty && Jobs.TryRemove(key, out var job) ? job : null;
}
