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
        Analytics = this.options.Analytics ?? new AnalyticsLog(() => scene?.UnscaledTime ?? 0);
        // The log keeps the player's clock, so a hurried walk shows its real length.
        Log.UseClock(() => scene?.UnscaledTime ?? 0);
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

    /// <summary>Called just before every frame steps, with that frame's seconds (a recorder stamps its input here).</summary>
    public event Action<double>? BeforeStep;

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
        build(scene);
        scene.Load();
        SceneLoaded?.Invoke();
        return scene;
    }

    public void RunFrame(double? frameSeconds = null)
    {
        // A fresh start asked for in the last frame is made before this one, with the same build, so every frame
        // that returns has stepped the scene it leaves behind.
        if (Input.Window.TakeRestart() && lastBuild != null)
            Load(lastBuild);
        double seconds = frameSeconds ?? options.FrameSeconds;
        BeforeStep?.Invoke(seconds);
        // Counted before the step, as the scene counts its game time: inside a frame both read its end.
        SteppedTime += seconds;
        Scene.Step(seconds);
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

    /// <summary>
    /// Where a click on the button lands: the centre of the shown, interactable button with this object name,
    /// provided nothing covers it there. False, with the reason, when a player could not press it.
    /// </summary>
    public bool TryClickPoint(string buttonName, out Vector2 at, out string problem)
    {
        at = default;
        var button = Scene.Ui.FindShownButton(buttonName);
        if (button == null)
        {
            problem = $"no shown, interactable button named '{buttonName}'";
            return false;
        }
        at = button.ScreenRectFor(Input.ScreenWidth, Input.ScreenHeight).Center;
        var top = Scene.Ui.TopmostAt(at);
        if (top != button)
        {
            problem = $"button '{buttonName}' is covered by '{top?.Name}'";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>True when a player could press the button now: shown, interactable and not covered.</summary>
    public bool CanClick(string buttonName) => TryClickPoint(buttonName, out _, out _);

    /// <summary>Presses at the centre of the shown, interactable button with this object name and releases a frame later.</summary>
    public void Click(string buttonName)
    {
        if (!TryClickPoint(buttonName, out var at, out var problem))
            throw new InvalidOperationException(problem);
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
