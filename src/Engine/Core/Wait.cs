namespace ModelAgency.Engine;

/// <summary>What a timed task yields: Wait.Seconds(t) waits game seconds; yielding null waits one frame.</summary>
public sealed class Wait
{
    // The game waits the same few lengths again and again: one shared wait per length, up to a bound.
    private const int MostShared = 256;
    private static readonly Dictionary<double, Wait> Shared = new();
    private static readonly object Gate = new();

    private Wait(double seconds) => SecondsToWait = seconds;

    public double SecondsToWait { get; }

    public static Wait Seconds(double seconds)
    {
        lock (Gate)
        {
            if (Shared.TryGetValue(seconds, out var wait))
                return wait;
            wait = new Wait(seconds);
            if (Shared.Count < MostShared)
                Shared[seconds] = wait;
            return wait;
        }
    }
}
