namespace ModelAgency.Cli;

/// <summary>A flag the game cannot take; its message is the one line the player sees.</summary>
public sealed class OptionsException(string message) : Exception(message);
