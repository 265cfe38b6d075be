using System.Runtime.InteropServices;

namespace ModelAgency.Desktop;

/// <summary>
/// Runs a native call with the process's standard error sent to a temporary file, and gives back what the
/// call wrote there. The sound library and the system's sound layer below it print their complaints straight
/// to standard error (about 35 lines on a machine with no sound card); the game keeps the terminal quiet and
/// tells them in one line of its own log instead. Only where the C library can be reached (Linux); elsewhere
/// the call simply runs.
/// </summary>
internal static partial class NativeErrorCapture
{
    private const int StandardError = 2;

    public static string Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return "";
        }
        string path = Path.GetTempFileName();
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose);
        Console.Error.Flush();
        int saved = Dup(StandardError);
        if (saved < 0 || Dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
        {
            if (saved >= 0)
                _ = Close(saved);
            call();
            return "";
        }
        try
        {
            call();
        }
        finally
        {
            _ = Dup2(saved, StandardError);
            _ = Close(saved);
        }
        file.Position = 0;
        using var reader = new StreamReader(file, leaveOpen: true);
        return reader.ReadToEnd();
    }

    /// <summary>What was captured, as one line: how many lines, and the first of them.</summary>
    public static string? OneLine(string captured, string what)
    {
        var lines = captured.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0)
            return null;
        string first = lines[0].Length <= 160 ? lines[0] : lines[0][..160] + "...";
        return lines.Length == 1
            ? what + ": " + first
            : what + ": " + lines.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " lines, the first: " + first;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "dup2")]
    private static partial int Dup2(int oldFd, int newFd);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
