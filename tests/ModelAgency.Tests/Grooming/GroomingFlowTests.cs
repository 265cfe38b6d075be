using System.Numerics;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Grooming;

public sealed class GroomingFlowTests
{
    [Theory]
    // weight, gym and food shown before, then gym shown/enabled and food shown/enabled afterwards
    [InlineData(Weight.Healthy, false, true, true, true, false, false)]
    [InlineData(Weight.Skinny, true, false, false, false, true, true)]
    [InlineData(Weight.Average, true, false, true, false, false, false)]
    [InlineData(Weight.Average, false, true, false, false, true, false)]
    [InlineData(Weight.Fit, true, false, true, false, false, false)]
    [InlineData(Weight.Fit, false, true, false, false, true, false)]
    public void The_menu_offers_the_gym_to_a_healthy_model_and_food_to_a_skinny_one(
        Weight weight, bool gymBefore, bool foodBefore, bool gymShown, bool gymEnabled, bool foodShown, bool foodEnabled)
    {
        using var s = new GroomingStation(weight);
        s.Screens.ButtonGym.SceneObject.SetActive(gymBefore);
        s.Screens.ButtonFood.SceneObject.SetActive(foodBefore);
        s.EnterStation();
        Assert.Equal(
            (gymShown, gymEnabled, foodShown, foodEnabled),
            (s.Screens.ButtonGym.SceneObject.ActiveSelf, s.Screens.ButtonGym.Interactable,
                s.Screens.ButtonFood.SceneObject.ActiveSelf, s.Screens.ButtonFood.Interactable));
    }

    [Theory]
    [InlineData(MakeUpState.Ordinary, OutfitState.Ordinary, true, true)]
    [InlineData(MakeUpState.MakeUpDone, OutfitState.Ordinary, false, true)]
    [InlineData(MakeUpState.Ordinary, OutfitState.OutfitUpdated, true, false)]
    [InlineData(MakeUpState.MakeUpDone, OutfitState.OutfitUpdated, false, false)]
    public void Makeup_and_outfit_are_offered_only_while_they_are_not_done(
        MakeUpState makeUp, OutfitState outfit, bool makeUpEnabled, bool outfitEnabled)
    {
        using var s = new GroomingStation(Weight.Healthy, makeUp: makeUp, outfit: outfit);
        s.EnterStation();
        Assert.Equal((makeUpEnabled, outfitEnabled), (s.Screens.ButtonMakeUp.Interactable, s.Screens.ButtonOutfit.Interactable));
    }

    [Fact]
    public void The_menu_leaves_the_buttons_alone_when_no_model_is_in_the_visit()
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var screens = UiManageGrooming.instance;
        screens.ButtonGym.Interactable = false;
        screens.GroomingUiPanelsUpdateAsGroomingMode();
        Assert.False(screens.ButtonGym.Interactable);
        Assert.True(screens.groomMenuPanel.ActiveSelf);
        Assert.Equal(GroomingStage.NotStartedYet, GroomingSystem.instance.groomingStage);
    }

    [Fact]
    public void A_value_that_passes_100_is_settled_at_100_on_the_next_frame_and_the_dress_changes_once()
    {
        using var s = new GroomingStation(Weight.Average);
        s.EnterStation();
        s.Host.Click("ButtonOutfit");
        s.RunUntilStage(GroomingStage.ActiveGromming);
        s.Grooming.groomCompletionVal = 97f;
        s.PressScreen();
        s.Host.RunFrame();
        Assert.Equal(103.25f, s.Grooming.groomCompletionVal);
        Assert.True(s.Grooming.groomRunning);
        Assert.Equal(GroomingStage.DoneGrooming, s.Grooming.groomingStage);
        // The dress on the stand starts to shrink away as hers changes.
        Assert.Equal(new Vector3(0.75f), s.Dresses[1].Node.LocalScale);

        var dress = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            s.Host.RunFrame();
            dress.Add(s.Looks.dressMat!.GetFloat(GroomingStation.LookProperty));
            Assert.Equal(100f, s.Grooming.groomCompletionVal);
            Assert.False(s.Grooming.groomRunning);
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0.75f }, dress);
        Assert.False(s.Dresses[1].ActiveSelf);
    }

    [Fact]
    public void No_button_changes_the_mode_while_a_stage_is_still_to_come_so_the_raised_worth_is_always_saved()
    {
        using var s = new GroomingStation(Weight.Healthy, worth: 1000);
        s.EnterStation();
        s.Host.Click("ButtonGym");

        // The menu's buttons are hidden with the menu, and pressing them by other ways is refused too.
        Assert.Throws<InvalidOperationException>(() => s.Host.Click("ButtonClose"));
        s.Grooming.GroomSystemCloseButtonFun();
        s.Grooming.GroomFoodButtonFun();
        s.Grooming.GroomMenuButtonFun();
        Assert.Equal(GroomingMode.Gym, s.Grooming.groomingMode);
        Assert.Equal(s.Station.Node, s.Model.Node.Parent);

        s.RunUntilStage(GroomingStage.ActiveGromming);
        s.HoldUntilDone();
        s.RunUntilStage(GroomingStage.ReactionOfGrooming);
        Assert.Throws<InvalidOperationException>(() => s.Host.Click("ButtonMenu"));
        s.Grooming.GroomMenuButtonFun();
        s.Grooming.GroomSystemCloseButtonFun();
        Assert.Equal(GroomingMode.Gym, s.Grooming.groomingMode);

        s.RunUntilStage(GroomingStage.PostGrooming);
        Assert.Equal("4_Mia_0_2_0_0_0_250_1500", s.Host.Prefs.GetString("savedDataOfModel_0", ""));
        s.Host.Click("ButtonMenu");
        Assert.Equal(GroomingMode.Menu, s.Grooming.groomingMode);
    }

    [Fact]
    public void The_close_button_puts_the_model_back_where_she_stood_on_the_podium()
    {
        using var s = new GroomingStation(Weight.Average);
        var rotation = s.Model.Node.Rotation;
        s.EnterStation();
        Assert.False(s.Podium.podiumHolder.ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 0), s.Grooming.groomObjPodiumLocalPos);
        Assert.Same(s.Record, s.Grooming.groomAvatarAttr);
        s.Host.Click("ButtonClose");
        Assert.Equal(s.Podium.modelAvatarsHolder.Node, s.Model.Node.Parent);
        Assert.Equal(new Vector3(2, 0, 0), s.Model.Node.LocalPosition);
        Near.Equal(rotation, s.Model.Node.Rotation);
        Assert.Null(s.Grooming.groomAvatar);
        Assert.Null(s.Grooming.groomAvatarAttr);
        Assert.Null(s.Grooming.groomAvatarAnim);
        Assert.Equal(GroomingMode.Menu, s.Grooming.groomingMode);
        // The podium is shown again with the boards refreshed for her.
        Assert.True(s.Podium.podiumHolder.ActiveSelf);
        Assert.Equal("Mia", s.Boards.title.Text);
    }

    [Fact]
    public void Closing_while_the_directors_search_found_nobody_runs_the_search_again()
    {
        // The director wants a fit model; she is healthy until the gym.
        using var s = new GroomingStation(Weight.Healthy);
        s.Podium.podiumOpeningScenerio = PodiumOpeningScenerio.SearchAModel;
        s.Podium.searchedModelIndexList.Clear();
        s.EnterStation();
        s.RunActivity("ButtonGym");
        s.Host.Click("ButtonMenu");
        s.Host.Click("ButtonClose");

        Assert.Equal(new[] { 0 }, s.Podium.searchedModelIndexList);
        Assert.True(s.Boards.buttonSell.Interactable);
        Assert.True(s.Podium.podiumHolder.ActiveSelf);
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, s.Podium.podiumOpeningScenerio);
    }

    [Fact]
    public void Closing_with_search_results_at_hand_searches_afresh()
    {
        using var s = new GroomingStation(Weight.Healthy);
        s.Podium.podiumOpeningScenerio = PodiumOpeningScenerio.SearchAModel;
        // A result left from an earlier search is not carried into the new one.
        s.Podium.searchedModelIndexList.Add(3);
        s.EnterStation();
        s.Host.Click("ButtonClose");
        Assert.DoesNotContain(3, s.Podium.searchedModelIndexList);
        Assert.True(s.Podium.podiumHolder.ActiveSelf);
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, s.Podium.podiumOpeningScenerio);
    }

    [Fact]
    public void A_model_groomed_in_full_leaves_the_station_by_herself_on_the_way_back_to_the_menu()
    {
        using var s = new GroomingStation(Weight.Fit, worth: 1000, makeUp: MakeUpState.MakeUpDone);
        s.EnterStation();
        Assert.False(s.Record.fullyGroomed);
        s.RunActivity("ButtonOutfit");
        Assert.Equal(1500, s.Record.estimatedWorth);
        Assert.Same(s.Model, s.Grooming.groomAvatar);

        s.Host.Click("ButtonMenu");
        Assert.True(s.Record.fullyGroomed);
        Assert.Null(s.Grooming.groomAvatar);
        Assert.Equal(s.Podium.modelAvatarsHolder.Node, s.Model.Node.Parent);
        Assert.Equal(new Vector3(2, 0, 0), s.Model.Node.LocalPosition);
    }

    [Fact]
    public void Three_activities_on_one_model_raise_her_worth_each_time_by_half()
    {
        using var s = new GroomingStation(Weight.Healthy, worth: 1000);
        s.EnterStation();
        var worths = new List<int>();
        foreach (var button in new[] { "ButtonGym", "ButtonMakeUp", "ButtonOutfit" })
        {
            s.RunActivity(button);
            worths.Add(s.Record.estimatedWorth);
            s.Host.Click("ButtonMenu");
        }
        Assert.Equal(new[] { 1500, 2250, 3375 }, worths);
        Assert.True(s.Record.fullyGroomed);
        Assert.Null(s.Grooming.groomAvatar);
        Assert.Equal("4_Mia_0_2_0_1_1_250_3375", s.Host.Prefs.GetString("savedDataOfModel_0", ""));
    }
}
