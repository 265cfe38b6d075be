using System.Collections;
using System.Reflection;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Shop;

/// <summary>The scene as built: every reference a component needs, every named button and panel, the props.</summary>
public class ShopSceneTests
{
    /// <summary>Fields that the game fills while it runs, not the scene.</summary>
    private static readonly HashSet<string> FilledInPlay = new()
    {
        "CustomerAttributes.avatarVisual", "CustomerManager.currentCustomer", "CustomerManager.currentCustomerAttributes",
    };

    [Fact]
    public void No_component_lacks_a_reference_it_requires()
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var nullability = new NullabilityInfoContext();
        var missing = new List<string>();
        foreach (var component in host.Scene.FindComponents<Component>())
        {
            var type = component.GetType();
            if (type.Assembly != typeof(GameStatesControl).Assembly)
                continue;
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.IsValueType || FilledInPlay.Contains(t.Name + "." + field.Name))
                        continue;
                    if (nullability.Create(field).ReadState == NullabilityState.Nullable)
                        continue;
                    var value = field.GetValue(component);
                    string where = component.SceneObject.Name + ": " + t.Name + "." + field.Name;
                    if (value == null)
                        missing.Add(where);
                    else if (value is IList list && field.FieldType != typeof(string))
                    {
                        for (int i = 0; i < list.Count; i++)
                        {
                            if (list[i] == null)
                                missing.Add(where + "[" + i + "]");
                        }
                    }
                }
            }
        }
        Assert.Empty(missing);
    }

    private static readonly string[] ButtonNames =
    {
        "ButtonStart", "ActivatePodiumIdle", "DealAccept", "DealReject", "DealSlapped", "DealRobbed", "NextLevel",
        "buttonQuickSell", "buttonSell", "buttonGroom", "buttonNext", "buttonPrevious", "DeactivatePodium",
        "QuickSellModel", "QuickSellPanelDisAppear", "SellModelToDirector", "SellPanelDisAppear",
        "ButtonGym", "ButtonFood", "ButtonMakeUp", "ButtonOutfit", "GroomMenuButtonFun", "GroomSystemCloseButtonFun",
        "pauseButton", "resumeButton", "effectsDownButton", "effectsUpButton", "musicDownButton", "musicUpButton",
        "resetButton", "quitButton", "cancelResetButton", "confirmResetButton", "dismissButton", "textSizeButton", "languageButton",
    };

    [Fact]
    public void Every_button_is_named_after_its_field_or_operation()
    {
        using var host = ShopHost.Load();
        var allowed = ButtonNames.ToHashSet();
        var buttons = host.Scene.FindComponents<Button>();
        Assert.All(buttons, b => Assert.Contains(b.Name, allowed));
        Assert.All(allowed, name => Assert.Contains(buttons, b => b.Name == name));
        // A button that no component wires itself has a listener from the scene.
        Assert.All(buttons.Where(b => b.Name != "ButtonStart"), b => Assert.True(b.OnClick.ListenerCount >= 1, b.Name));
        // Two opening buttons, one on the idle panel and one on the daily report; one menu button per post panel.
        Assert.Equal(new[] { "PanelIdle", "PanelDailyReport" },
            buttons.Where(b => b.Name == "ActivatePodiumIdle").Select(b => OwningStatePanel(b)).ToArray());
        Assert.Equal(4, buttons.Count(b => b.Name == "GroomMenuButtonFun"));
    }

    [Fact]
    public void Panels_carry_the_names_of_the_fields_that_hold_them()
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var ui = GameStatesControl.instance.uiManagerMain;
        var panels = new (SceneObject obj, string name)[]
        {
            (ui.PanelIdle, "PanelIdle"), (ui.PanelDealing, "PanelDealing"), (ui.PanelRobbing, "PanelRobbing"),
            (ui.PanelDealDone, "PanelDealDone"), (ui.PanelDailyReport, "PanelDailyReport"),
            (UiManagePodium.instance.nothingSelectedBoard, "nothingSelectedBoard"), (UiManagePodium.instance.infoBoard, "infoBoard"),
            (UiManagePodium.instance.UpperSearchBoard, "UpperSearchBoard"), (UiManagePodium.instance.quickSellPanel, "quickSellPanel"),
            (UiManagePodium.instance.sellPanel, "sellPanel"), (UiManagePodium.instance.swipeLeftRightPanel, "swipeLeftRightPanel"),
            (UiManageGrooming.instance.groomMenuPanel, "groomMenuPanel"), (UiManageGrooming.instance.groomGymPanel, "groomGymPanel"),
            (UiManageGrooming.instance.groomFoodPanel, "groomFoodPanel"), (UiManageGrooming.instance.groomMakeUpPanel, "groomMakeUpPanel"),
            (UiManageGrooming.instance.groomOutfitPanel, "groomOutfitPanel"),
        };
        Assert.All(panels, p => Assert.Equal(p.name, p.obj.Name));
        // The swipe lives inside the dealing panel, inside the shop's mode panels: it reads the pointer only
        // while the player decides at the desk.
        var swipe = host.Scene.FindComponent<CustomerInputManager>()!;
        Assert.True(swipe.Node.IsChildOf(ui.PanelDealing.Node));
        Assert.True(ui.PanelDealing.Node.IsChildOf(ui.PanelModes[(int)CameraMode.GameCamera].Node));
        Assert.Equal(3, ui.PanelModes.Length);
    }

    [Fact]
    public void The_street_has_its_path_cars_and_walkers()
    {
        using var host = ShopHost.Load();
        var scene = host.Scene;
        var points = scene.FindObjectsWithTag("pathPoint");
        Assert.All(points, p => Assert.NotNull(p.GetComponent<PathPoint>()));
        Assert.All(points, p => Assert.True(p.GetComponent<Collider>()!.IsTrigger));
        var byType = points.Select(p => p.GetComponent<PathPoint>()!).ToLookup(p => p.pathPointType);
        Assert.Single(byType[PathPointType.OpenDoorSensor]);
        var desk = Assert.Single(byType[PathPointType.AtDesk]);
        Assert.Equal(2, byType[PathPointType.EndPoint].Count());
        // Both exits lead to an end point.
        Assert.Equal(PathPointType.EndPoint, WalkToEnd(desk.acceptedNextPoint!));
        Assert.Equal(PathPointType.EndPoint, WalkToEnd(desk.rejectedNextPoint!));

        var movers = scene.FindComponents<CarOnRoad>();
        Assert.True(movers.Count(m => !m.person) >= 4);
        Assert.All(movers.Where(m => !m.person), m => Assert.True(m.cars.Length >= 2));
        Assert.Equal(2, movers.Count(m => m.person));
        var boundaries = scene.FindObjectsWithTag("carBoundary");
        Assert.Equal(2, boundaries.Count);
        Assert.All(movers, m => Assert.Equal(boundaries[0].Node.Parent, m.Node.Parent));
    }

    [Fact]
    public void The_avatar_pool_portrays_every_template()
    {
        using var host = ShopHost.Load();
        var pool = AvatarManager.instance.avatarsInside;
        var customers = host.Scene.FindComponent<CustomerManager>()!.customers;
        Assert.Equal(customers.Length, pool.Length);
        var outfits = OutfitTool.instance.dressMeshes.Length;
        var triggers = ShopAnimators.AvatarTriggers;
        for (int i = 0; i < pool.Length; i++)
        {
            var record = pool[i].GetComponent<AvatarAttributes>()!;
            Assert.Equal(i, record.avatarVisualId);
            Assert.Equal(customers[i].avatarId, i);
            Assert.Equal(customers[i].customerType, record.customerType);
            Assert.Equal(3, record.skinnedMesh!.Length);
            Assert.All(record.skinnedMesh, mesh => Assert.Equal(2, mesh.BlendShapeCount));
            Assert.Equal(3, record.skinnedMesh[2].SharedMaterials.Length);
            Assert.InRange(record.avatarOutfitId, 0, outfits - 1);
            Assert.NotNull(pool[i].GetComponent<AvatarShadersControl>());
            var controller = pool[i].GetComponent<AvatarAnimatorController>()!.avatarAnim!.Controller!;
            Assert.All(triggers, t => Assert.Equal(AnimatorParameterType.Trigger, controller.Parameters[t]));
            Assert.All(ShopAnimators.AvatarBools, b => Assert.Equal(AnimatorParameterType.Bool, controller.Parameters[b]));
            bool robber = record.customerType == CustomerType.Robber;
            Assert.Equal(robber, pool[i].GetComponentInChildren<GunHolderControl>(includeInactive: true) != null);
        }
        Assert.Equal(pool.Length, pool.Select(a => a.GetComponent<AvatarAttributes>()!.charPP).Distinct().Count());
    }

    [Fact]
    public void Each_model_avatar_looks_like_her_record()
    {
        using var host = ShopHost.Load();
        var models = AvatarManager.instance.avatarsInside.Select(a => a.GetComponent<AvatarAttributes>()!)
            .Where(a => a.customerType == CustomerType.Model).ToList();
        // One skin colour per skin tone, and no two tones alike.
        var skinByTone = models.GroupBy(m => m.skinTone)
            .ToDictionary(g => g.Key, g => g.Select(m => m.skinnedMesh![0].SharedMaterials[0].Color).Distinct().Single());
        Assert.Equal(skinByTone.Count, skinByTone.Values.Distinct().Count());
        // Tall models stand taller than average ones, short ones shorter.
        float Scale(Height h) => models.First(m => m.height == h).Node.LocalScale.Y;
        Assert.True(Scale(Height.Tall) > Scale(Height.Average) && Scale(Height.Average) > Scale(Height.Short));
        // Each one's new dress differs from the dress she arrives in.
        Assert.All(models, m => Assert.NotEqual(m.skinnedMesh![1].SharedMaterials[0].Color, m.skinnedMesh[1].SharedMaterials[0].FadeColor));
    }

    public static readonly TheoryData<string, string> AnimationEvents = new()
    {
        { "TreadMilUp", "TreadMillTakeAvatarOnYou" }, { "TreadMilDown", "TreadMillREturnAvatar" },
        { "BurgerTake", "BurgerOnHand" }, { "DrinkStart", "CokeOnHand" }, { "DrinkEnd", "CokeReturn" },
    };

    [Theory]
    [MemberData(nameof(AnimationEvents))]
    public void Avatar_animations_call_the_tools_inside_their_clips(string state, string function)
    {
        var controller = ShopAnimators.Avatar();
        var def = controller.FindState(state)!;
        var e = Assert.Single(def.Events);
        Assert.Equal(function, e.Function);
        Assert.InRange(e.Time, 0.05f, def.Length - 0.05f);
        Assert.NotNull(typeof(avatarAnimEventsControl).GetMethod(function));
    }

    [Fact]
    public void Props_and_looks_expose_the_names_the_game_sets()
    {
        using var host = ShopHost.Load();
        Assert.True(PaperOfDeal.instance.scrollMat!.HasProperty("Texture2D_DD83023E"));
        Assert.Equal("Texture2D_DD83023E", PaperOfDeal.instance.scrollMat.TextureProperty);
        Assert.True(PaperOfDeal.instance.scrollAnim!.HasParameter("unfold"));
        Assert.True(ScannerControl.instance.sneakerAnim!.HasParameter("throw"));
        Assert.True(host.Scene.Find("ShopDoor")!.GetComponentInChildren<Animator>()!.HasParameter("openDoor"));
        foreach (var p in new[] { "brushL", "brushR", "lipstick", "kajolL", "kajolR" })
            Assert.True(MakeupTool.instance.makeUpBoxAnim!.HasParameter(p), p);
        foreach (var avatar in AvatarManager.instance.avatarsInside)
        {
            var meshes = avatar.GetComponent<AvatarAttributes>()!.skinnedMesh!;
            Assert.True(meshes[0].SharedMaterials[0].HasProperty("Vector1_3C90AD37") || avatar.GetComponent<AvatarAttributes>()!.customerType != CustomerType.Model);
            Assert.True(meshes[1].SharedMaterials[0].HasProperty("Vector1_3C90AD37"));
            Assert.True(meshes[2].SharedMaterials[0].HasProperty("Vector1_3C90AD37"));
            Assert.True(meshes[2].SharedMaterials[1].HasProperty("Vector1_37C7E26A"));
            Assert.True(meshes[2].SharedMaterials[2].HasProperty("Vector1_37C7E26A"));
        }
        Assert.Equal(3, PodiumSystem.instance.cameraTransforms.Length);
        Assert.NotNull(host.Scene.MainCamera);
    }

    private static PathPointType WalkToEnd(Node start)
    {
        var point = start.Object.GetComponent<PathPoint>()!;
        for (int steps = 0; steps < 10 && point.pathPointType != PathPointType.EndPoint; steps++)
            point = point.nextPoint!.Object.GetComponent<PathPoint>()!;
        return point.pathPointType;
    }

    private static string OwningStatePanel(Button button)
    {
        for (var n = button.Node.Parent; n != null; n = n.Parent)
        {
            if (n.Name.StartsWith("Panel", StringComparison.Ordinal))
                return n.Name;
        }
        return "";
    }
}
