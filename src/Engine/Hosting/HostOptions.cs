using System.Reflection;

namespace ModelAgency.Engine;

/// <summary>How a host runs a scene: frame time, screen, seed and the services it hands the scene.</summary>
public sealed class HostOptions
{
    public double FrameSeconds { get; init; } = 1.0 / 60.0;
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public int Seed { get; init; }
    public bool IsMobile { get; init; }
    public bool DebugMode { get; init; }
    public bool ContainFaults { get; init; }
    public IPreferenceStore? Prefs { get; init; }
    public IAnalytics? Analytics { get; init; }
    public DebugLog? Log { get; init; }
    /// <summary>Assemblies whose component statics (singletons, events) are cleared before a scene loads.</summary>
    public IReadOnlyList<Assembly> StaticOwners { get; init; } = Array.Empty<Assembly>();
}
