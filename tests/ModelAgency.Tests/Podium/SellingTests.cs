using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Podium;

public class SellingTests
{
    [Fact]
    public void A_quick_sale_shows_the_deal_pays_her_worth_and_closes_the_podium()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair, deal: 800, worth: 1200);
        w.AddModel("Bea", Height.Short, SkinTone.Dark);
        int balance = w.account.balanceCurrent;
        int confetti = w.confetti.PlayCount;
        host.Click("ActivatePodiumIdle");
        w.shelf.GoSnapToShelf(0);

        host.Click("buttonQuickSell");
        var panel = QuickSellPanelControl.instance;
        Assert.True(w.Shown(w.boards.quickSellPanel));
        Assert.True(w.touch.touchBolckedForPodium);
        Assert.False(w.Shown(w.boards.swipeLeftRightPanel));
        Assert.Equal(new[] { "Ann", "Tall", "Average", "Fair", "$ 800", "$ 1200", "$ 400" },
            new[] { panel.modelTitle.Text, panel.modelHeight.Text, panel.modelWeight.Text, panel.modelSkinTone.Text,
                panel.modelDealPrice.Text, panel.OfferPrice.Text, panel.profitText.Text });

        host.Click("QuickSellModel");

        Assert.Equal(balance + 1200, w.account.balanceCurrent);
        Assert.Equal(balance + 1200, host.Prefs.GetInt("balanceCurrent", 0));
        Assert.Equal(new[] { "Bea" }, w.podium.modelAvatarScripts.ConvertAll(m => m.title));
        Assert.False(w.Shown(w.boards.quickSellPanel));
        Assert.False(w.touch.touchBolckedForPodium);
        Assert.False(w.podiumHolderShown());
        Assert.Equal(PodiumWorld.ShopPose, w.camera.Node.Position);
        Assert.Equal(confetti + 1, w.confetti.PlayCount);
        Assert.Equal(GameState.Idle, w.states.gameState);
    }

    [Fact]
    public void Cancelling_the_quick_sale_gives_the_swipe_back()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        host.Click("ActivatePodiumIdle");

        host.Click("buttonQuickSell");
        host.Click("QuickSellPanelDisAppear");

        Assert.False(w.Shown(w.boards.quickSellPanel));
        Assert.False(w.touch.touchBolckedForPodium);
        Assert.True(w.Shown(w.boards.swipeLeftRightPanel));
        Assert.Single(w.podium.modelAvatars);
    }

    [Fact]
    public void A_quick_sale_of_the_just_bought_model_starts_the_next_level()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.SeatCustomer(PodiumWorld.ModelTemplate);
        w.states.DealAccept();
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.ReadyForNextLevel, 10));
        Assert.Equal(PodiumOpeningScenerio.ModelAdded, w.podium.podiumOpeningScenerio);

        host.Click("buttonQuickSell");
        host.Click("QuickSellModel");

        Assert.Empty(w.podium.modelAvatars);
        Assert.Equal(GameState.StartLevel, w.states.gameState);
        Assert.Equal(0, host.Prefs.GetInt("modelsTotalInPodium", -1));
    }

    // The director offers 1500; the model was bought for 800.
    [Theory]
    [InlineData(Height.Tall, Weight.Average, SkinTone.Fair, Height.Tall, Weight.Average, SkinTone.Tan, 1000, 2, 1, 250, 950)]
    [InlineData(Height.Tall, Weight.Average, SkinTone.Fair, Height.Tall, Weight.Average, SkinTone.Fair, 1000, 2, 2, 500, 1200)]
    [InlineData(Height.Tall, Weight.Skinny, SkinTone.Fair, Height.Tall, Weight.Healthy, SkinTone.Dark, 1000, 3, 1, 0, 700)]
    [InlineData(Height.Tall, Weight.Average, SkinTone.Average, Height.Tall, Weight.Average, SkinTone.Tan, 999, 1, 1, 499, 1199)]
    [InlineData(Height.Tall, Weight.Average, SkinTone.Fair, Height.Tall, Weight.Average, SkinTone.Tan, 1001, 2, 1, 250, 950)]
    // One wish, missed: that is one missed, a quarter. One weight wish, met: half.
    [InlineData(Height.Tall, Weight.Average, SkinTone.Average, Height.Short, Weight.Average, SkinTone.Tan, 1000, 1, 0, 250, 950)]
    [InlineData(Height.Average, Weight.Skinny, SkinTone.Average, Height.Short, Weight.Skinny, SkinTone.Tan, 1000, 1, 1, 500, 1200)]
    public void The_sell_panel_copies_the_ticks_shows_bonus_and_profit_and_the_sale_pays_them(Height hReq, Weight wReq, SkinTone sReq,
        Height h, Weight wt, SkinTone s, int worth, int shown, int on, int bonus, int profit)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", h, s, wt, deal: 800, worth: worth);
        w.AcceptDirector(hReq, wReq, sReq, offer: 1500);

        // A model his search does not list has no sell button; her panel is filled all the same.
        if (host.CanClick("buttonSell"))
            host.Click("buttonSell");
        else
            w.boards.SellPanelAppear();

        var panel = SellPanelControl.instance;
        Assert.True(w.Shown(w.boards.sellPanel));
        int shownTicks = 0, onTicks = 0;
        for (int i = 0; i < panel.requirementToggles.Length; i++)
        {
            var tick = panel.requirementToggles[i];
            if (!tick.SceneObject.ActiveSelf)
                continue;
            shownTicks++;
            if (tick.IsOn)
                onTicks++;
            Assert.Equal(w.boards.requirementToggleLabelsTexts[i].Text, panel.requirementTogglesLabels[i].Text);
        }
        Assert.Equal((shown, on), (shownTicks, onTicks));
        Assert.Equal("Ann", panel.modelTitle.Text);
        // Offer + bonus - paid = profit: the panel's figures add up.
        Assert.Equal("$ 1500", panel.OfferPriceBookingFeeText.Text);
        Assert.Equal("$ 800", panel.modelDealPriceContactFeeText.Text);
        Assert.Equal("$ " + bonus, panel.bonusText.Text);
        Assert.Equal("$ " + profit, panel.profitText.Text);

        // What the panel promised is what arrives: his offer and her bonus, at the deal's closing.
        int balance = w.account.balanceCurrent;
        w.podium.podiumOpeningScenerio = PodiumOpeningScenerio.SearchAModel;
        if (!w.podium.searchedModelIndexList.Contains(w.podium.currentSnappedShelfIndex))
            w.podium.searchedModelIndexList.Add(w.podium.currentSnappedShelfIndex);
        host.Click("SellModelToDirector");
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealClosingOntable, 5));
        Assert.Equal(balance + 1500 + bonus, w.account.balanceCurrent);
        Assert.Equal(profit, w.account.balanceCurrent - balance - 800);
    }

    [Fact]
    public void A_sell_panel_laid_out_for_another_board_is_left_unfilled()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        var m = w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        var director = w.SeatDirector(Height.Tall, Weight.Average, SkinTone.Average);
        var panel = SceneFill.Fill(w.Scene.CreateObject("OtherSellPanel").AddComponent<SellPanelControl>(), 3);
        panel.modelTitle.Text = "before";

        panel.SellPanelTogglesUpdate(new[] { w.boards.requirementToggles[0] }, w.boards.requirementToggleLabelsTexts, m, director);

        Assert.Equal("before", panel.modelTitle.Text);
    }

    [Fact]
    public void Without_a_model_the_sell_panel_copies_the_ticks_and_leaves_the_figures()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Fair);
        var panel = w.boards.sellPanel.GetComponent<SellPanelControl>()!;
        panel.modelTitle.Text = "before";

        panel.SellPanelTogglesUpdate(w.boards.requirementToggles, w.boards.requirementToggleLabelsTexts, null, w.manager.currentCustomerAttributes);

        Assert.Equal("before", panel.modelTitle.Text);
        Assert.Equal(("Tall", "Fair"), (panel.requirementTogglesLabels[0].Text, panel.requirementTogglesLabels[1].Text));
        Assert.Equal(new[] { true, true, false }, Array.ConvertAll(panel.requirementToggles, t => t.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_confirm_sells_no_model_his_search_does_not_list()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        w.AddModel("Bea", Height.Short, SkinTone.Fair);
        w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Average);
        Assert.Equal(new[] { 0 }, w.podium.searchedModelIndexList);
        int balance = w.account.balanceCurrent;

        w.shelf.GoSnapToShelf(1);
        w.podium.SellModelToDirector();
        host.RunSeconds(1);

        Assert.Equal(2, w.podium.modelAvatars.Count);
        Assert.Equal(GameState.DealStart, w.states.gameState);
        Assert.True(w.podiumHolderShown());
        Assert.Equal(balance, w.account.balanceCurrent);
    }

    [Fact]
    public void A_director_sale_removes_her_at_once_and_his_offer_arrives_once_at_the_closing()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair, deal: 800, worth: 1000, avatar: 0);
        w.AddModel("Bea", Height.Tall, SkinTone.Dark, deal: 800, worth: 1000, avatar: 1);
        w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Average, offer: 1500);
        var director = w.manager.currentCustomerAttributes;
        int balance = w.account.balanceCurrent;

        host.Click("buttonSell");
        host.Click("SellModelToDirector");

        Assert.Equal(new[] { "Bea" }, w.podium.modelAvatarScripts.ConvertAll(m => m.title));
        Assert.Equal(1, host.Prefs.GetInt("modelsTotalInPodium", 0));
        Assert.False(w.podiumHolderShown());
        Assert.Equal(PodiumOpeningScenerio.IdleOpen, w.podium.podiumOpeningScenerio);
        Assert.Equal(GameState.DealResult, w.states.gameState);
        Assert.Equal("Thank You", director.reactionText.Text);
        // The confirm also closed the panel, and a second press sells nobody else.
        Assert.False(w.boards.sellPanel.ActiveSelf);
        w.podium.SellModelToDirector();
        Assert.Single(w.podium.modelAvatars);
        Assert.Equal(GameState.DealResult, w.states.gameState);
        Assert.Equal(balance, w.account.balanceCurrent);

        // His offer and her bonus (half her worth of 1000: she meets his one wish), as the panel promised.
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.DealClosingOntable, 5));
        Assert.Equal(balance + 2000, w.account.balanceCurrent);
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.StartLevel, 10));
        Assert.Equal(balance + 2000, w.account.balanceCurrent);
        Assert.Single(w.podium.modelAvatars);
    }

    public static TheoryData<string> EmptyBasePresses => new()
    {
        "QuickSellPanelAppear", "QuickSellModel", "SellPanelAppear", "SellModelToDirector", "IncreaseWorth",
    };

    [Theory]
    [MemberData(nameof(EmptyBasePresses))]
    public void A_press_on_an_empty_selected_base_changes_nothing(string press)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        bool director = press.StartsWith("Sell", StringComparison.Ordinal);
        if (director)
            w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Average);
        else
            host.Click("ActivatePodiumIdle");
        w.shelf.GoSnapToShelf(2);
        var state = w.states.gameState;
        var scenario = w.podium.podiumOpeningScenerio;
        int balance = w.account.balanceCurrent;

        switch (press)
        {
            case "QuickSellPanelAppear": w.boards.QuickSellPanelAppear(); break;
            case "QuickSellModel": w.podium.QuickSellModel(); break;
            case "SellPanelAppear": w.boards.SellPanelAppear(); break;
            case "SellModelToDirector": w.podium.SellModelToDirector(); break;
            case "IncreaseWorth": w.boards.IncreaseWorth(); break;
        }
        host.RunFrame();

        Assert.Single(w.podium.modelAvatars);
        Assert.Equal(1000, w.podium.modelAvatarScripts[0].estimatedWorth);
        Assert.Equal(balance, w.account.balanceCurrent);
        Assert.Equal(state, w.states.gameState);
        Assert.Equal(scenario, w.podium.podiumOpeningScenerio);
        Assert.True(w.podiumHolderShown());
        Assert.False(w.boards.quickSellPanel.ActiveSelf);
        Assert.False(w.boards.sellPanel.ActiveSelf);
        Assert.Equal(director, w.touch.touchBolckedForPodium);
    }

    [Fact]
    public void No_quick_sale_while_the_director_waits()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Average);

        w.boards.QuickSellPanelAppear();
        w.podium.QuickSellModel();

        Assert.False(w.boards.quickSellPanel.ActiveSelf);
        Assert.True(w.touch.touchBolckedForPodium);
        Assert.Single(w.podium.modelAvatars);
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, w.podium.podiumOpeningScenerio);
        Assert.Equal(GameState.DealStart, w.states.gameState);
    }
}
