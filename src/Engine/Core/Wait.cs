namespace ModelAgency.Engine;

/// <summary>What a timed task yields: Wait.Seconds(t) waits game seconds; yielding null waits one frame.</summary>
public sealed class Wait
{
    private Wait(double seconds) => SecondsToWait = seconds;

    public double SecondsToWait { get; }

    public static Wait Seconds(double seconds) => new(seconds);
}
