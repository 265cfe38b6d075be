using System.Diagnostics;
using ModelAgency.Desktop;

namespace ModelAgency.Tests.Session;

/// <summary>
/// The window opens while the save store and the shop are being built: a data folder or store that cannot be
/// used must still end the run with one line and exit 2, as it does headless, whether or not the window had
/// opened by then. Runs the game as a child process, so the window library never loads into the test process.
/// </summary>
public class WindowStartFailureTests
{
    public enum Fault { FolderIsAFile, StoreIsAFolder, FolderLocked }

    [Theory]
    [InlineData(Fault.FolderIsAFile, "")]
    [InlineData(Fault.StoreIsAFolder, "is a folder where the save store should be")]
    [InlineData(Fault.FolderLocked, "another ModelAgency is using")]
    public void A_bad_data_folder_ends_the_window_run_with_one_line(Fault fault, string message)
    {
        Assert.SkipUnless(DesktopWindow.CanOpenWindow(out var why), $"no window can open here: {why}");
        using var run = CliRun.InNewFolder();
        IDisposable? held = null;
        switch (fault)
        {
            case Fault.FolderIsAFile:
                File.WriteAllText(run.DataDir, "not a folder");
                break;
            case Fault.StoreIsAFolder:
                Directory.CreateDirectory(Path.Combine(run.DataDir, ModelAgency.Engine.SqlitePreferenceStore.FileName));
                break;
            case Fault.FolderLocked:
                Directory.CreateDirectory(run.DataDir);
                held = ModelAgency.Engine.DataFolderLock.Acquire(run.DataDir);
                break;
        }
        using (held)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { typeof(CommandLine).Assembly.Location, "--data-dir", run.DataDir, "--seconds", "1", "--log", run.LogPath },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(60_000), "the game did not end by itself");
            Assert.Equal(2, process.ExitCode);
            var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1, errors);
            Assert.StartsWith("ModelAgency: ", lines[0], StringComparison.Ordinal);
            Assert.Contains(message, lines[0], StringComparison.Ordinal);
        }
    }
}
