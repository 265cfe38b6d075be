using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The real scene played headless through its buttons and swipes.</summary>
public class ShopPlayTests
{
    private static GameStatesControl States => GameStatesControl.instance;

    [Fact]
    public void The_first_customer_walks_in_stops_at_the_desk_and_waits_for_the_deal()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        Assert.Equal(GameState.Idle, States.gameState);
        Assert.NotNull(host.Scene.Ui.FindShownButton("ButtonStart"));
        Assert.Null(host.Scene.Ui.FindShownButton("DealAccept"));

        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.CustomerOnDesk, 15));
        var customer = States.customerManager.currentCustomerAttributes;
        // He stands on his spot in front of the desk, facing the player, and the door opened for him.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3.05f), customer.Node.Position) < 0.05f, customer.Node.Position.ToString());
        Assert.True(Vector3.Dot(customer.Node.Forward, -Vector3.UnitZ) > 0.99f);
        Assert.True(host.Scene.Find("ShopDoor")!.GetComponentInChildren<Animator>()!.TriggerCounts["openDoor"] == 1);
        Assert.Null(host.Scene.Ui.FindShownButton("ButtonStart"));

        Assert.True(host.RunUntilState(GameState.DealStart, 6));
        Assert.NotNull(host.Scene.Ui.FindShownButton("DealAccept"));
        Assert.NotNull(host.Scene.Ui.FindShownButton("DealReject"));
        // The paper lies unfolded on the scanner, the monitor shows her page.
        Assert.Equal(PaperOfDeal.instance.scanPos, PaperOfDeal.instance.Node.Parent);
        Assert.True(ScreenAttributes.instance.monitorPanels[(int)MonitorMode.ItemOnfoNormal].ActiveSelf);
    }

    [Fact]
    public void A_careful_player_gets_through_every_customer_and_makes_money()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        var player = new ShopPlayer(host);
        int levels = States.customerManager.customers.Length;
        for (int level = 0; level < levels; level++)
            Assert.True(player.PlayLevel(), "stuck in level " + level + " at " + States.gameState);
        Assert.Equal(0, States.levelIndex);
        Assert.Equal(levels, States.levelIndexDisplayed);
        Assert.Equal(3, player.DirectorsServed);
        Assert.True(player.ModelsBought >= 4);
        Assert.True(AccountManager.instance.balanceCurrent > 2000, "balance " + AccountManager.instance.balanceCurrent);
    }

    [Fact]
    public void While_the_podium_searches_for_a_director_the_desk_takes_no_decision()
    {
        var prefs = new MemoryPreferenceStore();
        // Start on Claire's level: she wants a dark-skinned model and the podium is still empty.
        prefs.SetInt("levelIndex", 4);
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart, 30));
        Assert.Equal(CustomerType.Director, States.customerManager.currentCustomerAttributes.customerType);
        host.Swipe(true);
        host.RunFrames(5);
        Assert.Equal(CameraMode.PodiumCamera, CurrentMode());
        Assert.Null(host.Scene.Ui.FindShownButton("buttonSell"));
        // Swiping on the podium browses the shelf; it decides nothing at the desk.
        host.Swipe(false);
        host.RunFrames(5);
        Assert.Equal(GameState.DealStart, States.gameState);
        // Closing the podium sends him away.
        host.Click("DeactivatePodium");
        Assert.Equal(CameraMode.GameCamera, CurrentMode());
        Assert.Equal(GameState.DealResult, States.gameState);
        Assert.Equal(DealingResultType.Rejected, States.currentDealResult);
    }

    [Fact]
    public void A_bought_model_is_groomed_through_every_activity_on_the_station()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart, 30));
        host.Swipe(true);
        Assert.True(host.RunUntil(() => host.Shown("buttonGroom"), 10));
        var mia = PodiumSystem.instance.modelAvatarScripts[0];
        Assert.Equal(400, mia.estimatedWorth);

        host.Click("buttonGroom");
        Assert.Equal(CameraMode.GroomCamera, CurrentMode());
        // Mia is skinny: the menu offers food, not the gym.
        Assert.Null(host.Scene.Ui.FindShownButton("ButtonGym"));
        foreach (var activity in new[] { "ButtonFood", "ButtonMakeUp", "ButtonOutfit" })
        {
            host.Click(activity);
            host.RunSeconds(1.1);
            host.Hold(4.5);
            Assert.True(host.RunUntil(() => host.Shown("GroomMenuButtonFun"), 8), activity);
            host.Click("GroomMenuButtonFun");
        }
        // Fully groomed, she is back on the podium by herself, worth 400 × 1.5³.
        Assert.Equal(CameraMode.PodiumCamera, CurrentMode());
        Assert.Equal(1350, mia.estimatedWorth);
        Assert.True(mia.fullyGroomed);
        Assert.Same(PodiumSystem.instance.modelAvatarsHolder.Node, mia.Node.Parent);
        // The tools are all put away and the coke and burger are back on their tray.
        Assert.False(FoodTool.instance.toolObj!.ActiveSelf);
        Assert.True(FoodTool.instance.cokeObj.Node.IsChildOf(FoodTool.instance.toolObj.Node));
        Assert.True(FoodTool.instance.burgerObj.Node.IsChildOf(FoodTool.instance.toolObj.Node));
    }

    [Fact]
    public void A_restart_puts_the_bought_model_back_on_the_podium_from_her_own_avatar()
    {
        var prefs = new MemoryPreferenceStore();
        using (var first = ShopHost.Load(prefs))
        {
            first.RunFrames(2);
            first.Click("ButtonStart");
            Assert.True(first.RunUntilState(GameState.DealStart, 30));
            first.Swipe(true);
            Assert.True(first.RunUntil(() => first.Scene.Ui.FindShownButton("DeactivatePodium") != null, 10));
        }
        using var host = ShopHost.Load(prefs);
        host.RunFrames(2);
        var restored = Assert.Single(PodiumSystem.instance.modelAvatarScripts);
        Assert.Equal("Mia", restored.title);
        Assert.Equal(0, restored.avatarVisualId);
        Assert.Equal(Weight.Skinny, restored.weight);
        // Her body is as skinny as her record says, on materials of her own.
        Assert.Equal(100f, restored.skinnedMesh![0].GetBlendShapeWeight(0));
        Assert.NotSame(AvatarManager.instance.avatarsInside[0].GetComponent<AvatarAttributes>()!.skinnedMesh![0].DrawMaterials[0],
            restored.skinnedMesh[0].DrawMaterials[0]);
        Assert.Equal(750, AccountManager.instance.balanceCurrent);
    }

    private static CameraMode CurrentMode()
    {
        var modes = States.uiManagerMain.PanelModes;
        for (int i = 0; i < modes.Length; i++)
        {
            if (modes[i].ActiveSelf)
                return (CameraMode)i;
        }
        return (CameraMode)(-1);
    }
}
