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

    /// <summary>From the title: starts the day and waits for the first customer's decision.</summary>
    public static void StartDay(this GameHost host)
    {
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart));
    }

    /// <summary>Buys the model at the desk and closes the podium once it opens, at most the given game seconds on.</summary>
    public static void BuyAndClosePodium(this GameHost host, double maxSeconds = 10)
    {
        host.Click("DealAccept");
        Assert.True(host.RunUntilShown("DeactivatePodium", maxSeconds));
        host.Click("DeactivatePodium");
    }

    /// <summary>Runs until the game waits in the state, at most the given game seconds.</summary>
    public static bool RunUntilState(this GameHost host, GameState state, double maxSeconds = 30) =>
        host.RunUntil(() => GameStatesControl.instance.gameState == state, maxSeconds);
}
