using System.Diagnostics;
using ModelAgency.Desktop;

namespace ModelAgency.Tests.Session;

/// <summary>
/// The game's one executable opens its real window, plays a scripted start and saves a screenshot. It runs
/// as a child process, so the window library never loads into the test process. Where no window can open
/// (no X server, no OpenGL) the test is reported skipped, except under CI, which must have a display.
/// </summary>
public class WindowSmokeTests
{
    [Fact]
    public void The_window_opens_plays_and_saves_a_screenshot()
    {
        if (!DesktopWindow.CanOpenWindow(out var why))
        {
            Assert.False(IsCi(), $"CI must be able to open a window: {why}");
            Assert.Skip($"no window can open here: {why}");
        }
        using var run = CliRun.InNewFolder();
        var script = Path.Combine(run.Folder, "start.txt");
        File.WriteAllText(script, "0.3 click ButtonStart\n");
        var shot = Path.Combine(run.Folder, "shot.png");
        var game = typeof(CommandLine).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--data-dir", run.DataDir, "--script", script, "--seconds", "1.5", "--dt", "0.05",
                "--screenshot", shot, "--screenshot-at", "1", "--log", run.LogPath, "--state", run.StatePath },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the window did not close by itself");
        Assert.True(process.ExitCode == 0, errors);

        var png = File.ReadAllBytes(shot);
        Assert.True(png.Length > 10_000, "a drawn shop is not a blank picture");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Contains("Called StartLevel StartLevel", run.LogTexts());
        // The first customer is already on his way when the shop opens: by now he may be at the door.
        Assert.Contains(run.State().GetProperty("gameState").GetString(), new[] { "StartLevel", "CustomerOnDoor" });
    }

    [Fact]
    public async Task A_window_run_keeps_the_terminal_quiet_and_its_log_in_the_data_folder()
    {
        if (!DesktopWindow.CanOpenWindow(out var why))
        {
            Assert.False(IsCi(), $"CI must be able to open a window: {why}");
            Assert.Skip($"no window can open here: {why}");
        }
        using var run = CliRun.InNewFolder();
        var game = typeof(CommandLine).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--data-dir", run.DataDir, "--seconds", "1" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        var cancel = TestContext.Current.CancellationToken;
        var output = process.StandardOutput.ReadToEndAsync(cancel);
        string errors = await process.StandardError.ReadToEndAsync(cancel);
        Assert.True(process.WaitForExit(120_000), "the window did not close by itself");
        Assert.True(process.ExitCode == 0, errors);
        // Neither the debug log nor the sound library's complaints reach the terminal; both are in game.log,
        // the sound library's as one line however much it printed.
        Assert.Equal("", await output);
        Assert.Equal("", errors);
        var log = File.ReadAllLines(Path.Combine(run.DataDir, "game.log"));
        Assert.Contains(log, l => l.EndsWith("\tCalled Idle Idle", StringComparison.Ordinal));
        Assert.True(log.Count(l => l.Contains("\tAudio: the sound library printed", StringComparison.Ordinal)) <= 1);
    }

    private static bool IsCi() =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
