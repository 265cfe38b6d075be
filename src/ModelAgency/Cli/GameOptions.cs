namespace ModelAgency.Cli;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public bool Headless { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public bool ScreenGiven { get; set; }
    public string? DataDir { get; set; }
    public string? ScriptPath { get; set; }
    public double? Seconds { get; set; }
    public double? FrameSeconds { get; set; }
    public int Seed { get; set; }
    public string? LogPath { get; set; }
    public string? StatePath { get; set; }
    public string? RecordPath { get; set; }
    public bool Bot { get; set; }
    public int? Levels { get; set; }
    public bool Debug { get; set; }
    public bool Help { get; set; }
    public string? WriteSoundsDir { get; set; }
    public string? ScreenshotPath { get; set; }
    public double ScreenshotAt { get; set; } = 3;
    /// <summary>Screenshots at given game times, from repeated --screenshot FILE@SECONDS.</summary>
    public List<(string Path, double Seconds)> TimedScreenshots { get; } = new();
    /// <summary>Where the layout report goes (--ui-report): the window walks every screen and measures it.</summary>
    public string? UiReportPath { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    public bool WindowGiven { get; set; }
}
