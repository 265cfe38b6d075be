using System.Numerics;
using ModelAgency.Engine;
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
    }

    /// <summary>
    /// The level control comes last among the managers: its start-up enters Idle, which needs the panels, the
    /// podium and the monitor awake (their start-up order puts the main panels first whatever the order here).
    /// </summary>
    public static void BuildLevelControl(ShopContext ctx)
    {
        var states = ShopKit.Node(ctx.Scene, "GameStatesControl", ctx.GameManager.Node.Parent, Vector3.Zero).AddComponent<GameStatesControl>();
        states.gameManagerMain = ctx.GameManager;
        states.customerManager = ctx.CustomerManager;
        states.uiManagerMain = ctx.UiManager;
        states.levelsPerDay = ShopValues.LevelsPerDay;
        states.dailyReportDisabled = ShopValues.DailyReportDisabled;
        ctx.StatesControl = states;
    }
}
