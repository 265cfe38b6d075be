using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Podium;

public class PodiumTests
{
    [Fact]
    public void Start_up_builds_the_bases_turned_at_width_steps_and_closes_the_podium()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);

        Assert.Equal(3, w.podium.modelStandingBaseScripts.Count);
        Assert.Equal(3, w.shelf.shelfCount);
        for (int k = 0; k < 3; k++)
        {
            var b = w.podium.modelStandingBaseScripts[k];
            Assert.Equal(k, b.modelBaseId);
            Assert.Equal(ModelStandingBaseEmptyness.Empty, b.modelStandingBaseEmptyness);
            Assert.Equal(new Vector3(k * PodiumWorld.Width, 0f, 0f), b.Node.LocalPosition);
            Assert.Equal(180f, b.Node.EulerAngles.Y, 3);
        }
        Assert.False(w.podiumHolderShown());
        Assert.Equal(PodiumOpeningScenerio.IdleOpen, w.podium.podiumOpeningScenerio);
        Assert.Equal(PodiumWorld.ShopPose, w.camera.Node.Position);
        // The shop pose is wherever the main camera stood at start-up, kept under the podium.
        var gameRef = w.Scene.Find("CameraGameRef")!;
        Assert.Same(gameRef.Node, w.podium.cameraTransforms[0]);
        Assert.Same(w.podium.Node, gameRef.Node.Parent);
    }

    [Fact]
    public void A_fourth_bought_model_gets_a_new_base_is_selected_and_saved()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        w.AddModel("Bea", Height.Short, SkinTone.Dark);
        w.AddModel("Cat", Height.Average, SkinTone.Tan);

        w.SeatCustomer(PodiumWorld.ModelTemplate);
        w.states.DealAccept();
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.ReadyForNextLevel, 10));

        var podium = w.podium;
        Assert.Equal(PodiumOpeningScenerio.ModelAdded, podium.podiumOpeningScenerio);
        Assert.True(w.podiumHolderShown());
        Assert.Equal(4, podium.modelStandingBaseScripts.Count);
        Assert.Equal(4, w.shelf.shelfCount);
        var fourth = podium.modelStandingBaseScripts[3];
        Assert.Equal(3 * PodiumWorld.Width, fourth.Node.LocalPosition.X);
        Assert.Equal(ModelStandingBaseEmptyness.HasModel, fourth.modelStandingBaseEmptyness);
        Assert.Equal(4, podium.modelAvatars.Count);
        Assert.True(Mathx.SamePosition(fourth.Node.Position, podium.modelAvatars[3].Node.Position));
        Assert.Same(podium.modelAvatarsHolder.Node, podium.modelAvatars[3].Node.Parent);
        Assert.Equal("Mia", podium.modelAvatarScripts[3].title);
        Assert.Equal(3, podium.currentSnappedShelfIndex);
        Assert.Equal(-3 * PodiumWorld.Width, w.ShelfTargetX);
        Assert.StartsWith("4_Mia_", host.Prefs.GetString("savedDataOfModel_3", ""));
        Assert.Equal(4, host.Prefs.GetInt("modelsTotalInPodium", 0));
        // The lent avatar went back to the pool; the podium keeps its own copy.
        Assert.Same(w.pool.Node, w.avatars[4].Node.Parent);
    }

    [Fact]
    public void Selling_the_second_of_four_moves_the_others_up_and_a_restart_restores_those_three()
    {
        var prefs = new MemoryPreferenceStore();
        using (var host = TestHost.New(prefs))
        {
            var w = PodiumWorld.Load(host, baseCount: 3);
            w.AddModel("Ann", Height.Tall, SkinTone.Fair, avatar: 0);
            w.AddModel("Bea", Height.Short, SkinTone.Dark, avatar: 1);
            w.AddModel("Cat", Height.Average, SkinTone.Tan, avatar: 2);
            w.AddModel("Dee", Height.Tall, SkinTone.Dark, avatar: 3);
            DataSavingSystem.instance.SaveModelData();

            host.Click("ActivatePodiumIdle");
            w.shelf.GoSnapToShelf(1);
            host.Click("buttonQuickSell");
            host.Click("QuickSellModel");

            var podium = w.podium;
            Assert.Equal(new[] { "Ann", "Cat", "Dee" }, podium.modelAvatarScripts.ConvertAll(m => m.title));
            for (int i = 0; i < 3; i++)
                Assert.True(Mathx.SamePosition(podium.modelStandingBaseScripts[i].Node.Position, podium.modelAvatars[i].Node.Position));
            Assert.Equal(3, prefs.GetInt("modelsTotalInPodium", 0));
            Assert.StartsWith("2_Cat_", prefs.GetString("savedDataOfModel_1", ""));
            Assert.StartsWith("3_Dee_", prefs.GetString("savedDataOfModel_2", ""));
        }

        using (var host = TestHost.New(prefs))
        {
            var w = PodiumWorld.Load(host, baseCount: 3);
            var restored = w.podium.modelAvatarScripts;
            Assert.Equal(new[] { "Ann", "Cat", "Dee" }, restored.ConvertAll(m => m.title));
            Assert.Equal(new[] { 0, 2, 3 }, restored.ConvertAll(m => m.avatarVisualId));
            // The last restored model is the selected one.
            Assert.Equal(2, w.podium.currentSnappedShelfIndex);
        }
    }

    // Models: 0 (Tall, Skinny, Fair), 1 (Short, Average, Dark), 2 (Average, Healthy, Fair).
    [Theory]
    [InlineData(Height.Tall, Weight.Average, SkinTone.Dark, new[] { 0, 1 })]
    [InlineData(Height.Short, Weight.Skinny, SkinTone.Fair, new[] { 0, 1, 2 })]
    [InlineData(Height.Average, Weight.Healthy, SkinTone.Average, new[] { 2 })]
    [InlineData(Height.Average, Weight.Average, SkinTone.Average, new int[0])]
    [InlineData(Height.Average, Weight.Fit, SkinTone.Tan, new int[0])]
    public void TheDirectorsSearchListsEachModelWhoMeetsARealRequirementOnce(Height h, Weight wt, SkinTone s, int[] expected)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair, Weight.Skinny);
        w.AddModel("Bea", Height.Short, SkinTone.Dark, Weight.Average);
        w.AddModel("Cat", Height.Average, SkinTone.Fair, Weight.Healthy);
        Assert.Equal(2, w.podium.currentSnappedShelfIndex);

        w.AcceptDirector(h, wt, s);

        Assert.Equal(PodiumOpeningScenerio.SearchAModel, w.podium.podiumOpeningScenerio);
        Assert.Equal(expected, w.podium.searchedModelIndexList);
        int selected = expected.Length > 0 ? expected[0] : 2;
        Assert.Equal(selected, w.podium.currentSnappedShelfIndex);
        Assert.Equal(-selected * PodiumWorld.Width, w.ShelfTargetX);
        Assert.Equal(expected.Length > 0, w.boards.buttonSell.Interactable);
        Assert.True(w.touch.touchBolckedForPodium);
    }

    public static TheoryData<PodiumOpeningScenerio> Scenarios => new()
    {
        PodiumOpeningScenerio.IdleOpen, PodiumOpeningScenerio.ModelAdded, PodiumOpeningScenerio.SearchAModel,
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Closing_starts_the_next_level_only_after_a_bought_model(PodiumOpeningScenerio scenario)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        GameState before;
        switch (scenario)
        {
            case PodiumOpeningScenerio.IdleOpen:
                host.Click("ActivatePodiumIdle");
                break;
            case PodiumOpeningScenerio.ModelAdded:
                w.SeatCustomer(PodiumWorld.ModelTemplate);
                w.states.DealAccept();
                Assert.True(host.RunUntil(() => w.states.gameState == GameState.ReadyForNextLevel, 10));
                break;
            case PodiumOpeningScenerio.SearchAModel:
                w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Average);
                break;
        }
        before = w.states.gameState;
        Assert.Equal(scenario, w.podium.podiumOpeningScenerio);
        Assert.Equal(PodiumWorld.PodiumPose, w.camera.Node.Position);
        Assert.True(w.Shown(w.ui.PanelModes[1]));

        host.Click("DeactivatePodium");

        // A waiting director is sent away: the level ends as a rejection.
        var expectedState = scenario switch
        {
            PodiumOpeningScenerio.ModelAdded => GameState.StartLevel,
            PodiumOpeningScenerio.SearchAModel => GameState.DealResult,
            _ => before,
        };
        Assert.Equal(expectedState, w.states.gameState);
        Assert.Equal(PodiumOpeningScenerio.IdleOpen, w.podium.podiumOpeningScenerio);
        Assert.False(w.podiumHolderShown());
        Assert.Equal(PodiumWorld.ShopPose, w.camera.Node.Position);
        Assert.True(w.Shown(w.ui.PanelModes[0]));
        Assert.False(w.Shown(w.ui.PanelModes[1]));
    }

    [Fact]
    public void The_zoom_eases_the_field_of_view_over_one_second()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        Assert.Equal(60f, w.camera.FieldOfView);

        w.podium.CameraZoom();
        host.RunFrames(30);
        Assert.InRange(w.camera.FieldOfView, 38f, 39f);
        int frames = 30;
        while (w.camera.FieldOfView != 17f && frames < 70)
        {
            host.RunFrame();
            frames++;
        }
        Assert.InRange(frames, 60, 61);
        host.RunFrames(5);
        Assert.Equal(17f, w.camera.FieldOfView);

        w.podium.CameraDeZoom();
        host.RunSeconds(0.5);
        Assert.InRange(w.camera.FieldOfView, 52f, 55f);
        host.RunSeconds(0.6);
        Assert.Equal(90f, w.camera.FieldOfView);
    }

    [Fact]
    public void With_reduce_motion_the_zoom_cuts_instead_of_easing()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var settings = host.Scene.CreateObject("Settings").AddComponent<GameSettings>();
        settings.reduceMotion = true;
        GameSettings.instance = settings;

        w.podium.CameraZoom();
        Assert.Equal(17f, w.camera.FieldOfView);
        host.RunFrames(3);
        Assert.Equal(17f, w.camera.FieldOfView);
        w.podium.CameraDeZoom();
        Assert.Equal(90f, w.camera.FieldOfView);
    }

    [Fact]
    public void Grooming_takes_the_camera_to_the_station_only_for_a_base_with_a_model()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        host.Click("ActivatePodiumIdle");
        w.shelf.GoSnapToShelf(2);

        w.podium.GroomSystemAppear();

        // Nobody stands there: the podium stays open instead of stranding the player at an empty station.
        Assert.True(w.podiumHolderShown());
        Assert.Equal(PodiumWorld.PodiumPose, w.camera.Node.Position);
    }

    // The podium's own open button opens it only while no level is under way.
    [Fact]
    public void The_open_button_works_before_the_first_level_and_not_during_one()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);

        w.SeatCustomer(PodiumWorld.ModelTemplate);
        w.podium.ActivatePodiumIdle();
        Assert.False(w.podiumHolderShown());
        Assert.Equal(PodiumWorld.ShopPose, w.camera.Node.Position);
    }

    [Fact]
    public void The_open_button_cannot_take_over_a_search_or_a_bought_models_show()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);

        w.SeatCustomer(PodiumWorld.ModelTemplate);
        w.states.DealAccept();
        Assert.True(host.RunUntil(() => w.states.gameState == GameState.ReadyForNextLevel, 10));
        w.podium.ActivatePodiumIdle();
        Assert.Equal(PodiumOpeningScenerio.ModelAdded, w.podium.podiumOpeningScenerio);
        host.Click("DeactivatePodium");
        Assert.Equal(GameState.StartLevel, w.states.gameState);

        w.AcceptDirector(Height.Tall, Weight.Average, SkinTone.Average);
        w.podium.ActivatePodiumIdle();
        Assert.Equal(PodiumOpeningScenerio.SearchAModel, w.podium.podiumOpeningScenerio);
        Assert.True(w.touch.touchBolckedForPodium);
    }

    [Fact]
    public void The_open_button_does_nothing_while_the_camera_is_away_or_another_opening_is_set()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);

        // At the grooming station the podium is hidden and the camera is away from the shop.
        w.podium.SwitchCameraTo(CameraMode.GroomCamera);
        w.podium.ActivatePodiumIdle();
        Assert.False(w.podiumHolderShown());
        Assert.Equal(PodiumWorld.GroomPose, w.camera.Node.Position);

        w.podium.SwitchCameraTo(CameraMode.GameCamera);
        w.podium.SetPodiumOpenScenerioTo(PodiumOpeningScenerio.ModelAdded);
        w.podium.ActivatePodiumIdle();
        Assert.False(w.podiumHolderShown());
        Assert.Equal(PodiumOpeningScenerio.ModelAdded, w.podium.podiumOpeningScenerio);

        w.podium.SetPodiumOpenScenerioTo(PodiumOpeningScenerio.IdleOpen);
        w.podium.ActivatePodiumIdle();
        Assert.True(w.podiumHolderShown());
        Assert.Equal(PodiumWorld.PodiumPose, w.camera.Node.Position);
    }

    // Nobody fits him: from an empty base the first model is shown, for the player to groom to fit; a base
    // with a model keeps her, and with nobody on the podium the row stays where it is.
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(0, 2, 2)]
    public void A_search_that_lists_nobody_still_shows_a_model_when_there_is_one(int models, int selected, int shown)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3);
        for (int i = 0; i < models; i++)
            w.AddModel("M" + i, Height.Tall, SkinTone.Fair);
        w.shelf.GoSnapToShelf(selected);

        w.AcceptDirector(Height.Short, Weight.Average, SkinTone.Dark);

        Assert.Empty(w.podium.searchedModelIndexList);
        Assert.Equal(shown, w.podium.currentSnappedShelfIndex);
        Assert.Equal(-shown * PodiumWorld.Width, w.ShelfTargetX);
        Assert.False(w.boards.buttonSell.Interactable);
    }

    [Fact]
    public void The_daily_report_offers_the_podium_and_the_next_day_still_starts_from_it()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 3, configure: x => x.states.levelsPerDay = 1);
        w.AddModel("Ann", Height.Tall, SkinTone.Fair);
        w.SeatCustomer(PodiumWorld.ModelTemplate);
        host.Click("DealReject");
        Assert.True(host.RunUntil(() => w.Shown(w.ui.PanelDailyReport), 10));

        host.Click("ActivatePodiumIdle");
        Assert.True(w.podiumHolderShown());
        Assert.Equal(PodiumOpeningScenerio.IdleOpen, w.podium.podiumOpeningScenerio);
        host.Click("DeactivatePodium");

        Assert.Equal(GameState.ReadyForNextLevel, w.states.gameState);
        Assert.True(w.Shown(w.ui.PanelDailyReport));
        host.Click("NextLevel");
        Assert.Equal(GameState.StartLevel, w.states.gameState);
    }
}
