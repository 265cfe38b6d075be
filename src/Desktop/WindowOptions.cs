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

    /// <summary>Smooths the edges of 3D shapes (costs a little on software GL).</summary>
    public bool Antialias { get; init; } = true;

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

    /// <summary>Closes the window right after the screenshot was written.</summary>
    public bool CloseAfterScreenshot { get; init; }

    /// <summary>Opens the window where and as large as it last closed (unless a size was asked for).</summary>
    public bool RememberGeometry { get; init; }

    /// <summary>Whether the game hears that the window lost focus (it pauses); off for scripted and bot runs.</summary>
    public bool ReportFocus { get; init; } = true;

    /// <summary>Given the seconds the window would step (fixed or real), the seconds to step (a replay repeats recorded ones).</summary>
    public Func<double, double>? ChooseFrameSeconds { get; init; }

    /// <summary>False leaves the mouse and keys out of the game (a replay plays its recorded input instead).</summary>
    public bool FeedInput { get; init; } = true;

    /// <summary>Called after each frame is on the screen.</summary>
    public Action? AfterDraw { get; init; }
}
