using ModelAgency.Engine;

namespace ModelAgency.Tests.Fixtures;

/// <summary>A scene with no shop in it and quiet services: for what the renderer does with a few hand-made objects.</summary>
internal static class BareScene
{
    public static Scene New() => new(new SceneServices
    {
        Input = new InputState(),
        Random = new RandomSource(0),
        Log = new DebugLog(),
        Analytics = new AnalyticsLog(() => 0),
        Prefs = new MemoryPreferenceStore(),
    });
}
