using ModelAgency.Engine;

namespace ModelAgency.Scripting;

public enum ScriptVerb
{
    Click,
    Swipe,
    Hold,
    Drag,
    Key,
    Quit,
}

/// <summary>One thing the script does: a click, a swipe, a hold, a drag, a key or quitting.</summary>
public sealed record ScriptAction(int Line, ScriptVerb Verb, string Target = "", double Amount = 0, double Seconds = 0, Key Key = Key.Null);

/// <summary>When a script line acts: at a game time, or some seconds after each entry into a state (of one level).</summary>
public sealed record ScriptLine(int Line, ScriptAction Action, double? At, string? OnState, double Delay, int? Level);
