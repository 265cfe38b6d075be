using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The window's input backend: the mouse as the primary pointer, the key queue drained into the game's
/// keys, and the window size as the screen size. The pointer is passed on only when the real mouse moved
/// or changed its button, so a script or bot that drives the pointer between frames is not overruled by a
/// mouse that sits still.
/// </summary>
internal sealed class PointerFeed : IDisposable
{
    // A press the server sent but the library never showed is taken for lost after this many frames.
    private const int FramesToTrustTheServer = 2;

    // The keys the game reads as held, not only pressed: Space grooms, Alt and Shift modify Enter and Tab.
    private static readonly KeyboardKey[] HeldKeys =
    {
        KeyboardKey.Space, KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyboardKey.LeftShift, KeyboardKey.RightShift,
    };

    private Vector2 lastPosition = new(float.NaN);
    private bool lastDown;
    private bool everFocused;
    private X11Clicks? serverClicks;
    private Task<X11Clicks?>? opening;
    private bool serverClicksTried;
    private bool fedBefore;
    private int unshownPresses;
    private int unshownReleases;
    private int framesUnshown;

    /// <summary>Whether the game hears that the window lost focus (a player's run; a script's or bot's plays on).</summary>
    public bool ReportFocus { get; init; } = true;

    public Vector2 Position { get; private set; }
    public bool InWindow { get; private set; }

    public void Feed(InputState input)
    {
        input.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        input.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        input.IsMobile = false;

        // The library keeps only the button's state at each poll: a press released before the next poll is
        // never seen (injected clicks must hold for a frame). Every report that reaches the input state is
        // kept in order there.
        var position = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        Position = position;
        InWindow = Raylib.IsCursorOnScreen();
        if (position != lastPosition || down != lastDown)
            input.SetPointer(position, down);
        PassOnLostClicks(input, position, down, Raylib.IsWindowFocused());
        lastPosition = position;
        lastDown = down;

        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            input.QueueKey((Key)key);
        for (int i = 0; i < HeldKeys.Length; i++)
            input.SetKeyHeld((Key)(int)HeldKeys[i], Raylib.IsKeyDown(HeldKeys[i]));

        // A window that was never focused (no window manager) has nothing to lose; only a loss counts.
        bool focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        input.HasFocus = !ReportFocus || focused || !everFocused;
    }

    // The server's count of presses and releases against what the library showed: a press and its release
    // that the library never showed (both within one poll), with the button up before and after, is passed on
    // as a click where the pointer is. The server's counts cover every window, so they count only while the
    // pointer is over this one and it has the focus.
    private void PassOnLostClicks(InputState input, Vector2 position, bool down, bool focused)
    {
        // Opened from the second frame on: nothing can have been lost before the first. Its own connection to the
        // server is opened on another thread (its round trips, some milliseconds, cost the second frame its budget),
        // and counts from the frame after it is ready.
        if (!serverClicksTried)
        {
            serverClicksTried = fedBefore;
            fedBefore = true;
            if (serverClicksTried)
                opening = Task.Run(OpenServerClicks);
        }
        if (opening is { IsCompleted: true })
        {
            serverClicks = opening.IsCompletedSuccessfully ? opening.Result : null;
            opening = null;
        }
        if (serverClicks == null)
            return;
        serverClicks.Drain(out int presses, out int releases);
        unshownPresses += presses;
        unshownReleases += releases;
        if (!InWindow || !focused)
        {
            unshownPresses = unshownReleases = framesUnshown = 0;
            return;
        }
        if (down && !lastDown && unshownPresses > 0)
            unshownPresses--;
        if (!down && lastDown && unshownReleases > 0)
            unshownReleases--;
        if (down || lastDown || unshownPresses == 0 || unshownReleases == 0)
        {
            framesUnshown = 0;
            return;
        }
        if (++framesUnshown < FramesToTrustTheServer)
            return;
        framesUnshown = 0;
        unshownPresses--;
        unshownReleases--;
        input.SetPointer(position, true);
        input.SetPointer(position, false);
    }

    // The connection opened, and its reading code run once (what was pressed meanwhile is no lost click of the window's).
    private static X11Clicks? OpenServerClicks()
    {
        var clicks = X11Clicks.TryOpen();
        clicks?.Drain(out _, out _);
        return clicks;
    }

    public void Dispose()
    {
        serverClicks?.Dispose();
        // One still opening is let go of when it is done.
        opening?.GetAwaiter().GetResult()?.Dispose();
    }
}
