using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

/// <summary>Her worth card at the station: the figure on the menu, and the count from before to after an activity.</summary>
public sealed class WorthTallyTests
{
    private static WorthTally AddTally(GroomingStation s)
    {
        var shop = new TestShop(s.Scene);
        var canvas = s.Screens.groomMenuPanel.Node.Parent!;
        var card = shop.Obj("WorthCard", canvas);
        TextLabel Label(string name) => shop.Obj(name, card.Node).AddComponent<TextLabel>();
        var tally = shop.Obj("WorthTally", canvas).AddComponent<WorthTally>();
        tally.card = card;
        tally.groomingUi = s.Screens;
        tally.caption = Label("Caption");
        tally.before = Label("Before");
        tally.beforeArrow = Label("Arrow");
        tally.after = Label("After");
        tally.now = Label("Now");
        // A second of counting: eight frames of 1/8 s.
        tally.countSeconds = 1f;
        return tally;
    }

    private static (bool Card, string Caption, int Shown, bool Before, bool Arrow, bool After, bool Now) Seen(WorthTally t) =>
        (t.card.ActiveSelf, t.caption.Text, t.Shown, t.before.SceneObject.ActiveSelf, t.beforeArrow.SceneObject.ActiveSelf,
            t.after.SceneObject.ActiveSelf, t.now.SceneObject.ActiveSelf);

    [Fact]
    public void The_menu_shows_her_worth_and_an_activitys_end_counts_from_before_to_after_easing_onto_the_new_figure()
    {
        using var s = new GroomingStation(Weight.Healthy, worth: 1000);
        var tally = AddTally(s);
        s.Host.RunFrame();
        // No model at the station: no card.
        Assert.False(tally.card.ActiveSelf);

        s.EnterStation();
        Assert.Equal((true, WorthTally.NowCaption, 1000, false, false, false, true), Seen(tally));

        // While she is prepared and groomed the card keeps out of the way.
        s.Host.Click("ButtonGym");
        s.Host.RunFrame();
        Assert.False(tally.card.ActiveSelf);
        s.RunUntilStage(GroomingStage.ActiveGromming);
        s.HoldPast(50f);
        Assert.False(tally.card.ActiveSelf);

        // The bar fills: the worth rises by half and the counter runs from 1000, quickly first, then slowing.
        Assert.True(s.Host.RunUntil(() => s.Grooming.groomingStage == GroomingStage.DoneGrooming, 10));
        var counted = new List<int>();
        for (int frame = 0; frame < 10; frame++)
        {
            s.Host.RunFrame();
            counted.Add(tally.Shown);
            Assert.Equal((true, WorthTally.RiseCaption), (tally.card.ActiveSelf, tally.caption.Text));
        }
        Assert.Equal(new[] { 1117, 1219, 1305, 1375, 1430, 1469, 1492, 1500, 1500, 1500 }, counted);
        Assert.Equal("$ 1000", tally.before.Text);
        Assert.Equal((true, WorthTally.RiseCaption, 1500, true, true, true, false), Seen(tally));

        // It stays through her reaction and the end of the visit.
        s.ReleaseScreen();
        s.RunUntilStage(GroomingStage.PostGrooming);
        Assert.Equal((true, WorthTally.RiseCaption, 1500, true, true, true, false), Seen(tally));

        // Back on the menu: her new worth, as a plain figure.
        s.Host.Click("ButtonMenu");
        s.Host.RunFrame();
        Assert.Equal((true, WorthTally.NowCaption, 1500, false, false, false, true), Seen(tally));

        // She leaves the station: the card goes with her.
        s.Host.Click("ButtonClose");
        s.Host.RunFrame();
        Assert.False(tally.card.ActiveSelf);
    }

    [Fact]
    public void A_model_brought_in_after_another_shows_her_own_worth_without_a_count()
    {
        using var s = new GroomingStation(Weight.Healthy, worth: 1000);
        var tally = AddTally(s);
        s.EnterStation();
        s.Host.Click("ButtonClose");
        s.Host.RunFrame();

        s.Record.estimatedWorth = 4000;
        s.EnterStation();
        Assert.Equal((true, WorthTally.NowCaption, 4000, false, false, false, true), Seen(tally));
        // Her first activity's end counts from her own worth, not the other figure.
        s.RunActivity("ButtonGym");
        Assert.Equal("$ 4000", tally.before.Text);
        Assert.Equal(6000, tally.Shown);
    }

    [Fact]
    public void At_the_money_ceiling_an_activity_that_cannot_raise_her_worth_shows_no_count()
    {
        using var s = new GroomingStation(Weight.Healthy, worth: GameLimits.MaxMoney - 1000);
        var tally = AddTally(s);
        s.EnterStation();
        s.RunActivity("ButtonGym");
        Assert.Equal((true, GameLimits.MaxMoney), (tally.card.ActiveSelf, s.Record.estimatedWorth));
        s.Host.Click("ButtonMenu");
        s.Host.RunFrame();

        // Held at the limit: nothing to count, so the card keeps away instead of showing the last rise again.
        s.RunActivity("ButtonMakeUp");
        Assert.Equal(GameLimits.MaxMoney, s.Record.estimatedWorth);
        Assert.False(tally.card.ActiveSelf);
        s.Host.Click("ButtonMenu");
        s.Host.RunFrame();
        Assert.Equal((true, WorthTally.NowCaption, GameLimits.MaxMoney), (tally.card.ActiveSelf, tally.caption.Text, tally.Shown));
    }
}
