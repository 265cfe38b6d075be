using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// The gamepad as the game reads it in one frame. Every press and release the backend reports is kept in
/// order: a button that is pressed and let go between two frames is seen pressed in one frame and released
/// in the next. The left stick also works as the d-pad: pushed past half way it presses the direction it
/// points in (once, until it comes back towards the middle). A direction held (on the d-pad or the stick)
/// presses again after a moment, and then steadily, as a held key repeats, so the ring runs down a long menu.
/// </summary>
public sealed class GamepadState
{
    /// <summary>How far the stick must lean to press a direction.</summary>
    public const float StickPress = 0.5f;

    /// <summary>How far back towards the middle it must come before that direction can be pressed again.</summary>
    public const float StickRelease = 0.3f;

    /// <summary>A held direction presses again after this many seconds, then every <see cref="RepeatEvery"/>.</summary>
    public const double RepeatAfter = 0.45;
    public const double RepeatEvery = 0.12;

    private readonly List<PadReport> queued = new();
    private int held;
    private int pressed;
    private int released;
    private Vector2 rawStick;
    private PadButton? stickDirection;
    private PadButton? repeating;
    private double repeatIn;

    /// <summary>Whether a pad is plugged in (the backend says so; a script's pad needs no plugging).</summary>
    public bool Connected { get; set; }

    /// <summary>The left stick, each axis from -1 to 1, y growing downwards as on the screen.</summary>
    public Vector2 Stick { get; private set; }

    public bool Pressed(PadButton button) => (pressed & Bit(button)) != 0;

    public bool Held(PadButton button) => ((held | StickBit) & Bit(button)) != 0;

    public bool Released(PadButton button) => (released & Bit(button)) != 0;

    /// <summary>True when any button is held (the stick's directions included).</summary>
    public bool AnyHeld => (held | StickBit) != 0;

    private int StickBit => stickDirection is PadButton d ? Bit(d) : 0;

    internal void Queue(PadButton button, bool down) => queued.Add(new PadReport(button, down));

    /// <summary>True when the stick leaves the middle: the player is using the pad (drift inside it is not).</summary>
    internal bool SetStick(Vector2 stick)
    {
        bool wasIdle = rawStick.Length() < StickPress;
        rawStick = stick;
        return wasIdle && stick.Length() >= StickPress;
    }

    internal void BeginFrame(double frameSeconds)
    {
        pressed = 0;
        released = 0;
        int changed = 0;
        int taken = 0;
        while (taken < queued.Count)
        {
            var report = queued[taken];
            int bit = Bit(report.Button);
            // A button changes once a frame; its next change waits for the next frame, and so does all after it.
            if ((changed & bit) != 0)
                break;
            taken++;
            if (((held & bit) != 0) == report.Down)
                continue;
            changed |= bit;
            if (report.Down)
            {
                held |= bit;
                pressed |= bit;
            }
            else
            {
                held &= ~bit;
                released |= bit;
            }
        }
        queued.RemoveRange(0, taken);
        Stick = rawStick;
        FollowStick();
        Repeat(frameSeconds);
    }

    // The frame's seconds count whether or not the game is paused: the menu is run by the ring, paused.
    private void Repeat(double frameSeconds)
    {
        PadButton? held = null;
        for (var d = PadButton.Up; d <= PadButton.Right; d++)
        {
            if (Pressed(d))
            {
                repeating = d;
                repeatIn = RepeatAfter;
                return;
            }
            if (held == null && Held(d))
                held = d;
        }
        if (held == null || held != repeating)
        {
            repeating = held;
            repeatIn = RepeatAfter;
            return;
        }
        repeatIn -= frameSeconds;
        if (repeatIn > 1e-9)
            return;
        repeatIn += RepeatEvery;
        pressed |= Bit(held.Value);
    }

    // The stick's direction acts as a d-pad button held by the stick: pressed when the stick comes to it (unless
    // the d-pad already holds it), released when the stick leaves it (unless the d-pad still holds it).
    private void FollowStick()
    {
        var now = StickDirectionFor(Stick, stickDirection);
        if (now == stickDirection)
            return;
        if (stickDirection is PadButton before && (held & Bit(before)) == 0)
            released |= Bit(before);
        if (now is PadButton after && (held & Bit(after)) == 0)
            pressed |= Bit(after);
        stickDirection = now;
    }

    private static PadButton? StickDirectionFor(Vector2 stick, PadButton? current)
    {
        if (current is PadButton held && Along(stick, held) >= StickRelease)
            return held;
        PadButton? best = null;
        float most = StickPress;
        for (var d = PadButton.Up; d <= PadButton.Right; d++)
        {
            float along = Along(stick, d);
            if (along >= most)
            {
                most = along;
                best = d;
            }
        }
        return best;
    }

    private static float Along(Vector2 stick, PadButton direction) => direction switch
    {
        PadButton.Up => -stick.Y,
        PadButton.Down => stick.Y,
        PadButton.Left => -stick.X,
        _ => stick.X,
    };

    private static int Bit(PadButton button) => 1 << (int)button;
}
