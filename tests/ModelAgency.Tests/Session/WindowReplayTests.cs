using System.Diagnostics;
using ModelAgency.Desktop;

namespace ModelAgency.Tests.Session;

/// <summary>
/// A window run at the real frame time, recorded, replays headless to the same log and state. The window runs
/// as a child process, as in the smoke test; where no window can open the test is reported skipped.
/// </summary>
public class WindowReplayTests
{
    [Fact]
    public void A_window_session_at_the_real_frame_time_replays_headless_byte_for_byte()
    {
        Assert.SkipUnless(DesktopWindow.CanOpenWindow(out var why), $"no window can open here: {why}");
        using var window = CliRun.InNewFolder();
        var script = Path.Combine(window.Folder, "play.txt");
        File.WriteAllText(script, "0.3 click ButtonStart\n1 drag 0.2 0.5\n2 key Right\n");
        var recording = Path.Combine(window.Folder, "recording.txt");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(CommandLine).Assembly.Location, "--data-dir", window.DataDir, "--script", script, "--seconds", "3",
                "--record", recording, "--log", window.LogPath, "--state", window.StatePath },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using (var process = Process.Start(start)!)
        {
            string errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(120_000), "the window did not close by itself");
            Assert.True(process.ExitCode == 0, errors);
        }
        Assert.Contains(File.ReadLines(recording), line => line.StartsWith("frames ", StringComparison.Ordinal));

        using var replay = CliRun.InNewFolder().Headless(null, "--script", recording);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Contains("Called StartLevel StartLevel", window.LogTexts());
        // Byte for byte but for the window's own note of its sound device, which a headless run has none of.
        string windowLog = string.Concat(File.ReadLines(window.LogPath)
            .Where(l => !l.Contains("\tAudio: ", StringComparison.Ordinal)).Select(l => l + "\n"));
        Assert.Equal(windowLog, File.ReadAllText(replay.LogPath));
        Assert.Equal(File.ReadAllText(window.StatePath), File.ReadAllText(replay.StatePath));
    }
}
