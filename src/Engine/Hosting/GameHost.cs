using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// Runs a scene with a fixed frame time and scripted input: the same loop the window drives, without one.
/// Every wait is bounded by game time; nothing sleeps.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly HostOptions options;
    private readonly bool ownsLog;
    private Scene? scene;
    private Action<Scene>? lastBuild;

    public GameHost(HostOptions? options = null)
    {
        this.options = options ?? new HostOptions();
        Input = new InputState
        {
            ScreenWidth = this.options.ScreenWidth,
            ScreenHeight = this.options.ScreenHeight,
            IsMobile = this.options.IsMobile,
        };
        ownsLog = this.options.Log == null;
        Log = this.options.Log ?? new DebugLog();
        Prefs = this.options.Prefs ?? new MemoryPreferenceStore();
        Analytics = this.options.Analytics ?? new AnalyticsLog(() => scene?.Time ?? 0);
        Log.UseClock(() => scene?.Time ?? 0);
    }

    public InputState Input { get; }
    public DebugLog Log { get; }
    public IPreferenceStore Prefs { get; }
    public IAnalytics Analytics { get; }
    public double FrameSeconds => options.FrameSeconds;
    public Scene Scene => scene ?? throw new InvalidOperationException("No scene is loaded.");
    public double Time => Scene.Time;

    /// <summary>Seconds of every frame run so far, paused ones and earlier scenes included: how long the run has gone.</summary>
    public double SteppedTime { get; private set; }

    /// <summary>Called after every frame (the window draws, scripts act).</summary>
    public event Action? AfterFrame;

    /// <summary>Called each time a scene has been built and loaded, the fresh start a progress reset asks for too.</summary>
    public event Action? SceneLoaded;

    /// <summary>Clears the game's statics, builds the scene and loads it; the first frame runs its start-ups.</summary>
    public Scene Load(Action<Scene> build)
    {
        StaticReset.Clear(options.StaticOwners);
        scene = new Scene(new SceneServices
        {
            Input = Input,
            Random = new RandomSource(options.Seed),
            Log = Log,
            Analytics = Analytics,
            Prefs = Prefs,
            DebugMode = options.DebugMode,
            ContainFaults = options.ContainFaults,
        });
        lastBuild = build;
        Input.Focus.Clear();
        Input.Focus.Scope = null;
        build(scene);
        scene.Load();
        SceneLoaded?.Invoke();
        return scene;
    }

    public void RunFrame(double? frameSeconds = null)
    {
        double seconds = frameSeconds ?? options.FrameSeconds;
        Scene.Step(seconds);
        SteppedTime += seconds;
        // A fresh start asked for during the frame is made between frames, with the same build.
        if (Input.Window.TakeRestart() && lastBuild != null)
            Load(lastBuild);
        AfterFrame?.Invoke();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs as many whole frames as fit in the given game seconds.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / options.FrameSeconds));

    /// <summary>Runs frames until the condition holds; false if it did not within maxSeconds of game time.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double end = Scene.Time + maxSeconds;
        while (!condition())
        {
            if (Scene.Time >= end)
                return false;
            RunFrame();
        }
        return true;
    }

    // ---- scripted input -----------------------------------------------------------------------------

    public Vector2 ScreenCenter => new(Input.ScreenWidth / 2f, Input.ScreenHeight / 2f);

    public void PointerDown(Vector2 at) => Input.SetPointer(at, true);
    public void PointerMove(Vector2 to) => Input.SetPointer(to, true);
    public void PointerUp(Vector2? at = null) => Input.SetPointer(at ?? new Vector2(Input.MousePosition.X, Input.MousePosition.Y), false);

    /// <summary>Presses at the centre of the shown, interactable button with this object name and releases a frame later.</summary>
    public void Click(string buttonName)
    {
        var button = Scene.Ui.FindShownButton(buttonName)
            ?? throw new InvalidOperationException($"no shown, interactable button named '{buttonName}'");
        var at = button.ScreenRectFor(Input.ScreenWidth, Input.ScreenHeight).Center;
        var top = Scene.Ui.TopmostAt(at);
        if (top != button)
            throw new InvalidOperationException($"button '{buttonName}' is covered by '{top?.Name}'");
        PointerDown(at);
        RunFrame();
        PointerUp(at);
        RunFrame();
    }

    /// <summary>Presses at the centre, moves horizontally by fraction × screen width over the given time, releases.</summary>
    public void Drag(float fractionOfWidth, double seconds, Vector2? from = null)
    {
        var start = from ?? ScreenCenter;
        int frames = Math.Max(1, (int)Math.Round(seconds / options.FrameSeconds));
        PointerDown(start);
        RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(start + new Vector2(fractionOfWidth * Input.ScreenWidth * i / frames, 0));
            RunFrame();
        }
        PointerUp();
        RunFrame();
    }

    /// <summary>A swipe: 40 % of the screen width in 0.25 s, right or left.</summary>
    public void Swipe(bool right) => Drag(right ? 0.4f : -0.4f, 0.25);

    /// <summary>Presses at the centre, holds for the given time, releases.</summary>
    public void Hold(double seconds)
    {
        PointerDown(ScreenCenter);
        RunSeconds(seconds);
        PointerUp();
        RunFrame();
    }

    /// <summary>The key reaches the game in the next frame.</summary>
    public void PressKey(Key key) => Input.QueueKey(key);

    public void Dispose()
    {
        if (ownsLog)
            Log.Dispose();
        (Analytics as IDisposable)?.Dispose();
    }
}
