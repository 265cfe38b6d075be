namespace ModelAgency.Engine;

/// <summary>Where the game keeps its save store, lock file and logs.</summary>
public static class DataFolder
{
    public const string AppFolderName = "ModelAgency";

    /// <summary>
    /// The folder given on the command line wins; otherwise ModelAgency under the user's data folder
    /// ($XDG_DATA_HOME, else ~/.local/share). The folder is created (private to the user on Unix) and its
    /// full path returned.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var path = Locate(overrideDir);
        CreatePrivate(path);
        return path;
    }

    /// <summary>The folder <see cref="Resolve"/> would use, as a full path, without creating anything.</summary>
    public static string Locate(string? overrideDir)
    {
        string path;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            path = Path.GetFullPath(overrideDir);
        }
        else
        {
            // DoNotVerify: without it the answer is "" while the folder does not exist yet, and the store
            // would land in the working directory.
            var dataHome = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(dataHome))
                throw new InvalidOperationException(
                    "No user data folder is known (HOME and XDG_DATA_HOME are unset); pass --data-dir.");
            path = Path.GetFullPath(Path.Combine(dataHome, AppFolderName));
        }
        return path;
    }

    /// <summary>Creates the folder, and any missing parent, readable and writable by the user alone.</summary>
    public static void CreatePrivate(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
