using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// What the player does, as the game reads it in one frame. The backend (window or headless host) reports
/// the pointer and keys between frames; the scene turns that into this frame's view at the frame's start.
/// Positions are screen pixels with the origin at the top-left corner and z = 0.
/// A press and its release that arrive between the same two frames are seen as a press in one frame and a
/// release in the next, so a quick click is never lost. Off a touch screen the pointer also appears as one
/// touch, so touch-driven parts (the shelf) work with a mouse.
/// </summary>
public sealed class InputState
{
    private readonly List<Key> queuedKeys = new();
    private readonly List<Key> frameKeys = new();
    private readonly List<Key> heldKeys = new();
    private Vector2 rawPosition;
    private bool rawDown;
    private bool pendingPress;
    private bool pendingRelease;
    private Vector2 lastTouchPosition;
    private Touch touch;

    /// <summary>Told of every pointer report, in order, as the backend makes it (a session recorder listens here).</summary>
    public Action<Vector2, bool>? PointerReported { get; set; }

    /// <summary>Told of every key the backend queues.</summary>
    public Action<Key>? KeyReported { get; set; }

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

    // ---- the backend's side -------------------------------------------------------------------------

    /// <summary>Where the pointer is and whether it is down, as often as the backend likes between frames.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerReported?.Invoke(position, down);
        rawPosition = position;
        if (down && !rawDown)
            pendingPress = true;
        else if (!down && rawDown)
            pendingRelease = true;
        rawDown = down;
    }

    public void QueueKey(Key key)
    {
        KeyReported?.Invoke(key);
        queuedKeys.Add(key);
    }

    /// <summary>A key that is held down or let go; kept until the backend says otherwise.</summary>
    public void SetKeyHeld(Key key, bool down)
    {
        if (!down)
            heldKeys.Remove(key);
        else if (!heldKeys.Contains(key))
            heldKeys.Add(key);
    }

    internal void BeginFrame()
    {
        MousePressedThisFrame = false;
        MouseReleasedThisFrame = false;
        if (MouseHeld && pendingRelease)
        {
            MouseHeld = false;
            MouseReleasedThisFrame = true;
            pendingRelease = false;
        }
        else if (!MouseHeld && pendingPress)
        {
            MouseHeld = true;
            MousePressedThisFrame = true;
            pendingPress = false;
            // A release seen with this press waits for the next frame; one without a matching press is dropped.
            if (rawDown)
                pendingRelease = false;
        }
        else
        {
            pendingRelease &= MouseHeld;
        }
        MousePosition = new Vector3(rawPosition, 0f);
        UpdateTouch();
        frameKeys.Clear();
        frameKeys.AddRange(queuedKeys);
        queuedKeys.Clear();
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
