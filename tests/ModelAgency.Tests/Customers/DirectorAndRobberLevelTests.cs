using System.Numerics;
using ModelAgency.Game;
using static ModelAgency.Tests.Customers.CustomerTestKit;

namespace ModelAgency.Tests.Customers;

/// <summary>Scripted levels with a director who buys a model and a robber who is paid or slapped.</summary>
public sealed class DirectorAndRobberLevelTests
{
    [Fact]
    public void Director_goes_from_desk_to_offer_at_once_with_his_bill_shrunk_in_his_hand()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 1, 0, 2);
        w.RunToDealStart(host);
        var c = w.Customer;
        var avatar = w.avatars[1].GetComponent<AvatarAttributes>()!;
        Assert.InRange(w.TimeOf(GameState.SayOfferCustomer) - w.TimeOf(GameState.CustomerOnDesk), 0.0, 0.05);
        Assert.Equal(1.0, w.TimeOf(GameState.DealStart) - w.TimeOf(GameState.SayOfferCustomer), 2);
        Assert.Equal(0, w.Count(GameState.PaperOnTable));
        Assert.Equal("buyerPanel", ShownBubble(c));
        Assert.Equal("Tall", c.requirementText.Text);
        Assert.Same(w.paper.customerMangerRootPos, w.paper.Node.Parent);
        Assert.Same(avatar.dollarHolder, w.dollar.Node.Parent);
        Assert.Equal(Vector3.Zero, w.dollar.dollarObj.Node.LocalScale);
        Assert.True(w.monitor.monitorPanels[0].ActiveSelf);
    }

    [Fact]
    public void Rejected_director_leaves_sad_and_the_level_counts_at_the_closing()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 1, 0, 2);
        w.RunToDealStart(host);
        var c = w.Customer;
        var anim = w.CustomerAnim;
        host.Swipe(right: false);
        Assert.Equal("Not Good", c.reactionText.Text);
        Assert.Equal(1, Fired(anim, "rejected"));
        Assert.True(host.RunUntil(() => w.Count(GameState.DealClosingOntable) == 1, 3));
        Assert.Equal(1, w.states.levelIndex);
        Assert.Equal(1, host.Prefs.GetInt("levelIndex", 0));
        Assert.True(host.RunUntil(() => w.Count(GameState.DealEnd) == 1, 2));
        Assert.Equal("RejectedExit", c.targetPos!.Name);
        Assert.Equal(1, Fired(anim, "walkSad"));
        Assert.Equal(1, Fired(anim, "walk"));
        Assert.Equal(1000, w.account.balanceCurrent);
        Assert.True(host.RunUntil(() => w.Count(GameState.StartLevel) == 2, 2));
        Assert.Equal(1, w.states.levelIndex);
    }

    [Fact]
    public void Accepted_director_waits_on_the_podium_search_decides_nothing_else_and_pays_once_after_the_sale()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        // Level one: buy the model he will want.
        w.RunToDealStart(host);
        host.Swipe(right: true);
        Assert.True(host.RunUntil(() => w.Count(GameState.ReadyForNextLevel) == 1, 10));
        w.podium.DeactivatePodium();
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealStart, 30));
        var c = w.Customer;
        Assert.Equal(CustomerType.Director, c.customerType);
        var anim = w.CustomerAnim;

        host.Swipe(right: true);
        Assert.Equal(GameState.DealStart, w.states.gameState);
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, w.podium.podiumOpeningScenerio);
        Assert.Equal(new[] { 0 }, w.podium.searchedModelIndexList);
        Assert.Equal(700, w.account.balanceCurrent);

        // While the podium searches, neither a swipe nor a deal function decides.
        host.Swipe(right: false);
        w.states.DealResult(DealingResultType.Rejected);
        Assert.Equal(GameState.DealStart, w.states.gameState);
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(DealingResultType.Accepted, w.states.currentDealResult);

        // He pays his offer and the bonus she earns, as the sell panel shows it.
        int pays = SellPanelControl.DirectorPays(c, w.podium.modelAvatarScripts[w.podium.currentSnappedShelfIndex]);
        Assert.True(pays > c.directorOfferPrice);
        w.podium.SellModelToDirector();
        Assert.Equal(2, w.Count(GameState.DealResult));
        Assert.Equal("Thank You", c.reactionText.Text);
        Assert.Equal(1, Fired(anim, "accepted"));
        Assert.Equal(700, w.account.balanceCurrent);
        int reaches = Fired(anim, "paperOnTable");

        Assert.True(host.RunUntil(() => w.Count(GameState.DealClosingOntable) == 2, 3));
        Assert.Equal(700 + pays, w.account.balanceCurrent);
        // He reaches across the desk to pay.
        Assert.Equal(reaches + 1, Fired(anim, "paperOnTable"));
        Assert.Equal(2, w.states.levelIndex);
        Assert.Same(w.avatars[1].GetComponent<AvatarAttributes>()!.dollarHolder, w.dollar.Node.Parent);
        host.RunSeconds(0.55);
        Assert.Same(w.dollar.scanPos, w.dollar.Node.Parent);

        Assert.True(host.RunUntil(() => w.Count(GameState.DealEnd) == 2, 2));
        Assert.Equal(Vector3.One, w.dollar.dollarObj.Node.LocalScale);
        Assert.Equal("AcceptedExit", c.targetPos!.Name);
        Assert.Equal(2, Fired(anim, "walk"));
        host.RunSeconds(0.55);
        Assert.Same(w.dollar.intoPlayerPos, w.dollar.Node.Parent);
        Assert.True(host.RunUntil(() => w.Count(GameState.StartLevel) == 3, 3));
        Assert.Equal(700 + pays, w.account.balanceCurrent);
    }

    [Fact]
    public void Paid_robber_takes_the_money_at_the_decision_and_leaves_with_it()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 2, 0, 1);
        w.RunToDealStart(host);
        var c = w.Customer;
        var anim = w.CustomerAnim;
        var avatar = w.avatars[2].GetComponent<AvatarAttributes>()!;
        Assert.Equal("RobberPanel", ShownBubble(c));
        Assert.Equal("$ 500", c.robbingAmountText.Text);
        Assert.Equal((true, false), (w.gun.gunInHand.ActiveSelf, w.gun.gunInPocket.ActiveSelf));
        Assert.Same(w.paper.customerMangerRootPos, w.paper.Node.Parent);
        Assert.Same(w.dollar.intoPlayerPos, w.dollar.Node.Parent);

        host.Click("DealRobbed");
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(500, w.account.balanceCurrent);
        Assert.Equal("Payday baby!", c.reactionText.Text);
        Assert.Equal(1, Fired(anim, "accepted"));
        Assert.Equal(0, w.effects.confettiParticle.PlayCount);
        Assert.Same(w.dollar.scanPos, w.dollar.Node.Parent);

        Assert.True(host.RunUntil(() => w.Count(GameState.DealClosingOntable) == 1, 3));
        Assert.Equal((false, true), (w.gun.gunInHand.ActiveSelf, w.gun.gunInPocket.ActiveSelf));
        Assert.Equal(1, w.states.levelIndex);
        Assert.Equal(1, Fired(anim, "paperOnTable"));
        host.RunSeconds(0.55);
        Assert.Same(avatar.dollarHolder, w.dollar.Node.Parent);
        Assert.True(host.RunUntil(() => w.Count(GameState.DealEnd) == 1, 2));
        Assert.Equal("AcceptedExit", c.targetPos!.Name);
        Assert.Equal(2, Fired(anim, "walk"));
        Assert.Equal(500, w.account.balanceCurrent);
    }

    [Fact]
    public void Slapped_robber_costs_nothing_the_slap_lands_0_3_s_after_the_throw_and_he_leaves_sad()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 2, 0, 1);
        w.RunToDealStart(host);
        var c = w.Customer;
        var anim = w.CustomerAnim;

        host.Click("DealSlapped");
        double decided = w.TimeOf(GameState.DealResult);
        Assert.Equal("Not Good", c.reactionText.Text);
        Assert.Equal(1, Fired(anim, "rejected"));
        Assert.Equal(1, Fired(w.sneaker, "throw"));
        host.RunUntil(() => host.Time >= decided + 0.25, 1);
        Assert.Equal(0, w.effects.SlapParticle.PlayCount);
        host.RunUntil(() => host.Time >= decided + 0.32, 1);
        Assert.Equal(1, w.effects.SlapParticle.PlayCount);

        Assert.True(host.RunUntil(() => w.Count(GameState.DealEnd) == 1, 4));
        Assert.Equal("RejectedExit", c.targetPos!.Name);
        Assert.Equal(1, Fired(anim, "walkSad"));
        Assert.Same(w.dollar.intoPlayerPos, w.dollar.Node.Parent);
        Assert.Equal(1000, w.account.balanceCurrent);
        Assert.Equal(0, Fired(anim, "paperOnTable"));
    }

    [Fact]
    public void Rejected_robber_only_counts_the_level_at_the_closing_and_walks_off_without_a_command()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 2, 0, 1);
        w.RunToDealStart(host);
        var c = w.Customer;
        var anim = w.CustomerAnim;
        // The swipe is not his way, even if it is switched on; an accepted robber is no outcome.
        w.ui.PanelDealing.SetActive(true);
        host.Swipe(right: false);
        Assert.False(host.Log.Contains("Rejected"));
        w.ui.PanelDealing.SetActive(false);
        w.states.DealResult(DealingResultType.Accepted);
        Assert.Equal(GameState.DealStart, w.states.gameState);

        w.states.DealResult(DealingResultType.Rejected);
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal("Not Good", c.reactionText.Text);
        Assert.Equal(1, Fired(anim, "rejected"));
        Assert.True(host.RunUntil(() => w.Count(GameState.DealEnd) == 1, 4));
        Assert.Equal(1, w.states.levelIndex);
        Assert.Equal("RejectedExit", c.targetPos!.Name);
        Assert.Equal((1, 0, 0), (Fired(anim, "walk"), Fired(anim, "walkSad"), Fired(anim, "paperOnTable")));
        Assert.Equal(1000, w.account.balanceCurrent);
    }
}
