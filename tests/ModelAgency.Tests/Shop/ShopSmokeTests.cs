/*
 * Loads the whole shop, checks that it waits idle, then presses the start button and requires the
 * deal to begin within the given limit.
 */
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

public class ShopSmokeTests
{
    [Fact]
    public void The_shop_opens_and_the_first_customer_reaches_the_deal()
    {
        using var host = ShopHost.Load();
        host.RunFrames(3);
        Assert.Equal(GameState.Idle, GameStatesControl.instance.gameState);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart, 40), "state " + GameStatesControl.instance.gameState);
    }
}
