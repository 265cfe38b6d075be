using ModelAgency.Engine;
using ModelAgency.Game;
using static ModelAgency.Tests.Customers.CustomerTestKit;

namespace ModelAgency.Tests.Customers;

/// <summary>Scripted levels with a model who sells her contract, accepted and rejected.</summary>
public sealed class ModelLevelTests
{
    [Fact]
    public void Model_walks_in_hands_over_her_paper_and_the_desk_waits_with_her_data_shown()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        Assert.Equal(0, w.Count(GameState.StartLevel));
        host.Click("ButtonStart");
        // At the desk she greets the player with her name, the only bubble up.
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.CustomerOnDesk, 30));
        Assert.Equal("welcomePanel", ShownBubble(w.Customer));
        Assert.Equal("Ava", w.Customer.titleText.Text);
        w.RunToDealStartFromHere(host);
        var c = w.Customer;

        double desk = w.TimeOf(GameState.CustomerOnDesk);
        Assert.True(w.TimeOf(GameState.CustomerOnDoor) < desk);
        Assert.Equal(0.5, w.TimeOf(GameState.PaperOnTable) - desk, 2);
        Assert.Equal(1.0, w.TimeOf(GameState.ScanningPaper) - w.TimeOf(GameState.PaperOnTable), 2);
        Assert.Equal(1.5, w.TimeOf(GameState.SayOfferCustomer) - w.TimeOf(GameState.ScanningPaper), 2);
        Assert.Equal(1.0, w.TimeOf(GameState.DealStart) - w.TimeOf(GameState.SayOfferCustomer), 2);
        Assert.Equal(1, Fired(w.door, "openDoor"));

        // Spawned from the first template of the order, standing at the desk with her exits known.
        Assert.Equal(0, w.manager.currentCustomerIndex);
        Assert.Equal("Ava", c.title);
        Assert.False(c.moving);
        Assert.Equal("DeskStand", c.targetPos!.Name);
        Assert.Same(w.avatars[0], c.avatarVisual);
        Assert.Same(c.Node, w.avatars[0].Node.Parent);

        Assert.Equal("sellerPanel", ShownBubble(c));
        Assert.Equal("$ 300", c.dealValueText.Text);
        Assert.True(w.monitor.monitorPanels[2].ActiveSelf);
        Assert.Equal(
            new[] { "Ava", "Tall", "Healthy", "Dark", "$ 1200" },
            new[]
            {
                w.monitor.ModelNameText.Text, w.monitor.ModelHeightText.Text, w.monitor.ModelWeightText.Text,
                w.monitor.ModelSkinToneText.Text, w.monitor.ModelEstimationPriceText.Text,
            });
        Assert.Same(w.paper.scanPos, w.paper.Node.Parent);
        Assert.True(w.scroll.GetBool("unfold"));
        Assert.Same(w.dollar.intoPlayerPos, w.dollar.Node.Parent);
        Assert.NotNull(w.scrollMat.GetTexture("Texture2D_DD83023E"));
        Assert.Equal((1, 1, 1), (Fired(w.CustomerAnim, "walk"), Fired(w.CustomerAnim, "paperOnTable"), Fired(w.CustomerAnim, "sayPrice")));
    }

    [Fact]
    public void Accepted_model_is_paid_at_the_swipe_props_cross_the_desk_and_she_ends_on_the_podium()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        w.RunToDealStart(host);
        var c = w.Customer;
        var avatar = w.avatars[0].GetComponent<AvatarAttributes>()!;
        var anim = w.CustomerAnim;

        host.Swipe(right: true);
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(700, w.account.balanceCurrent);
        Assert.Equal(LevelEndType.ModelAdded, w.states.levelEndType);
        Assert.Equal(1, w.effects.confettiParticle.PlayCount);
        Assert.Equal("ReactionPanel", ShownBubble(c));
        Assert.Equal("Thank You", c.reactionText.Text);
        Assert.False(w.scroll.GetBool("unfold"));
        Assert.Equal(1, Fired(anim, "accepted"));
        Assert.True(host.Log.Contains("Accepted"));

        // A second swipe or a deal button after the decision changes nothing.
        host.Swipe(right: true);
        Assert.Equal(700, w.account.balanceCurrent);

        double result = w.TimeOf(GameState.DealResult);
        host.RunUntil(() => host.Time >= result + 0.95, 2);
        Assert.Same(w.paper.scanPos, w.paper.Node.Parent);
        host.RunUntil(() => host.Time >= result + 1.05, 2);
        Assert.Same(w.paper.intoPlayerPos, w.paper.Node.Parent);
        Assert.Same(w.dollar.intoPlayerPos, w.dollar.Node.Parent);
        host.RunUntil(() => host.Time >= result + 1.25, 2);
        Assert.Same(w.dollar.scanPos, w.dollar.Node.Parent);

        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealClosingOntable, 3));
        Assert.Equal(2.0, w.TimeOf(GameState.DealClosingOntable) - result, 2);
        Assert.Equal("none", ShownBubble(c));
        Assert.True(w.monitor.monitorPanels[0].ActiveSelf);
        Assert.Equal(2, Fired(anim, "paperOnTable"));
        host.RunSeconds(0.55);
        Assert.Same(avatar.dollarHolder, w.dollar.Node.Parent);

        Assert.True(host.RunUntil(() => w.Count(GameState.DealEnd) == 1, 2));
        Assert.Equal(1.0, w.TimeOf(GameState.DealEnd) - w.TimeOf(GameState.DealClosingOntable), 2);
        Assert.True(c.moving);
        Assert.Equal("AcceptedExit", c.targetPos!.Name);
        Assert.Equal(2, Fired(anim, "walk"));
        Assert.Equal(0, w.states.levelIndex);

        Assert.True(host.RunUntil(() => w.Count(GameState.ReadyForNextLevel) == 1, 2));
        Assert.Equal(1.0, w.TimeOf(GameState.LevelEnd) - w.TimeOf(GameState.DealEnd), 2);
        Assert.Equal(1, w.states.levelIndex);
        Assert.Single(w.podium.modelAvatars);
        Assert.True(host.Log.Contains("Destroyed"));
        Assert.Null(w.manager.currentCustomer);
        Assert.Same(w.pool.Node, w.avatars[0].Node.Parent);
        host.RunFrame();
        Assert.True(c.IsDestroyed);
        // The podium is open with her; the next level waits for it to close.
        Assert.Equal(1, w.Count(GameState.StartLevel));
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(700, w.account.balanceCurrent);
    }

    [Fact]
    public void Rejected_model_takes_her_paper_back_and_the_next_customer_follows_at_once()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        w.RunToDealStart(host);
        var c = w.Customer;
        var avatar = w.avatars[0].GetComponent<AvatarAttributes>()!;
        var anim = w.CustomerAnim;

        host.Swipe(right: false);
        Assert.True(host.Log.Contains("Rejected"));
        Assert.Equal(1, w.Count(GameState.DealResult));
        Assert.Equal(1000, w.account.balanceCurrent);
        Assert.Equal(0, w.effects.confettiParticle.PlayCount);
        Assert.Equal("Not Good", c.reactionText.Text);
        Assert.Equal(1, Fired(anim, "rejected"));
        Assert.Equal(LevelEndType.NoModelAdded, w.states.levelEndType);

        Assert.Equal(1, Fired(anim, "paperOnTable"));
        Assert.True(host.RunUntil(() => w.Count(GameState.DealClosingOntable) == 1, 3));
        // She reaches across the desk for it.
        Assert.Equal(2, Fired(anim, "paperOnTable"));
        Assert.True(w.scroll.GetBool("unfold"));
        host.RunSeconds(0.25);
        Assert.False(w.scroll.GetBool("unfold"));
        Assert.Same(w.paper.scanPos, w.paper.Node.Parent);
        host.RunSeconds(0.3);
        Assert.Same(avatar.paperHolder, w.paper.Node.Parent);
        Assert.Same(w.dollar.intoPlayerPos, w.dollar.Node.Parent);

        Assert.True(host.RunUntil(() => w.Count(GameState.DealEnd) == 1, 2));
        Assert.Equal("RejectedExit", c.targetPos!.Name);
        Assert.Equal(2, Fired(anim, "walk"));

        host.Log.Clear();
        Assert.True(host.RunUntil(() => w.Count(GameState.StartLevel) == 2, 2));
        // She is gone and her avatar is back in the pool before the director is spawned.
        var lines = host.Log.Lines.ToList();
        Assert.True(lines.IndexOf("Destroyed") < lines.IndexOf("Called StartLevel StartLevel"));
        Assert.Same(w.pool.Node, w.avatars[0].Node.Parent);
        Assert.Equal(1, w.states.levelIndex);
        Assert.Equal(CustomerType.Director, w.Customer.customerType);
        Assert.Equal(1, w.manager.currentCustomerIndex);
        Assert.NotSame(c, w.Customer);
    }

    [Fact]
    public void Stepping_out_of_the_door_sensor_or_the_desk_and_back_in_changes_no_state()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1, 2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntil(() => w.Count(GameState.CustomerOnDoor) == 1, 10));
        var c = w.Customer;
        host.Log.Clear();
        c.Node.Position += new System.Numerics.Vector3(0f, 0f, -1f);
        host.RunSeconds(0.5);
        Assert.Equal(new[] { "GOTSAME" }, host.Log.Lines.ToArray());

        w.RunToDealStartFromHere(host);
        host.Log.Clear();
        c.Node.Position += new System.Numerics.Vector3(0f, 0f, -1f);
        c.moving = true;
        host.RunSeconds(0.5);
        Assert.Equal(new[] { "GOTSAME" }, host.Log.Lines.ToArray());
        Assert.Equal(1, w.Count(GameState.CustomerOnDoor));
        Assert.Equal(1, w.Count(GameState.CustomerOnDesk));
        Assert.Equal(1, Fired(w.door, "openDoor"));
        Assert.Equal(GameState.DealStart, w.states.gameState);
    }

    [Fact]
    public void A_portrait_made_for_an_earlier_customer_is_released_when_the_next_replaces_it()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 0, 0);
        w.RunToDealStart(host);
        var first = w.scrollMat.GetTexture("Texture2D_DD83023E")!;
        Assert.False(first.IsReleased);
        Assert.Equal(4, first.Width);

        host.Swipe(right: false);
        Assert.True(host.RunUntil(() => w.Count(GameState.StartLevel) == 2, 10));
        var second = w.scrollMat.GetTexture("Texture2D_DD83023E")!;
        Assert.NotSame(first, second);
        Assert.True(first.IsReleased);
        Assert.False(second.IsReleased);
    }

    [Fact]
    public void A_portrait_that_is_its_whole_sheet_is_shown_as_it_is_and_never_released()
    {
        using var host = TestHost.New();
        var w = DeskWorld.Load(host, 0, 1);
        var sheet = new Texture(4, 4, "wholeSheet");
        w.avatars[0].GetComponent<AvatarAttributes>()!.charPP = Sprite.Whole(sheet);
        // With no customer in yet the scroll has no one to show.
        w.paper.PPAssignToScroll();
        Assert.Null(w.scrollMat.GetTexture("Texture2D_DD83023E"));

        w.RunToDealStart(host);
        Assert.Same(sheet, w.scrollMat.GetTexture("Texture2D_DD83023E"));
        host.Swipe(right: false);
        Assert.True(host.RunUntil(() => w.Count(GameState.StartLevel) == 2, 10));
        Assert.NotSame(sheet, w.scrollMat.GetTexture("Texture2D_DD83023E"));
        // The sheet belongs to the avatar, who comes again.
        Assert.False(sheet.IsReleased);
    }
}
