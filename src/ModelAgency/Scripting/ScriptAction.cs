using ModelAgency.Engine;

namespace ModelAgency.Scripting;

/// <summary>
/// One thing the script does: a click, a swipe, a hold, a drag, a key, a pad button or quitting; or, recorded,
/// a pointer report at X, Y in screen pixels, the screen's size X by Y, a pad button pressed or let go, or the
/// pad's stick leaning X, Y.
/// </summary>
public sealed record ScriptAction(int Line, ScriptVerb Verb, string Target = "", double Amount = 0, double Seconds = 0, Key Key = Key.Null, float X = 0, float Y = 0,
    PadButton Pad = PadButton.A)
{
    /// <summary>Recorded input acts at its own time; it never waits behind a gesture.</summary>
    public bool IsRecorded => Verb is ScriptVerb.PointerDown or ScriptVerb.PointerMove or ScriptVerb.PointerUp or ScriptVerb.Screen
        or ScriptVerb.PadDown or ScriptVerb.PadUp or ScriptVerb.PadStick or ScriptVerb.KeyDown or ScriptVerb.KeyUp;
}
