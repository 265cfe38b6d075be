using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The amounts that float at the balance when money moves.</summary>
public class MoneyFloatTests
{
    [Fact]
    public void Money_out_and_in_float_their_amounts_and_the_saved_balance_does_not()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("balanceCurrent", 5000);
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        var floats = host.Scene.FindComponent<MoneyFloat>()!;
        Assert.False(floats.floatIn.IsShown || floats.floatOut.IsShown);

        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart));
        int price = GameStatesControl.instance.customerManager.currentCustomerAttributes.dealValue;
        host.Click("DealAccept");
        host.RunFrame();
        Assert.True(floats.floatOut.IsShown);
        Assert.Equal("-$ " + price, floats.floatOutText.Text);
        Assert.Equal(1, floats.shownOut);
        host.RunSeconds(2);
        Assert.False(floats.floatOut.IsShown);

        Assert.True(host.RunUntilShown("buttonQuickSell", 10));
        var podium = PodiumSystem.instance;
        int worth = podium.modelAvatarScripts[podium.currentSnappedShelfIndex].estimatedWorth;
        host.Click("buttonQuickSell");
        host.Click("QuickSellModel");
        host.RunFrame();
        Assert.True(floats.floatIn.IsShown);
        Assert.Equal("+$ " + worth, floats.floatInText.Text);
        Assert.Equal(5000 - price + worth, AccountManager.instance.balanceCurrent);
        Assert.Equal((1, 1), (floats.shownIn, floats.shownOut));
    }

    [Fact]
    public void A_change_while_the_last_one_still_floats_shows_the_widget_afresh()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var floats = host.Scene.FindComponent<MoneyFloat>()!;
        int appearances = 0;
        bool was = false;
        void Watch()
        {
            bool now = floats.floatIn.SceneObject.ActiveInHierarchy;
            if (now && !was)
                appearances++;
            was = now;
        }
        AccountManager.instance.BalanceAddBy(100);
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
            Watch();
        }
        AccountManager.instance.BalanceAddBy(200);
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
            Watch();
        }
        Assert.Equal(2, appearances);
        Assert.Equal("+$ 200", floats.floatInText.Text);
    }
}
