using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Input;

/// <summary>The focus ring stays in the topmost dialog, leaves with it, and Enter with no ring presses the dialog's main button.</summary>
public sealed class FocusRingTests
{
    private static List<string> TabAround(GameHost host, int times)
    {
        var seen = new List<string>();
        for (int i = 0; i < times; i++)
        {
            host.PressKey(Key.Tab);
            host.RunFrame();
            seen.Add(host.Input.Focus.Focused?.Name ?? "(none)");
        }
        return seen;
    }

    // The first day's first model bought and its second customer turned away: the third and last waits at the desk.
    private static void ToTheFirstDaysLastCustomer(ShopPlay play)
    {
        play.NextCustomerAtDesk();
        play.BuyAndClosePodium();
        play.NextCustomerAtDesk();
        play.RejectAndFinish();
        play.NextCustomerAtDesk();
    }

    [Fact]
    public void On_the_daily_report_the_ring_moves_over_its_own_buttons_and_Enter_goes_on_to_the_next_day()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        ToTheFirstDaysLastCustomer(play);
        play.RejectAndFinish();
        Assert.True(host.RunUntilShown("NextLevel", 15));

        var seen = TabAround(host, 6);
        Assert.Equal(new[] { "NextLevel", "ActivatePodiumIdle" }, seen.Distinct().OrderByDescending(n => n == "NextLevel").ToArray());
        // The ring is on the first again; Enter presses it, and nothing behind the report (the pause button).
        while (host.Input.Focus.Focused?.Name != "NextLevel")
            TabAround(host, 1);
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.False(PauseMenu.instance.IsOpen);
        play.RunUntil(GameState.CustomerOnDoor, 5);
        // Gone with the report, the ring does not come back.
        Assert.Null(host.Input.Focus.Focused);
    }

    [Fact]
    public void With_no_ring_Enter_on_the_daily_report_presses_next_day_not_the_pause_button()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        ToTheFirstDaysLastCustomer(play);
        // The ring was left on the desk's buttons before the report came up.
        TabAround(host, 1);
        play.RejectAndFinish();
        Assert.True(host.RunUntilShown("NextLevel", 15));
        Assert.Null(host.Input.Focus.Focused);
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.False(PauseMenu.instance.IsOpen);
        play.RunUntil(GameState.CustomerOnDoor, 5);
    }

    [Fact]
    public void A_sale_dialog_takes_the_ring_from_what_it_covers_keeps_it_and_takes_it_away_when_it_closes()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        var focus = host.Input.Focus;
        play.NextCustomerAtDesk();
        host.Swipe(right: true);
        Assert.True(host.RunUntil(() => play.Shown("buttonQuickSell"), 10));
        host.RunSeconds(0.5);
        while (focus.Focused?.Name != "buttonQuickSell")
            TabAround(host, 1);
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.True(play.Shown("QuickSellModel"));
        // The button it sat on is under the dialog now: the ring left it.
        Assert.Null(focus.Focused);
        var seen = TabAround(host, 5);
        Assert.Equal(new[] { "QuickSellModel", "QuickSellPanelDisAppear" }, seen.Distinct().OrderByDescending(n => n == "QuickSellModel").ToArray());
        // The pad's B backs out of the dialog, and the ring goes with it.
        host.Input.SetPadButton(PadButton.B, true);
        host.Input.SetPadButton(PadButton.B, false);
        host.RunFrame();
        Assert.False(play.Shown("QuickSellModel"));
        Assert.Null(focus.Focused);
        Assert.True(play.Shown("DeactivatePodium"));
    }
}
