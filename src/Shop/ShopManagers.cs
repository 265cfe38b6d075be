using System.Numerics;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The game's managers on their own objects: the dispatcher, the level control, the saved progress, the
/// balance and the shared particle effects. The main panels' manager comes with the panels, the customer
/// manager with the customers.
/// </summary>
public static class ShopManagers
{
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var root = ShopKit.Node(scene, "Managers", null, Vector3.Zero);
        ctx.GameManager = ShopKit.Node(scene, "GameManager", root.Node, Vector3.Zero).AddComponent<GameManagerMain>();
        ShopKit.Node(scene, "DataSavingSystem", root.Node, Vector3.Zero).AddComponent<DataSavingSystem>();
        ctx.Account = ShopKit.Node(scene, "AccountManager", root.Node, Vector3.Zero).AddComponent<AccountManager>();
        ctx.Particles = ShopKit.Node(scene, "ParticleControlSystem", root.Node, Vector3.Zero).AddComponent<ParticleControlSystem>();
        // The main panels come before the level control: their start-up must close the panels and subscribe
        // the idle panel before the level control enters Idle (their start-up order says so as well).
        ctx.UiManager = ShopKit.Node(scene, "UiManagerMain", root.Node, Vector3.Zero).AddComponent<UiManagerMain>();
        // The level control enters Idle at its start-up.
        var states = ShopKit.Node(scene, "GameStatesControl", root.Node, Vector3.Zero).AddComponent<GameStatesControl>();
        states.gameManagerMain = ctx.GameManager;
        states.levelsPerDay = ShopValues.LevelsPerDay;
        states.dailyReportDisabled = ShopValues.DailyReportDisabled;
        ctx.StatesControl = states;
        ctx.PodiumUi = ShopKit.Node(scene, "UiManagePodium", root.Node, Vector3.Zero).AddComponent<UiManagePodium>();
        // The grooming screens update after the grooming controller whatever their place here (their update
        // order says so).
        ctx.GroomingUi = ShopKit.Node(scene, "UiManageGrooming", root.Node, Vector3.Zero).AddComponent<UiManageGrooming>();
    }

    /// <summary>Points the level control at the customer manager and the main panels once they exist.</summary>
    public static void WireLevelControl(ShopContext ctx)
    {
        ctx.StatesControl.customerManager = ctx.CustomerManager;
        ctx.StatesControl.uiManagerMain = ctx.UiManager;
    }
}
