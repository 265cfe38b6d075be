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
}
