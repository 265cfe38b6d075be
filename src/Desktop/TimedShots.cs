namespace ModelAgency.Desktop;

/// <summary>Screenshots asked for at game times, handed out in time order as the game reaches them.</summary>
internal sealed class TimedShots
{
    private readonly List<(string Path, double Seconds)> pending = new();
    private int next;

    public TimedShots(IReadOnlyList<(string Path, double Seconds)>? shots)
    {
        if (shots == null || shots.Count == 0)
            return;
        pending.AddRange(shots);
        // Stable: two shots of one moment are written in the order they were asked for. (Only when there are
        // shots: the sorting code is compiled at its first use, and a window with none opens without it.)
        var ordered = pending.OrderBy(s => s.Seconds).ToList();
        pending.Clear();
        pending.AddRange(ordered);
    }

    /// <summary>True when a shot's time has come by this game time (it is still to be taken).</summary>
    public bool AnyDue(double gameTime) => next < pending.Count && gameTime >= pending[next].Seconds - 1e-9;

    /// <summary>The next shot whose time has come by this game time, or null.</summary>
    public string? Due(double gameTime)
    {
        if (next >= pending.Count || gameTime < pending[next].Seconds - 1e-9)
            return null;
        return pending[next++].Path;
    }
}
