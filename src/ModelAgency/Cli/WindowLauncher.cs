using System.Runtime.CompilerServices;
using ModelAgency.Desktop;
using ModelAgency.Session;

namespace ModelAgency.Cli;

/// <summary>
/// The only door to the window library. Kept out of line so that a headless run never loads the desktop
/// assembly, nor the native library behind it.
/// </summary>
internal static class WindowLauncher
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(GameSession session, GameOptions options, TextWriter errors)
    {
        if (!DesktopWindow.CanOpenWindow(out string reason))
        {
            errors.WriteLine($"ModelAgency: cannot open a window ({reason}); try --headless");
            return 1;
        }
        return DesktopWindow.Run(session.Host, new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            FixedFrameSeconds = options.FrameSeconds,
            BeforeFrame = session.BeforeFrame,
            ChooseFrameSeconds = session.ChooseFrameSeconds,
            FeedInput = !session.ReplaysInput,
            ShouldClose = () => session.ShouldStop,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAtSeconds = options.ScreenshotAt,
            RememberGeometry = !options.WindowGiven,
            // A lost window pauses a player's game; not a script's or the bot's, nor a recording's (the focus is
            // not input that a replay could repeat).
            ReportFocus = options.ScriptPath == null && !options.Bot && options.RecordPath == null,
            TimedScreenshots = options.TimedScreenshots,
        });
    }
}
