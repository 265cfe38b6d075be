namespace ModelAgency.Scripting;

/// <summary>When a script line acts: at a game time, or some seconds after each entry into a state (of one level).</summary>
public sealed record ScriptLine(int Line, ScriptAction Action, double? At, string? OnState, double Delay, int? Level);
