using System.Runtime.InteropServices;

namespace ModelAgency.Desktop;

/// <summary>
/// Asks, without opening a window, whether one could open here: the library crashes the process
/// (no exception) when it tries with no usable display. On Linux: DISPLAY set, the X server reachable and
/// offering GLX, and an OpenGL client library present.
/// </summary>
internal static unsafe class DisplayProbe
{
    // The probe's own connection to a usable display, held until the window has its own (see ReleaseDisplay).
    private static IntPtr heldConnection;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> closeHeld;
    // Xlib is not safe to call from two threads at once unless the process asked for it before its first call
    // (which the window library does not): probes made at the same moment take turns.
    private static readonly Lock turn = new();

    public static bool CanOpen(out string reason)
    {
        lock (turn)
            return CanOpenAlone(out reason);
    }

    private static bool CanOpenAlone(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return true;
        if (!OperatingSystem.IsLinux())
        {
            reason = "no window support on this operating system";
            return false;
        }
        if (RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            reason = $"the window library has no native build for linux-{RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant()}";
            return false;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11.so.6 is missing";
            return false;
        }
        // Both libraries stay loaded when a window can open: the window loads them next.
        bool usable = false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                reason = "libX11.so.6 lacks XOpenDisplay";
                return false;
            }
            var openDisplay = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)open;
            var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)query;
            var closeDisplay = (delegate* unmanaged[Cdecl]<IntPtr, int>)close;
            // The display is named outright: the C library's environment is not the one this process edits.
            var name = System.Text.Encoding.ASCII.GetBytes(display + "\0");
            IntPtr connection;
            fixed (byte* displayName = name)
                connection = openDisplay(displayName);
            if (connection == IntPtr.Zero)
            {
                reason = $"cannot connect to the X display {display}";
                return false;
            }
            int opcode, firstEvent, firstError;
            byte* glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
            bool hasGlx = queryExtension(connection, glx, &opcode, &firstEvent, &firstError) != 0;
            if (!hasGlx || !NativeLibrary.TryLoad("libGL.so.1", out _))
            {
                closeDisplay(connection);
                reason = hasGlx ? "no OpenGL library (libGL.so.1)" : $"the X display {display} has no GLX (OpenGL) extension";
                return false;
            }
            // An X server with no other client starts afresh (tens of milliseconds) when the last one leaves:
            // the probe stays connected until the window is, so the window never waits for that.
            closeHeld = closeDisplay;
            var earlier = Interlocked.Exchange(ref heldConnection, connection);
            if (earlier != IntPtr.Zero)
                closeDisplay(earlier);
            usable = true;
            return true;
        }
        finally
        {
            if (!usable)
                NativeLibrary.Free(x11);
        }
    }

    /// <summary>Closes the connection a successful probe held, once the window has its own; harmless twice.</summary>
    public static void ReleaseDisplay()
    {
        lock (turn)
            ReleaseAlone();
    }

    private static void ReleaseAlone()
    {
        var held = Interlocked.Exchange(ref heldConnection, IntPtr.Zero);
        if (held != IntPtr.Zero)
            closeHeld(held);
    }
}
