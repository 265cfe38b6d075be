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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Money_in_rises_into_the_balance_money_out_drops_away_and_both_fade_at_the_end(bool income)
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var floats = host.Scene.FindComponent<MoneyFloat>()!;
        var panel = income ? floats.floatIn : floats.floatOut;
        var text = income ? floats.floatInText : floats.floatOutText;
        float rest = panel.OffsetMin.Y, height = panel.OffsetMax.Y - panel.OffsetMin.Y;
        float face = panel.Color.A, ink = text.Color.A;
        if (income)
            AccountManager.instance.BalanceAddBy(300);
        else
            AccountManager.instance.BalanceReduceBy(300);
        var shifts = new List<float>();
        var alphas = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
            if (!panel.SceneObject.ActiveSelf)
                continue;
            Assert.True(floats.Floating);
            Assert.Equal(height, panel.OffsetMax.Y - panel.OffsetMin.Y, 3);
            Assert.Equal(panel.Color.A / face, text.Color.A / ink, 3);
            shifts.Add(panel.OffsetMin.Y - rest);
            alphas.Add(panel.Color.A / face);
        }
        Assert.False(floats.Floating);
        Assert.InRange(shifts.Count, (int)(floats.seconds * 60) - 2, (int)(floats.seconds * 60));
        // In from below the balance (down the screen) up to it; out from it down and away.
        var (from, to) = income ? (floats.travel, 0f) : (0f, floats.travel);
        Assert.Equal(from, shifts[0], floats.travel * 0.05f);
        Assert.Equal(to, shifts[^1], 0.5f);
        for (int i = 1; i < shifts.Count; i++)
            Assert.True(income ? shifts[i] <= shifts[i - 1] : shifts[i] >= shifts[i - 1], $"frame {i}: {shifts[i - 1]} then {shifts[i]}");
        // It slows as it arrives: most of the way is behind it at half the time.
        Assert.True(MathF.Abs(shifts[shifts.Count / 2] - to) < floats.travel * 0.3f);
        // Whole for most of its way, then fading out.
        int whole = alphas.FindIndex(a => a < 1f);
        Assert.InRange(whole, (int)(shifts.Count * 0.65f), (int)(shifts.Count * 0.75f));
        for (int i = whole + 1; i < alphas.Count; i++)
            Assert.True(alphas[i] < alphas[i - 1]);
        Assert.True(alphas[^1] < 0.1f, $"last seen at {alphas[^1]}");
    }
}
