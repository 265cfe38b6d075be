namespace ModelAgency.Game;

/// <summary>
/// The largest figures the game makes, chosen once. Each figure is held to its limit where it is made (the
/// balance as money moves, a model's worth as grooming raises it, the levels as they are counted), and the
/// saved values' check at start-up accepts exactly these ranges: whatever the game writes, it reads back.
/// </summary>
public static class GameLimits
{
    /// <summary>The most money the game keeps: the balance, and a model's price and worth.</summary>
    public const int MaxMoney = 1_000_000_000;

    /// <summary>The most levels the game counts as played.</summary>
    public const int MaxLevelsPlayed = 1_000_000_000;

    /// <summary>A figure held within 0 and its limit; wide enough that no sum of two figures overflows first.</summary>
    public static int Held(long value, int max) => value < 0 ? 0 : value > max ? max : (int)value;
}
