using System.Runtime.InteropServices;

namespace ModelAgency.Desktop;

/// <summary>
/// Counts the left button's presses and releases as the X server sends them, on a connection of its own
/// (raw input events of the X input extension, seen by every client). The window library only keeps the
/// button's state at each poll, so a press and release that arrive within one poll (a touchpad tap, a fast
/// mouse, xdotool click) never show there; these counts show them. Off X11, or where the extension is
/// missing, it counts nothing and the window plays on without it.
/// </summary>
internal sealed unsafe class X11Clicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr display;
    private readonly int opcode;

    private X11Clicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The counter, or null where it cannot listen (not Linux, no X display, no input extension 2).</summary>
    public static X11Clicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = 0;
            bits[1] = 0;
            bits[2] = 0;
            bits[3] = 0;
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11Clicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Takes the presses and releases of the left button that came since the last call.</summary>
    public void Drain(out int presses, out int releases)
    {
        presses = 0;
        releases = 0;
        XEvent ev;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || !XGetEventData(display, cookie))
                continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                if (cookie->EvType == RawButtonPress)
                    presses++;
                else if (cookie->EvType == RawButtonRelease)
                    releases++;
            }
            XFreeEventData(display, cookie);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // XEvent is a union of 24 longs.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int Type;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, XEvent* ev);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
