using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Podium;

public class BoardTests
{
    // Two models on three bases; base 2 is empty.
    private static PodiumWorld TwoModels(GameHost host)
    {
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair, Weight.Skinny, deal: 800, worth: 1200);
        w.AddModel("Bea", Height.Short, SkinTone.Dark, Weight.Healthy, deal: 500, worth: -50);
        return w;
    }

    [Theory]
    [InlineData(false, 0, " Details ")]
    [InlineData(false, 2, " N / A")]
    [InlineData(true, 0, "Search Result")]
    [InlineData(true, 2, "Search Result")]
    public void The_boards_follow_the_mode_and_the_selected_base(bool search, int selected, string header)
    {
        using var host = TestHost.New();
        var w = TwoModels(host);
        if (search)
            w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Fair);
        else
            host.Click("ActivatePodiumIdle");

        w.shelf.GoSnapToShelf(selected);

        var b = w.boards;
        bool hasModel = selected < 2;
        Assert.Equal(search ? PodiumUiMode.SearchMode : PodiumUiMode.InfoPanelMode, b.podiumUiMode);
        Assert.Equal(header, b.headerText.Text);
        Assert.Equal(!hasModel, w.Shown(b.nothingSelectedBoard));
        Assert.Equal(hasModel, w.Shown(b.infoBoard));
        Assert.Equal(search, w.Shown(b.UpperSearchBoard));
        Assert.Equal(search, w.Shown(b.buttonNext));
        Assert.Equal(search, w.Shown(b.buttonPrevious));
        if (hasModel)
        {
            Assert.Equal(!search, w.Shown(b.buttonQuickSell));
            Assert.Equal(search, w.Shown(b.buttonSell));
        }
        if (search && !hasModel)
        {
            // Nobody stands there, so no shown tick is on.
            foreach (var tick in b.requirementToggles)
                Assert.False(tick.SceneObject.ActiveSelf && tick.IsOn);
        }
    }

    [Fact]
    public void The_info_board_shows_the_selected_record_and_keeps_it_over_an_empty_base()
    {
        using var host = TestHost.New();
        var w = TwoModels(host);
        host.Click("ActivatePodiumIdle");
        var b = w.boards;

        w.shelf.GoSnapToShelf(1);
        Assert.Equal(new[] { "Bea", "Short", "Healthy", "Dark", "$ 500", "$ -50", "$ -50" },
            new[] { b.title.Text, b.height.Text, b.weight.Text, b.skinTone.Text, b.dealValue.Text, b.estimatedWorth.Text, b.buyerOfferPrice.Text });

        w.shelf.GoSnapToShelf(0);
        Assert.Equal(new[] { "Ann", "Tall", "Skinny", "Fair", "$ 800", "$ 1200" },
            new[] { b.title.Text, b.height.Text, b.weight.Text, b.skinTone.Text, b.dealValue.Text, b.estimatedWorth.Text });

        w.shelf.GoSnapToShelf(2);
        Assert.Equal("Ann", b.title.Text);
        Assert.Equal("$ 1200", b.estimatedWorth.Text);
    }

    [Theory]
    [InlineData(1000, 20f, 1200)]
    [InlineData(999, 20f, 1198)]
    [InlineData(5, 20f, 6)]
    [InlineData(1000, 50f, 1500)]
    [InlineData(999, 50f, 1498)]
    public void A_worth_increase_is_truncated(int worth, float percentage, int expected)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var m = w.AddModel("Ann", Height.Tall, SkinTone.Fair, worth: worth);

        w.boards.EstimatedWorthIncrease(m, percentage);

        Assert.Equal(expected, m.estimatedWorth);
    }

    [Fact]
    public void A_mode_set_from_outside_decides_which_boards_the_next_placement_shows()
    {
        using var host = TestHost.New();
        var w = TwoModels(host);
        host.Click("ActivatePodiumIdle");
        var b = w.boards;

        b.SetPodiumUiMode(PodiumUiMode.SearchMode);
        b.UiPodiumGetRightPanels(ModelStandingBaseEmptyness.HasModel);

        Assert.Equal(PodiumUiMode.SearchMode, b.podiumUiMode);
        Assert.True(w.Shown(b.UpperSearchBoard));
        Assert.True(w.Shown(b.buttonSell));
        Assert.False(w.Shown(b.buttonQuickSell));
    }

    [Fact]
    public void Increase_worth_raises_the_selected_model_by_twenty_percent()
    {
        using var host = TestHost.New();
        var w = TwoModels(host);
        w.shelf.GoSnapToShelf(0);

        w.boards.IncreaseWorth();

        Assert.Equal(1440, w.podium.modelAvatarScripts[0].estimatedWorth);
        Assert.Equal(-50, w.podium.modelAvatarScripts[1].estimatedWorth);
    }

    [Fact]
    public void A_director_wanting_only_fair_gets_one_tick_labelled_fair()
    {
        using var host = TestHost.New();
        var w = TwoModels(host);
        w.AcceptDirector(Height.Average, Weight.Average, SkinTone.Fair);
        var b = w.boards;

        Assert.Equal(0, w.podium.currentSnappedShelfIndex);
        Assert.True(b.requirementToggles[0].SceneObject.ActiveSelf);
        Assert.True(b.requirementToggles[0].IsOn);
        Assert.Equal("Fair", b.requirementToggleLabelsTexts[0].Text);
        Assert.False(b.requirementToggles[1].SceneObject.ActiveSelf);
        Assert.False(b.requirementToggles[2].SceneObject.ActiveSelf);
        Assert.Contains("GotPodiumChar " + w.podium.modelAvatars[0].Name, w.Scene.Log.Lines);

        w.shelf.GoSnapToShelf(1);
        Assert.True(b.requirementToggles[0].SceneObject.ActiveSelf);
        Assert.False(b.requirementToggles[0].IsOn);
    }

    [Fact]
    public void Next_and_previous_step_through_the_result_and_stop_at_its_ends()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 4);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        w.AddModel("Bea", Height.Short, SkinTone.Fair);
        w.AddModel("Cat", Height.Tall, SkinTone.Fair);
        w.AddModel("Dee", Height.Tall, SkinTone.Fair);
        w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Average);
        Assert.Equal(new[] { 0, 2, 3 }, w.podium.searchedModelIndexList);

        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            host.Click("buttonNext");
            seen.Add(w.podium.currentSnappedShelfIndex);
        }
        for (int i = 0; i < 3; i++)
        {
            host.Click("buttonPrevious");
            seen.Add(w.podium.currentSnappedShelfIndex);
        }
        Assert.Equal(new[] { 2, 3, 3, 2, 0, 0 }, seen);

        // A base outside the result moves nowhere.
        w.shelf.GoSnapToShelf(1);
        host.Click("buttonNext");
        host.Click("buttonPrevious");
        Assert.Equal(1, w.podium.currentSnappedShelfIndex);
    }

    [Theory]
    [InlineData(Weight.Fit, MakeUpState.MakeUpDone, OutfitState.OutfitUpdated, false)]
    [InlineData(Weight.Healthy, MakeUpState.MakeUpDone, OutfitState.OutfitUpdated, true)]
    [InlineData(Weight.Fit, MakeUpState.Ordinary, OutfitState.OutfitUpdated, true)]
    [InlineData(Weight.Fit, MakeUpState.MakeUpDone, OutfitState.Ordinary, true)]
    public void Only_a_fully_groomed_model_cannot_be_groomed_again(Weight weight, MakeUpState makeUp, OutfitState outfit, bool groomable)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var m = w.AddModel("Ann", Height.Tall, SkinTone.Fair, weight);
        m.makeUpState = makeUp;
        m.outfitState = outfit;

        host.Click("ActivatePodiumIdle");

        Assert.Equal(groomable, w.boards.buttonGroom.Interactable);
        Assert.Equal(!groomable, m.fullyGroomed);
    }
}
