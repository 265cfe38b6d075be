using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// What the player does, as the game reads it in one frame. The backend (window or headless host) reports
/// the pointer, keys and gamepad between frames; the scene turns that into this frame's view at the frame's
/// start. Positions are screen pixels with the origin at the top-left corner and z = 0.
/// Every press and release of the pointer is kept, in order: a press and its release that arrive between the
/// same two frames are seen as a press in one frame and a release in the next, so a quick click is never
/// lost, and a drag that ends between two frames is seen at its end before its release. Off a touch screen
/// the pointer also appears as one touch, so touch-driven parts (the shelf) work with a mouse.
/// One press acts once: whichever devices report it, the first action a frame takes (a button, its key, a
/// swipe) uses the frame up, see <see cref="TakeFrameAction"/>.
/// </summary>
public sealed class InputState
{
    private readonly List<Key> queuedKeys = new();
    private readonly List<Key> frameKeys = new();
    private readonly List<Key> heldKeys = new();
    private readonly List<PointerReport> queuedPointer = new();
    private Vector2 position;
    private bool lastReportedDown;
    private Vector2 lastReportedPosition = new(float.NaN);
    private InputDevice? deviceThisFrame;
    private bool frameActionTaken;
    private Vector2 lastTouchPosition;
    private Touch touch;

    /// <summary>Told of every pointer report, in order, as the backend makes it (a session recorder listens here).</summary>
    public Action<Vector2, bool>? PointerReported { get; set; }

    /// <summary>Told of every key the backend queues.</summary>
    public Action<Key>? KeyReported { get; set; }

    /// <summary>Told whenever a held key (Space, Alt, Shift) goes down or up.</summary>
    public Action<Key, bool>? KeyHeldReported { get; set; }

    /// <summary>Told of every pad button pressed or let go, in order.</summary>
    public Action<PadButton, bool>? PadReported { get; set; }

    /// <summary>Told of every report of the pad's stick.</summary>
    public Action<Vector2>? PadStickReported { get; set; }

    public bool IsMobile { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    public Vector3 MousePosition { get; private set; }
    public bool MouseHeld { get; private set; }
    public bool MousePressedThisFrame { get; private set; }
    public bool MouseReleasedThisFrame { get; private set; }
    public int TouchCount { get; private set; }

    /// <summary>False while the window has lost the player's attention (another window is in front).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>What the game asks of its window: full screen, close, a fresh start.</summary>
    public WindowRequests Window { get; } = new();

    /// <summary>The button the keyboard points at.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>The gamepad's buttons and stick in this frame.</summary>
    public GamepadState Pad { get; } = new();

    /// <summary>
    /// What the player used last (pointer, keys or pad), as of this frame's start: the screen shows the key
    /// names or the pad's glyphs by it. A pointer that only sits still, or a stick resting near the middle, changes nothing.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    public InputState() => Focus = new KeyboardFocus(this);

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index));
        return touch;
    }

    // Unity-style names for the primary button, for readability in game code.
    public bool GetMouseButtonDown(int button) => button == 0 && MousePressedThisFrame;
    public bool GetMouseButton(int button) => button == 0 && MouseHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && MouseReleasedThisFrame;

    public bool KeyPressed(Key key)
    {
        for (int i = 0; i < frameKeys.Count; i++)
        {
            if (frameKeys[i] == key)
                return true;
        }
        return false;
    }

    /// <summary>Whether the key is down in this frame (the backend reports the keys that can be held).</summary>
    public bool KeyHeld(Key key) => heldKeys.Contains(key);

    /// <summary>
    /// True for the first player action of this frame, false for every one after it: a click and a key (or a
    /// pad button, or a swipe) that land in the same frame are one press and act once. The widgets take it
    /// before they click; anything else the player triggers directly (the deal swipe) takes it too.
    /// </summary>
    public bool TakeFrameAction()
    {
        if (frameActionTaken)
            return false;
        frameActionTaken = true;
        return true;
    }

    // ---- the backend's side -------------------------------------------------------------------------

    /// <summary>Where the pointer is and whether it is down, as often as the backend likes between frames.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerReported?.Invoke(position, down);
        if (position != lastReportedPosition || down != lastReportedDown)
            deviceThisFrame = InputDevice.Mouse;
        lastReportedPosition = position;
        lastReportedDown = down;
        queuedPointer.Add(new PointerReport(position, down));
    }

    public void QueueKey(Key key)
    {
        KeyReported?.Invoke(key);
        deviceThisFrame = InputDevice.Keyboard;
        queuedKeys.Add(key);
    }

    /// <summary>A key that is held down or let go; kept until the backend says otherwise.</summary>
    public void SetKeyHeld(Key key, bool down)
    {
        if (!down)
        {
            if (heldKeys.Remove(key))
                KeyHeldReported?.Invoke(key, false);
        }
        else if (!heldKeys.Contains(key))
        {
            heldKeys.Add(key);
            deviceThisFrame = InputDevice.Keyboard;
            KeyHeldReported?.Invoke(key, true);
        }
    }

    /// <summary>A pad button pressed or let go; every report is kept, in order.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        PadReported?.Invoke(button, down);
        deviceThisFrame = InputDevice.Gamepad;
        Pad.Queue(button, down);
    }

    /// <summary>Where the pad's left stick leans, each axis from -1 to 1, y downwards.</summary>
    public void SetPadStick(Vector2 stick)
    {
        PadStickReported?.Invoke(stick);
        if (Pad.SetStick(stick))
            deviceThisFrame = InputDevice.Gamepad;
    }

    /// <summary>The pad was plugged in or pulled out; pulling it out lets go of whatever it held.</summary>
    public void SetPadConnected(bool connected)
    {
        if (Pad.Connected == connected)
            return;
        Pad.Connected = connected;
        if (!connected)
        {
            for (var b = PadButton.A; b <= PadButton.Right; b++)
            {
                if (Pad.Held(b))
                    SetPadButton(b, false);
            }
            SetPadStick(Vector2.Zero);
        }
    }

    internal void BeginFrame(double frameSeconds)
    {
        frameActionTaken = false;
        if (deviceThisFrame is InputDevice device)
            LastDevice = device;
        deviceThisFrame = null;
        TakePointerReports();
        MousePosition = new Vector3(position, 0f);
        UpdateTouch();
        frameKeys.Clear();
        frameKeys.AddRange(queuedKeys);
        queuedKeys.Clear();
        Pad.BeginFrame(frameSeconds);
    }

    // The reports up to the next change of the button, and that change: one press or one release a frame.
    // A drag that moved before its release is seen where it ended first, and released in the next frame.
    private void TakePointerReports()
    {
        MousePressedThisFrame = false;
        MouseReleasedThisFrame = false;
        int taken = 0;
        bool moved = false;
        while (taken < queuedPointer.Count)
        {
            var report = queuedPointer[taken];
            if (report.Down == MouseHeld)
            {
                moved |= MouseHeld && report.Position != position;
                position = report.Position;
                taken++;
                continue;
            }
            if (moved)
                break;
            position = report.Position;
            taken++;
            MouseHeld = report.Down;
            MousePressedThisFrame = report.Down;
            MouseReleasedThisFrame = !report.Down;
            break;
        }
        queuedPointer.RemoveRange(0, taken);
    }

    private void UpdateTouch()
    {
        var position = new Vector2(MousePosition.X, MousePosition.Y);
        if (MousePressedThisFrame)
        {
            touch = new Touch(TouchPhase.Began, position, Vector2.Zero);
            TouchCount = 1;
        }
        else if (MouseReleasedThisFrame)
        {
            touch = new Touch(TouchPhase.Ended, position, position - lastTouchPosition);
            TouchCount = 1;
        }
        else if (MouseHeld)
        {
            var delta = position - lastTouchPosition;
            touch = new Touch(delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta);
            TouchCount = 1;
        }
        else
        {
            TouchCount = 0;
        }
        lastTouchPosition = position;
    }

    internal void EndFrame() { }
}
