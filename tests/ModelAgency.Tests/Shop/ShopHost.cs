using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Shop;

/// <summary>The real shop scene in a headless host, the way the window would run it.</summary>
public static class ShopHost
{
    public static GameHost Load(IPreferenceStore? prefs = null)
    {
        var host = TestHost.New(prefs);
        host.Load(ShopScene.Build);
        return host;
    }

    /// <summary>True when the button is on the screen and can be pressed.</summary>
    public static bool Shown(this GameHost host, string button) => host.Scene.Ui.FindShownButton(button) != null;

    /// <summary>Runs until the button is on the screen and can be pressed, at most the given game seconds.</summary>
    public static bool RunUntilShown(this GameHost host, string button, double maxSeconds = 10) =>
        host.RunUntil(() => host.Shown(button), maxSeconds);

    /// <summary>Runs until the game waits in the state, at most the given game seconds.</summary>
    public static bool RunUntilState(this GameHost host, GameState state, double maxSeconds = 30) =>
        host.RunUntil(() => GameStatesControl.instance.gameState == state, maxSeconds);
}
