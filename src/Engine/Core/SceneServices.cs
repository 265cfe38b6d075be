namespace ModelAgency.Engine;

/// <summary>What a scene is given by whoever hosts it: input, random source, log, analytics and store.</summary>
public sealed class SceneServices
{
    public InputState Input { get; init; } = new();
    public RandomSource Random { get; init; } = new(0);
    public DebugLog Log { get; init; } = new();
    public IAnalytics Analytics { get; init; } = new AnalyticsLog(static () => 0);
    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();
    public bool DebugMode { get; init; }

    /// <summary>
    /// A player's game keeps running when one component fails: the fault is logged and that one step is
    /// skipped. Tests leave this off so that every fault fails the test that meets it.
    /// </summary>
    public bool ContainFaults { get; init; }
}
