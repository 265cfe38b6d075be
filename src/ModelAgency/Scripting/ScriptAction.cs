using ModelAgency.Engine;

namespace ModelAgency.Scripting;

/// <summary>One thing the script does: a click, a swipe, a hold, a drag, a key or quitting.</summary>
public sealed record ScriptAction(int Line, ScriptVerb Verb, string Target = "", double Amount = 0, double Seconds = 0, Key Key = Key.Null);
