using System.Runtime.CompilerServices;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Session;

namespace ModelAgency.Cli;

/// <summary>
/// The only door to the window library. Kept out of line so that a headless run never loads the desktop
/// assembly, nor the native library behind it.
/// </summary>
internal static class WindowLauncher
{
    /// <summary>
    /// Builds the session on a worker thread while the window opens on this one (the session and its scene
    /// never touch the window library); the first frame waits for it. <paramref name="started"/> receives the
    /// session once it exists, for the caller to close; a session that fails to build throws here as it would
    /// have built in line, and the window, if it had opened, closes first.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(GameOptions options, TextWriter errors, Action<GameSession> started)
    {
        StartupStamps.Note("launch");
        DesktopWindow.PrepareProcess();
        var building = Task.Factory.StartNew(() => Build(options, errors), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        GameSession? session = null;
        UiReportWalk? walk = null;
        using var report = options.UiReportPath != null ? new UiReport(options.UiReportPath, ReportSizes) : null;
        try
        {
            if (!DesktopWindow.CanOpenWindow(out string reason))
            {
                // A bad data folder or store says so before the missing display does.
                session = building.GetAwaiter().GetResult();
                errors.WriteLine($"ModelAgency: cannot open a window ({reason}); try --headless");
                return 1;
            }
            var window = new WindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                FixedFrameSeconds = options.FrameSeconds,
                BeforeFrame = () => session!.BeforeFrame(),
                ChooseFrameSeconds = seconds => session!.ChooseFrameSeconds(seconds),
                ShouldClose = () => session!.ShouldStop || walk?.Finished == true,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotAtSeconds = options.ScreenshotAt,
                RememberGeometry = !options.WindowGiven,
                // A lost window pauses a player's game; not a script's or the bot's, nor a recording's (the focus is
                // not input that a replay could repeat).
                ReportFocus = options.ScriptPath == null && !options.Bot && options.RecordPath == null,
                TimedScreenshots = options.TimedScreenshots,
                Report = report,
                // The walk draws as fast as it can: its frames are stepped at a fixed time anyway.
                TargetFps = report != null ? 0 : 60,
                ReportScreen = report != null ? () => walk?.Due() : null,
            };
            // The host follows the session on the worker, a failed build's exception with it as it was thrown.
            var host = building.ContinueWith(built =>
            {
                session = built.GetAwaiter().GetResult();
                window.FeedInput = !session.ReplaysInput && report == null;
                if (report != null)
                    walk = new UiReportWalk(session);
                return session.Host;
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            int code = DesktopWindow.Run(host, window);
            if (walk != null && code == 0)
                code = ReportWalked(walk, errors);
            return code;
        }
        finally
        {
            // Whatever ended the window, a session that was built is handed on to be closed.
            if (session == null)
            {
                // Waits without throwing: a failed build's own exception is already on its way out.
                Task.WhenAny(building).Wait();
                if (building.IsCompletedSuccessfully)
                    session = building.Result;
            }
            if (session != null)
                started(session);
        }
    }

    /// <summary>The sizes the layout report measures every screen at: a phone, two handhelds and a desktop's full screen.</summary>
    public static readonly (int Width, int Height)[] ReportSizes = { (540, 960), (1280, 720), (1280, 800), (1920, 1080) };

    private static int ReportWalked(UiReportWalk walk, TextWriter errors)
    {
        var missing = string.Join(", ", walk.Missing());
        if (missing.Length == 0)
            return 0;
        errors.WriteLine($"ModelAgency: the layout report never saw these screens: {missing}");
        return 1;
    }

    // On the worker: the shop's and the game's code compiles on other cores while the session is built with it
    // (their assemblies load here, not on the thread that opens the window).
    private static GameSession Build(GameOptions options, TextWriter errors)
    {
        // The thread pool starts its threads here, not on the window's thread inside the first frame, which hands
        // the rasterising of its type to the pool (some 2.5 ms).
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
        DesktopWindow.WarmUpCode(new[] { typeof(ModelAgency.Shop.ShopScene).Assembly, typeof(ModelAgency.Game.GameStatesControl).Assembly, typeof(GameHost).Assembly });
        var session = new GameSession(options, errors);
        StartupStamps.Note("session built");
        DesktopWindow.BuildFiguresAhead(session.Host.Scene);
        return session;
    }
}
