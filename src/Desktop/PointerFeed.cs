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
internal sealed class PointerFeed
{
    // The keys the game reads as held, not only pressed: Space grooms, Alt and Shift modify Enter and Tab.
    private static readonly KeyboardKey[] HeldKeys =
    {
        KeyboardKey.Space, KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyboardKey.LeftShift, KeyboardKey.RightShift,
    };

    private Vector2 lastPosition = new(float.NaN);
    private bool lastDown;
    private bool everFocused;

    /// <summary>Whether the game hears that the window lost focus (a player's run; a script's or bot's plays on).</summary>
    public bool ReportFocus { get; init; } = true;

    public Vector2 Position { get; private set; }
    public bool InWindow { get; private set; }

    public void Feed(InputState input)
    {
        input.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        input.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        input.IsMobile = false;

        // The library keeps only the button's state at each poll, so a press released before the next poll
        // leaves the button up (a touchpad tap, xdotool click). Its gesture layer still sees that press, as a
        // tap, in the one frame after it: a tap with the button up before and after is a whole click, passed on
        // as a press and its release (the input state shows them in two frames).
        var position = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        Position = position;
        InWindow = Raylib.IsCursorOnScreen();
        if (!down && !lastDown && (Raylib.IsGestureDetected(Gesture.Tap) || Raylib.IsGestureDetected(Gesture.DoubleTap)))
        {
            input.SetPointer(position, true);
            input.SetPointer(position, false);
        }
        else if (position != lastPosition || down != lastDown)
            input.SetPointer(position, down);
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
}
