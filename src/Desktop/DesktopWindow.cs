using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The game in a window: the same loop as the headless host, with the mouse and keys as input and the
/// scene drawn after every frame.
/// </summary>
public static class DesktopWindow
{
    private const double LongestFrame = 0.1;
    private const float SoftwareSceneScale = 0.75f;

    /// <summary>
    /// Whether a window can open here; the reason when not. Never crashes, never opens a window (when one can,
    /// its display stays connected until the window opens).
    /// </summary>
    public static bool CanOpenWindow(out string reason) => DisplayProbe.CanOpen(out reason);

    /// <summary>
    /// Readies the process for a window: call first, before any other thread starts (it edits the C library's
    /// environment). Leaves out what the game never uses and the window's opening would read (see ComposeTable).
    /// </summary>
    public static void PrepareProcess() => ComposeTable.SkipForThisProcess();

    /// <summary>
    /// Compiles the code of these assemblies ahead, one background thread each, while something else (the
    /// scene being built, the window opening) keeps the main threads busy. Only compiles; runs nothing.
    /// </summary>
    public static void WarmUpCode(IEnumerable<System.Reflection.Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        foreach (var assembly in assemblies)
            WarmUp.Start(new[] { assembly });
    }

    /// <summary>
    /// Starts building the figures the scene shows, on a thread of their own, for the first frame to find them
    /// ready. Call on the thread that built the scene, before the window takes it over.
    /// </summary>
    public static void BuildFiguresAhead(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        EarlyFigureBuilds.Start(scene);
    }

    /// <summary>
    /// Opens a resizable window and runs the host's scene until the window is closed or the options say
    /// stop. Each frame: window input into the host's input state, BeforeFrame, one game frame (the fixed
    /// step, or the real frame time capped at 0.1 s), draw, the screenshot when it is due, AfterDraw.
    /// </summary>
    public static int Run(GameHost host, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Run(Task.FromResult(host), options);
    }

    /// <summary>
    /// As <see cref="Run(GameHost, WindowOptions)"/>, with the host still being built on another thread: the
    /// window opens meanwhile (hidden, since its remembered size is in the host's store) and shows itself once
    /// the host is ready. A host that failed before the window opened opens none; one that fails after closes
    /// it. Either way its exception comes out of here as it was thrown.
    /// </summary>
    public static int Run(Task<GameHost> building, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(options);
        if (building.IsCompleted)
            building.GetAwaiter().GetResult();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Its errors go to the debug log: the terminal stays quiet.
        RaylibMessages.Capture();
        bool early = building.IsCompletedSuccessfully;
        // The warm-up threads are started from the pool: starting a thread waits for it to run, a few
        // milliseconds at times that the window's opening would wait too.
        ThreadPool.UnsafeQueueUserWorkItem(static warmRenderer =>
        {
            FirstFrameExercise.Start();
            if (warmRenderer != null)
                WarmUp.Start(FirstFrameAssemblies(null));
        }, early ? null : options);
        GameHost host;
        WindowGeometry geometry;
        bool software;
        FrameRenderer? renderer = null;
        float sceneScale = 1f;
        // The type the first frame shows is rasterised on other cores from the moment the session exists, while
        // the window opens and its draws warm up: the first frame only uploads it (it used to wait some 20 ms
        // for the rasterising it set off itself).
        var fonts = new FontLibrary();
        if (!early)
            building = building.ContinueWith(built => PrepareFirstText(fonts, built.GetAwaiter().GetResult(), options),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        if (early)
        {
            host = PrepareFirstText(fonts, building.Result, options);
            WarmUp.Start(FirstFrameAssemblies(host));
            geometry = GeometryOf(host, options);
            software = Open(options, geometry, multisample: options.Antialias == true, hidden: false);
        }
        else
        {
            software = Open(options, new WindowGeometry { Width = options.Width, Height = options.Height }, multisample: options.Antialias == true, hidden: true);
            StartupStamps.Note("window open");
            try
            {
                // What the first frame needs anyway is made while the host is still being built: the renderer,
                // its shaders compiled, unless the window is to open again with multisampling.
                if (!Reopens(options, software))
                {
                    sceneScale = SceneScale(options, software);
                    renderer = new FrameRenderer(sceneScale, SmoothEdges(options), fonts);
                    StartupStamps.Note("renderer made");
                    // Every kind of draw made once meanwhile: the rasteriser compiles its code for them now,
                    // not inside the first frame (whose draw took about half as long in runs side by side).
                    renderer.WarmUpDraws(Math.Max(64, options.Width), Math.Max(64, options.Height));
                    StartupStamps.Note("draws warmed");
                }
                host = building.GetAwaiter().GetResult();
                StartupStamps.Note("host taken");
            }
            catch
            {
                renderer?.Dispose();
                Raylib.CloseWindow();
                throw;
            }
            geometry = GeometryOf(host, options);
            if (geometry.Width != options.Width || geometry.Height != options.Height)
                Raylib.SetWindowSize(Math.Max(64, geometry.Width), Math.Max(64, geometry.Height));
            if (geometry.X is int hiddenX && geometry.Y is int hiddenY)
                Raylib.SetWindowPosition(hiddenX, hiddenY);
        }
        return Play(host, options, geometry, software, hidden: !early, renderer, sceneScale, fonts);
    }

    // On whichever thread finished the session: nothing here touches the window.
    private static GameHost PrepareFirstText(FontLibrary fonts, GameHost host, WindowOptions options)
    {
        var geometry = GeometryOf(host, options);
        fonts.PrepareShown(host.Scene, Math.Max(64, geometry.Width), Math.Max(64, geometry.Height));
        fonts.PrepareWorldLayout(host.Scene);
        StartupStamps.Note("first text set rasterising");
        return host;
    }

    // The window from its showing to its closing: the frames, then the remembered pose. Kept apart from the
    // opening so that only the opening compiles before the window is asked for; this compiles meanwhile (see
    // WarmUp), and at once at its best: a loop that runs all session long, first compiled quickly, would be
    // compiled again mid-loop on this thread some 4500 frames in (75 s at 60 fps), a stall of a frame or two.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static int Play(GameHost host, WindowOptions options, WindowGeometry geometry, bool software, bool hidden, FrameRenderer? renderer, float sceneScale, FontLibrary fonts)
    {
        // Multisampling is chosen before the window exists, the renderer is known only after: where a GPU
        // draws, the window opens again with it.
        if (Reopens(options, software))
        {
            Raylib.CloseWindow();
            Open(options, geometry, multisample: true, hidden: false);
        }
        else if (hidden)
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Esc belongs to the game (it pauses); the window closes only by its close button or the menu's Quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, options.TargetFps));
        if (geometry.X is int x && geometry.Y is int y)
            Raylib.SetWindowPosition(x, y);
        var feed = new PointerFeed { ReportFocus = options.ReportFocus };
        var padFeed = new PadFeed();
        bool fullScreen = false;
        // The sound device opens, and the sounds are synthesised, once the first frame is on the screen.
        AudioLayer? audio = null;
        // The audio's share of the frame, told at exit when asked for.
        var audioTimes = Environment.GetEnvironmentVariable("MODELAGENCY_TIME_AUDIO") == "1" ? new FrameTimer("audio update") : null;
        var parts = FrameParts.FromEnvironment();
        try
        {
            if (renderer == null)
            {
                sceneScale = SceneScale(options, software);
                renderer = new FrameRenderer(sceneScale, SmoothEdges(options), fonts);
            }
            // Figures not drawn yet are built after the first frame, which has every core to itself.
            renderer.Scene.HoldFigureBuilds = true;
            var recorder = options.DrawListFolder != null ? new DrawListRecorder(options.DrawListFolder, options.PhaseOfFrame, options.DrawListWritten) : null;
            long frame = 0;
            bool shotTaken = false;
            var timedShots = new TimedShots(options.TimedScreenshots);
            // The start-up benchmark reads when the first frame was on the screen (milliseconds since boot).
            bool stampFirstFrame = Environment.GetEnvironmentVariable("MODELAGENCY_STAMP_FIRST_FRAME") == "1";
            while (!Raylib.WindowShouldClose())
            {
                if (options.ShouldClose?.Invoke() == true || host.Input.Window.QuitRequested)
                    break;
                frame++;
                // The game decides full screen (its setting, F11, Alt+Enter); the window follows, and remembers
                // the windowed pose it leaves. The pose is read only then and at close: asking where the window
                // is waits for the X server, a fifth of a millisecond, too dear for every frame.
                if (host.Input.Window.FullScreen != fullScreen)
                {
                    if (!fullScreen)
                        NoteWindowedPose(geometry);
                    Raylib.ToggleBorderlessWindowed();
                    fullScreen = !fullScreen;
                }
                if (options.FeedInput)
                {
                    feed.Feed(host.Input);
                    padFeed.Feed(host.Input);
                }
                options.BeforeFrame?.Invoke();
                double seconds = FrameTime(options);
                parts?.Begin();
                if (frame == 1)
                    StartupStamps.Note("first frame begun");
                host.RunFrame(options.ChooseFrameSeconds?.Invoke(seconds) ?? seconds);
                RaylibMessages.DrainInto(host.Log);
                parts?.Mark(FrameParts.Step);

                if (audio != null)
                {
                    long audioStart = audioTimes != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
                    audio.Update(host.Scene);
                    audioTimes?.Add(audioStart);
                }
                parts?.Mark(FrameParts.Audio);
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                if (frame == 1)
                {
                    StartupStamps.Note("first frame stepped");
                    renderer.PrepareText(host.Scene, width, height);
                    StartupStamps.Note("text prepared");
                }
                bool shot = options.ScreenshotPath != null && !shotTaken && ScreenshotDue(options, frame, host.Time);
                // A figure whose build is not done yet is left out of a frame rather than stall it: but never out
                // of the first frame, nor out of a screenshot.
                renderer.Scene.WaitForFigureBuilds = frame == 1 || shot || timedShots.AnyDue(host.Time);
                // Nor is a new size of type rasterised inside a frame (it is drawn from the nearest size loaded
                // meanwhile), but for the first, a screenshot, and the layout report, which measures every text.
                renderer.Ui.Fonts.WaitForRungs = frame == 1 || shot || timedShots.AnyDue(host.Time) || options.Report != null;
                Raylib.BeginDrawing();
                recorder?.Begin(renderer, width, height, sceneScale);
                renderer.Draw(host.Scene, width, height, feed.Position, feed.InWindow, frame);
                recorder?.End(renderer);
                if (frame == 1)
                    StartupStamps.Note("first frame drawn");
                parts?.Mark(FrameParts.Draw);
                parts?.Note(renderer.Scene.LastDrawMilliseconds);
                options.SceneDrawn?.Invoke(renderer.Scene.LastDrawMilliseconds);
                shotTaken |= shot;
                if (shot)
                    Screenshot(options.ScreenshotPath!);
                while (timedShots.Due(host.Time) is string path)
                    Screenshot(path);
                if (options.Report != null && options.ReportScreen?.Invoke() is string screen)
                    options.Report.Capture(renderer, host.Scene, screen, frame);
                Raylib.EndDrawing();
                parts?.Mark(FrameParts.Present);
                parts?.End(frame, host.Time);
                if (frame == 1)
                {
                    if (stampFirstFrame)
                    {
                        Console.Error.WriteLine($"first frame at {Environment.TickCount64}");
                        // What the window's thread compiled itself on the way (code no precompiled image carried).
                        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"first frame compiled {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F1}"));
                    }
                    AfterFirstFrame(renderer, ref audio, host.Scene);
                }
                options.AfterDraw?.Invoke();
                if (shot && options.CloseAfterScreenshot)
                    break;
            }
        }
        finally
        {
            audioTimes?.Report(Console.Error);
            feed.Dispose();
            audio?.Dispose();
            renderer?.Dispose();
            if (!fullScreen)
                NoteWindowedPose(geometry);
            Raylib.CloseWindow();
        }
        if (options.RememberGeometry)
            geometry.Save(host.Prefs);
        return 0;
    }

    // What the first frame could go without: the icon, the sound device with its first update (which starts
    // the synthesis of the sounds) and the figures the renderer was asked to build ahead.
    private static void AfterFirstFrame(FrameRenderer renderer, ref AudioLayer? audio, Scene scene)
    {
        WindowIcon.Apply();
        // What the sound device has to say goes to the debug log: the terminal stays quiet in normal play.
        var log = scene.Log;
        audio = new AudioLayer(line => log.Log("Audio: " + line));
        audio.Update(scene);
        renderer.Scene.HoldFigureBuilds = false;
    }

    private static void NoteWindowedPose(WindowGeometry geometry) =>
        geometry.Note(Raylib.GetWindowPosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static bool Reopens(WindowOptions options, bool software) => options.Antialias == null && !software;

    // Multisampled edges need no second smoothing.
    private static bool SmoothEdges(WindowOptions options) => options.SmoothEdges ?? options.Antialias != true;

    private static float SceneScale(WindowOptions options, bool software) => options.SceneScale ?? (software ? SoftwareSceneScale : 1f);

    private static WindowGeometry GeometryOf(GameHost host, WindowOptions options) =>
        options.RememberGeometry ? WindowGeometry.Load(host.Prefs, options.Width, options.Height)
            : new WindowGeometry { Width = options.Width, Height = options.Height };

    // The renderer's and the scene components' code, compiled while the window opens (only the renderer's while
    // the scene is still being built: whoever builds it warms the code it runs, see WarmUpCode).
    private static List<System.Reflection.Assembly> FirstFrameAssemblies(GameHost? host)
    {
        var assemblies = new List<System.Reflection.Assembly> { typeof(DesktopWindow).Assembly };
        if (host == null)
            return assemblies;
        assemblies.Add(typeof(GameHost).Assembly);
        foreach (var obj in host.Scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                var assembly = component.GetType().Assembly;
                if (!assemblies.Contains(assembly))
                    assemblies.Add(assembly);
            }
        }
        return assemblies;
    }

    // Opens the window; true when a software rasteriser draws it.
    private static bool Open(WindowOptions options, WindowGeometry geometry, bool multisample, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        if (multisample)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        StartupStamps.Note("window asked");
        Raylib.InitWindow(Math.Max(64, geometry.Width), Math.Max(64, geometry.Height), options.Title);
        DisplayProbe.ReleaseDisplay();
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window did not open");
        return GraphicsInfo.IsSoftware(GraphicsInfo.RendererName());
    }

    private static bool ScreenshotDue(WindowOptions options, long frame, double gameTime) =>
        options.ScreenshotAtSeconds is double seconds ? gameTime >= seconds - 1e-9 : frame == options.ScreenshotAtFrame;

    private static double FrameTime(WindowOptions options)
    {
        if (options.FixedFrameSeconds is double fixedStep && fixedStep > 0)
            return fixedStep;
        double real = Raylib.GetFrameTime();
        // The first frame has no measured time yet; a stall (a dragged window) must not leap the game ahead.
        return real <= 0 ? 1.0 / 60.0 : Math.Min(real, LongestFrame);
    }

    // Read back before the buffers swap, into the path asked for (the library's own screenshot drops folders).
    private static void Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
