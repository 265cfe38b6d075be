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
}
