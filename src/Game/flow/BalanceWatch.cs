namespace ModelAgency.Game;

/// <summary>
/// Notices the balance moving from one frame to the next. The balance first read is where the money starts, not
/// money moving; after it, every change is reported once.
/// </summary>
public struct BalanceWatch
{
    private bool seeded;
    private int lastBalance;

    /// <summary>True when <paramref name="now"/> differs from the balance last seen, with the difference.</summary>
    public bool Moved(int now, out int change)
    {
        change = now - lastBalance;
        bool moved = seeded && change != 0;
        seeded = true;
        lastBalance = now;
        return moved;
    }
}
