namespace ModelAgency.Desktop;

/// <summary>
/// Milestones of the start-up, told on the error stream with the clock (milliseconds since boot) when the
/// start-up benchmark asks for them (MODELAGENCY_STAMP_FIRST_FRAME=1): where the time to the first frame goes.
/// </summary>
public static class StartupStamps
{
    private static readonly bool On = Environment.GetEnvironmentVariable("MODELAGENCY_STAMP_FIRST_FRAME") == "1";

    public static void Note(string milestone)
    {
        if (On)
            Console.Error.WriteLine($"stamp {milestone} at {Environment.TickCount64}");
    }
}
