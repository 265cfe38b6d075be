namespace ModelAgency.Scripting;

/// <summary>What a script action does.</summary>
public enum ScriptVerb
{
    Click,
    Swipe,
    Hold,
    Drag,
    Key,
    Quit,

    // Recorded input: the pointer exactly as the player moved it, and the screen size, applied at their time.
    PointerDown,
    PointerMove,
    PointerUp,
    Screen,

    // The pad: a button pressed and let go (like a key), and, applied at their own time as recorded input
    // is, a button pressed or let go and the stick's lean.
    Pad,
    PadDown,
    PadUp,
    PadStick,

    // A key that is held (Space grooms), pressed down or let go, applied at its own time.
    KeyDown,
    KeyUp,
}
