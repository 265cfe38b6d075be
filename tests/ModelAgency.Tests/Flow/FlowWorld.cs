using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Flow;

/// <summary>
/// The shop in miniature for the game-flow tests: the flow managers and main panels, the desk with its
/// props and fixtures, a short walk from the street to the desk, one pooled avatar per template (and at
/// least five), a podium and the customer templates given. Every state entered is noted with its time,
/// and the dealing, robbing and daily report panels carry buttons for the player's choices.
/// </summary>
internal sealed class FlowWorld
{
    public const int ModelDealValue = 300;
    public const int DirectorOffer = 2000;
    public const int RobbingAmount = 500;

    public GameStatesControl states = null!;
    public GameManagerMain dispatcher = null!;
    public UiManagerMain ui = null!;
    public AccountManager account = null!;
    public DataSavingSystem saving = null!;
    public CustomerManager manager = null!;
    public ParticleControlSystem effects = null!;
    public AvatarManager pool = null!;
    public PodiumSystem podium = null!;
    public SceneObject[] avatars = Array.Empty<SceneObject>();
    public StateLog log = null!;

    private Scene scene = null!;
    private TestShop shop = null!;

    /// <summary>Builds and loads the shop; <paramref name="configure"/> sets designer values before start-up.</summary>
    public static FlowWorld Load(GameHost host, CustomerType[] templates, Action<FlowWorld>? configure = null)
    {
        var w = new FlowWorld();
        host.Load(scene =>
        {
            w.scene = scene;
            w.shop = new TestShop(scene);
            w.log = w.shop.Log;
            w.BuildFlow();
            w.shop.DeskProps();
            w.shop.Door();
            w.shop.WalkPath(deskStand: false);
            w.BuildPool(Math.Max(5, templates.Length));
            w.BuildPodium();
            w.BuildCustomers(templates);
            configure?.Invoke(w);
        });
        host.RunFrame();
        return w;
    }

    public Scene Scene => scene;

    public int Count(GameState state) => log.Count(state);

    /// <summary>Time of the latest entry into the state, or NaN.</summary>
    public double TimeOf(GameState state) => log.TimeOf(state);

    /// <summary>Starts the first level of the run and waits until the desk waits for the player.</summary>
    public void StartAndRunToDealStart(GameHost host)
    {
        host.Click("ButtonStart");
        RunToDealStart(host);
    }

    public void RunToDealStart(GameHost host) =>
        Assert.True(host.RunUntil(() => states.gameState == GameState.DealStart, 30), "the desk never waited for the player; states: " + string.Join(" ", log.Entered.ConvertAll(e => e.State.ToString())));

    /// <summary>Decides by the panel button of that name and runs until the level is over.</summary>
    public void DecideAndFinish(GameHost host, string button)
    {
        int readyBefore = Count(GameState.ReadyForNextLevel);
        host.Click(button);
        Assert.True(host.RunUntil(() => Count(GameState.ReadyForNextLevel) > readyBefore, 30), "the level never finished");
    }

    public bool Shown(SceneObject panel) => panel.ActiveInHierarchy;

    private void BuildFlow()
    {
        shop.Managers(levelsPerDay: 3, dailyReportDisabled: true);
        states = shop.States;
        dispatcher = shop.Dispatcher;
        saving = shop.Saving;
        account = shop.Account;
        effects = shop.Effects;

        var canvas = shop.Obj("Ui");
        canvas.AddComponent<Canvas>();
        var uiObj = shop.Obj("UiManager", canvas.Node);
        ui = uiObj.AddComponent<UiManagerMain>();
        states.uiManagerMain = ui;
        ui.PanelIdle = shop.Panel("PanelIdle", uiObj.Node);
        ui.PanelDealing = shop.Panel("PanelDealing", uiObj.Node);
        ui.PanelRobbing = shop.Panel("PanelRobbing", uiObj.Node);
        ui.PanelDealDone = shop.Panel("PanelDealDone", uiObj.Node);
        ui.PanelDailyReport = shop.Panel("PanelDailyReport", uiObj.Node);
        ui.ButtonStart = PlacedButton("ButtonStart", ui.PanelIdle.Node, 0);
        PlacedButton("DealAccept", ui.PanelDealing.Node, 0, () => GameStatesControl.instance.DealAccept());
        PlacedButton("DealReject", ui.PanelDealing.Node, 1, () => GameStatesControl.instance.DealReject());
        PlacedButton("DealSlapped", ui.PanelRobbing.Node, 0, () => GameStatesControl.instance.DealSlapped());
        PlacedButton("DealRobbed", ui.PanelRobbing.Node, 1, () => GameStatesControl.instance.DealRobbed());
        PlacedButton("NextLevel", ui.PanelDailyReport.Node, 0, () => GameStatesControl.instance.NextLevel());
        ui.PanelModes = new[] { shop.Obj("ModeShop", uiObj.Node), shop.Obj("ModePodium", uiObj.Node), shop.Obj("ModeGroom", uiObj.Node) };
        SceneFill.Fill(ui);
    }

    private Button PlacedButton(string name, Node parent, int slot, Action? onClick = null) =>
        shop.PlacedButton(name, parent, 100f + slot * 500f, 1600f, onClick);

    private void BuildPool(int size)
    {
        // Each template knows its own place in the pool; a restored model takes it from there.
        (pool, avatars) = shop.AvatarPool(size, static (i, _, record) => record.avatarVisualId = i);
        // Every avatar may portray a robber; only the robbers' avatars need their gun holder.
        foreach (var avatar in avatars)
            shop.GunOn(avatar);
    }

    private void BuildPodium()
    {
        var podiumObj = shop.Obj("Podium");
        podiumObj.Node.Position = new Vector3(0f, 0f, 40f);
        podium = podiumObj.AddComponent<PodiumSystem>();
        podium.modelBaseCount = 6;
        podium.podiumHolder = shop.Obj("PodiumHolder", podiumObj.Node);
        podium.modelBasesHolder = shop.Obj("ModelBases", podium.podiumHolder.Node);
        podium.modelAvatarsHolder = shop.Obj("ModelAvatars", podium.podiumHolder.Node);
        podium.cameraTransforms = new[]
        {
            shop.At("ShopCameraPose", new Vector3(0f, 2f, -2f)),
            shop.At("PodiumCameraPose", new Vector3(0f, 2f, 35f)),
            shop.At("GroomCameraPose", new Vector3(20f, 2f, 35f)),
        };
        podium.smoothCurve = EasingCurve.Linear();

        var templates = shop.TemplateShelf("PodiumTemplates");
        podium.modelStandingBase = shop.Obj("StandingBase", templates.Node);
        podium.modelStandingBase.AddComponent<ModelStandingBase>();

        var shelfObj = shop.Obj("Shelf", podium.podiumHolder.Node);
        var shelf = shelfObj.AddComponent<TrovelShelfSliding>();
        var touch = shelfObj.AddComponent<ShelfTouchInputs>();
        shelf.ObjToslide = podium.modelBasesHolder;
        shelf.shelfTouchInputs = touch;
        shelf.shelfWidth = 2f;
        shelf.snapSpeed = 5f;
        shelf.shelfCount = podium.modelBaseCount;
        touch.trovelShelfSliding = shelf;
        touch.objectToslide = podium.modelBasesHolder;
        SceneFill.Fill(shelf);
        SceneFill.Fill(touch);
        podium.trovelShelfSliding = shelf;

        var boards = shop.Obj("PodiumBoards");
        SceneFill.Fill(boards.AddComponent<UiManagePodium>());
        SceneFill.Fill(shop.Obj("QuickSellPanel", boards.Node).AddComponent<QuickSellPanelControl>());
        SceneFill.Fill(shop.Obj("SellPanel", boards.Node).AddComponent<SellPanelControl>());
    }

    private void BuildCustomers(CustomerType[] types)
    {
        var holder = shop.TemplateShelf("CustomerTemplates");
        var templates = new CustomerAttributes[types.Length];
        var order = new int[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            var c = shop.PlainTemplate(holder, "Customer" + i, types[i], i, moveSpeed: 8f);
            c.dealValue = ModelDealValue;
            c.estimatedWorth = ModelDealValue * 2;
            c.height = Height.Tall;
            c.heightRequirement = Height.Tall;
            c.directorOfferPrice = DirectorOffer;
            c.robbingAmount = RobbingAmount;
            c.SceneObject.AddComponent<Collider>().Size = new Vector3(0.4f);
            templates[i] = c;
            order[i] = i;
        }
        manager = shop.Customers(new Vector3(0f, 0f, -10f), scene.Find("Street")!, templates, order);
    }
}
