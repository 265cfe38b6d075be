using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests;

/// <summary>The headless host the game's tests run in: the game's singletons and events are cleared at each load.</summary>
internal static class TestHost
{
    public static GameHost New(IPreferenceStore? prefs = null, bool debugMode = false, bool isMobile = false,
        double frameSeconds = 1.0 / 60.0) => new(new HostOptions
        {
            StaticOwners = new[] { typeof(GameStatesControl).Assembly },
            Prefs = prefs,
            DebugMode = debugMode,
            IsMobile = isMobile,
            FrameSeconds = frameSeconds,
        });
}
