namespace ModelAgency.Scripting;

/// <summary>A script line the game cannot play; its message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
