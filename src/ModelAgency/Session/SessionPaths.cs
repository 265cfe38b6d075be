using ModelAgency.Cli;
using ModelAgency.Engine;

namespace ModelAgency.Session;

/// <summary>
/// Every path a run opens, looked at before anything is opened or created: a named pipe, a socket, a device,
/// a folder, a link or a file without its owner's permission where a file should be stops the run at once
/// with one line naming the path and what to do, and nothing has been written anywhere by then.
/// </summary>
public static class SessionPaths
{
    public static void Check(GameOptions options, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        const string otherFolder = "pass --data-dir with another folder";
        PathCheck.RequireFolderAbove(dataFolder, "the data folder", otherFolder);
        PathCheck.RequireFolderOrNothing(dataFolder, "the data folder", $"move it away or {otherFolder}");

        string ownFix = $"move it out of {dataFolder}, or {otherFolder}";
        var store = Path.Combine(dataFolder, SqlitePreferenceStore.FileName);
        PathCheck.RequireFileOrNothing(store, "the save store", ownFix, write: true);
        PathCheck.RequireFileOrNothing(store + "-wal", "the save store's journal", ownFix, write: true);
        PathCheck.RequireFileOrNothing(store + "-shm", "the save store's journal index", ownFix, write: true);
        PathCheck.RequireFileOrNothing(Path.Combine(dataFolder, DataFolderLock.FileName), "the lock file", ownFix, write: true);
        PathCheck.RequireFileOrNothing(Path.Combine(dataFolder, GameSession.AnalyticsFileName), "the analytics events", ownFix, write: true);
        if (options.LogPath == null)
            PathCheck.RequireFileOrNothing(Path.Combine(dataFolder, GameSession.DefaultLogFileName), "the debug log", ownFix, write: true);

        Output(options.LogPath, "the debug log", "--log");
        Output(options.StatePath, "the state file", "--state");
        Output(options.RecordPath, "the recording", "--record");
        Output(options.ScreenshotPath, "the screenshot", "--screenshot");
        foreach (var (shot, _) in options.TimedScreenshots)
            Output(shot, "the screenshot", "--screenshot");
        if (options.ScriptPath != null)
            PathCheck.RequireFile(options.ScriptPath, "the script", "give --script the path of a script file");
    }

    /// <summary>Makes the data folder, private to the player, once every path has passed.</summary>
    public static void CreateDataFolder(string dataFolder)
    {
        try
        {
            DataFolder.CreatePrivate(dataFolder);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            throw new SaveStoreUnavailableException(
                $"cannot make the data folder {dataFolder} ({e.Message.ReplaceLineEndings(" ")}): pass --data-dir with a folder you may write", e);
        }
    }

    private static void Output(string? path, string what, string flag)
    {
        if (path == null)
            return;
        string fix = $"give {flag} the path of a file";
        PathCheck.RequireFolderAbove(path, what, fix);
        PathCheck.RequireFileOrNothing(path, what, fix, write: true);
    }
}
