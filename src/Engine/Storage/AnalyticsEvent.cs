namespace ModelAgency.Engine;

/// <summary>One reported event; <see cref="GameTime"/> is the game's own clock in seconds.</summary>
public readonly record struct AnalyticsEvent(string Name, int Level, int Score, double GameTime);
