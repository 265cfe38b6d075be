using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Benchmarks;

/// <summary>The real shop in a headless host, played up to the first customer waiting at the desk.</summary>
public static class ShopAtTheDesk
{
    public static GameHost Load()
    {
        var host = new GameHost(new HostOptions { StaticOwners = new[] { typeof(GameStatesControl).Assembly } });
        host.Load(ShopScene.Build);
        host.RunFrames(2);
        host.Click("ButtonStart");
        host.RunUntil(() => GameStatesControl.instance.gameState == GameState.DealStart, 120);
        return host;
    }
}
