using ModelAgency.Cli;

namespace ModelAgency.Scripting;

/// <summary>A script line the game cannot play; its message names the line, with its control bytes escaped.</summary>
public sealed class ScriptException(string message) : Exception(TerminalText.Escape(message));
