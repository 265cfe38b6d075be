namespace ModelAgency.Desktop;

/// <summary>How the window runs: its size, frame time, when it stops, and an optional screenshot.</summary>
public sealed class WindowOptions
{
    /// <summary>A fixed game step per frame (tests, recordings); null takes the real frame time, capped at 0.1 s.</summary>
    public double? FixedFrameSeconds { get; init; }

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "ModelAgency";

    /// <summary>Frames per second the window aims at; 0 draws as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// 4x multisampling of the edges: on, off, or null to let the window choose (on where a GPU draws, off on
    /// a software rasteriser, where it about doubles every frame).
    /// </summary>
    public bool? Antialias { get; init; }

    /// <summary>
    /// The share of the window's size the 3D scene is drawn at before it is stretched onto the screen (the
    /// widgets are always drawn at full size); null lets the window choose (0.75 on a software rasteriser,
    /// full size where a GPU draws).
    /// </summary>
    public float? SceneScale { get; init; }

    /// <summary>
    /// Smooths the scene's stair-stepped edges as its smaller picture is stretched onto the screen (a pass in
    /// the manner of FXAA, 1–3 ms here); null smooths unless multisampling is on.
    /// </summary>
    public bool? SmoothEdges { get; init; }

    /// <summary>When set, the window writes one frame's draw list per phase into this folder (benchmarks).</summary>
    public string? DrawListFolder { get; init; }

    /// <summary>Names the phase the coming frame shows, for the draw lists; null records only the first frame.</summary>
    public Func<string>? PhaseOfFrame { get; init; }

    /// <summary>Told the file a frame's draw list was just written to (the frame that wrote it paid for it).</summary>
    public Action<string>? DrawListWritten { get; init; }

    /// <summary>Asked once a frame; true closes the window as if the player had.</summary>
    public Func<bool>? ShouldClose { get; init; }

    /// <summary>Called before each game frame, after the window's own input is in (scripts and bots act here).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>When set, the frame numbered ScreenshotAtFrame (1 = the first) is written there as a PNG.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotAtFrame { get; init; } = 1;

    /// <summary>
    /// When set, the screenshot is taken instead at the first frame whose game time reached this many seconds
    /// (with the real frame time the frame number of a moment is not known in advance).
    /// </summary>
    public double? ScreenshotAtSeconds { get; init; }

    /// <summary>More screenshots of the same run: each path is written at the first frame whose game time reached its seconds.</summary>
    public IReadOnlyList<(string Path, double Seconds)>? TimedScreenshots { get; init; }

    /// <summary>Closes the window right after the screenshot was written.</summary>
    public bool CloseAfterScreenshot { get; init; }

    /// <summary>Opens the window where and as large as it last closed (unless a size was asked for).</summary>
    public bool RememberGeometry { get; init; }

    /// <summary>Whether the game hears that the window lost focus (it pauses); off for scripted and bot runs.</summary>
    public bool ReportFocus { get; init; } = true;

    /// <summary>Given the seconds the window would step (fixed or real), the seconds to step (a replay repeats recorded ones).</summary>
    public Func<double, double>? ChooseFrameSeconds { get; init; }

    /// <summary>
    /// False leaves the mouse and keys out of the game (a replay plays its recorded input instead). Settable
    /// until the host is ready: a host built while the window opens may only then know.
    /// </summary>
    public bool FeedInput { get; set; } = true;

    /// <summary>The layout report, when one is written: after each drawn frame the screen named by ReportScreen is measured into it.</summary>
    public UiReport? Report { get; init; }

    /// <summary>Asked after each drawn frame: the name of the screen to measure now, or null.</summary>
    public Func<string?>? ReportScreen { get; init; }

    /// <summary>Called after each frame is on the screen.</summary>
    public Action? AfterDraw { get; init; }

    /// <summary>
    /// Told after each frame's draw how long the renderer spent walking and drawing the 3D scene on the window's
    /// thread (milliseconds; the rasteriser's own work on its threads is not in it): the game's own share of a
    /// frame's draw (benchmarks).
    /// </summary>
    public Action<double>? SceneDrawn { get; init; }
}
