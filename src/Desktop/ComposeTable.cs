using System.Runtime.InteropServices;

namespace ModelAgency.Desktop;

/// <summary>
/// On X11 the window library opens an input method as the window opens, and the X library reads the locale's
/// whole table of compose sequences for it, character by character (some 15 ms of the window's opening here).
/// The game takes no typed text, so the table is pointed at an empty file unless the player chose one of their
/// own. Set in the C library's environment, where the X library looks, before any thread that might read it
/// is started.
/// </summary>
internal static class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    public static void SkipForThisProcess()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/null"))
            return;
        try
        {
            // Not overwritten when set: a player's own table is theirs.
            _ = setenv(Variable, "/dev/null", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to tell: the table is read as before.
        }
    }

    [DllImport("libc", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
