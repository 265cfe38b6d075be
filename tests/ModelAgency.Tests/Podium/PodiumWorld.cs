using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Podium;

/// <summary>
/// The shop in miniature around the podium: the flow managers with their main panels, the desk props, a
/// pool of avatars, three customer templates (a model, a director, a robber) who appear straight at the
/// desk, and the podium room with its sliding shelf, boards and sell panels, laid out as the shop lays them:
/// the shelf's slider carries the bases and the models, and the boards sit on the podium's panel set.
/// </summary>
internal sealed class PodiumWorld
{
    public const float Width = 2f;
    public const int ModelTemplate = 0;
    public const int DirectorTemplate = 1;
    public const int RobberTemplate = 2;
    public static readonly Vector3 ShopPose = new(0f, 2f, -2f);
    public static readonly Vector3 PodiumPose = new(0f, 2f, 35f);
    public static readonly Vector3 GroomPose = new(20f, 2f, 35f);

    public GameStatesControl states = null!;
    public GameManagerMain dispatcher = null!;
    public UiManagerMain ui = null!;
    public AccountManager account = null!;
    public CustomerManager manager = null!;
    public ParticleEffect confetti = null!;
    public AvatarManager pool = null!;
    public SceneObject[] avatars = Array.Empty<SceneObject>();
    public PodiumSystem podium = null!;
    public TrovelShelfSliding shelf = null!;
    public ShelfTouchInputs touch = null!;
    public UiManagePodium boards = null!;
    public Camera camera = null!;
    public CustomerAttributes[] templates = Array.Empty<CustomerAttributes>();

    private Scene scene = null!;
    private TestShop shop = null!;

    public Scene Scene => scene;

    /// <summary>Builds and loads the shop and runs its first frame; <paramref name="configure"/> runs before start-up.</summary>
    public static PodiumWorld Load(GameHost host, int baseCount = 3, Action<PodiumWorld>? configure = null)
    {
        var w = new PodiumWorld();
        host.Load(scene =>
        {
            w.scene = scene;
            w.shop = new TestShop(scene);
            w.BuildFlow();
            w.shop.DeskProps(fillLength: 3);
            w.BuildPool(6);
            w.BuildPodium(baseCount);
            w.BuildCustomers();
            configure?.Invoke(w);
        });
        host.RunFrame();
        return w;
    }

    // ---- steps a test takes -------------------------------------------------------------------------

    /// <summary>Puts a model with this record on the first free base, as a restore or a purchase would.</summary>
    public AvatarAttributes AddModel(string title, Height height, SkinTone skinTone, Weight weight = Weight.Average,
        int deal = 800, int worth = 1000, int avatar = 0)
    {
        var record = avatars[avatar].GetComponent<AvatarAttributes>()!;
        record.title = title;
        record.height = height;
        record.weight = weight;
        record.skinTone = skinTone;
        record.makeUpState = MakeUpState.Ordinary;
        record.outfitState = OutfitState.Ordinary;
        record.dealValue = deal;
        record.estimatedWorth = worth;
        podium.AddAModelToPodium(avatars[avatar]);
        return podium.modelAvatarScripts[^1];
    }

    /// <summary>The customer of that template stands at the desk and the desk waits for the player.</summary>
    public CustomerAttributes SeatCustomer(int template)
    {
        states.levelIndex = template;
        dispatcher.ChangeGameStateTo(GameState.StartLevel);
        dispatcher.ChangeGameStateTo(GameState.DealStart);
        return manager.currentCustomerAttributes;
    }

    public CustomerAttributes SeatDirector(Height height, Weight weight, SkinTone skinTone, int offer = 1500)
    {
        var t = templates[DirectorTemplate];
        t.heightRequirement = height;
        t.weightRequirement = weight;
        t.skinToneRequirement = skinTone;
        t.directorOfferPrice = offer;
        return SeatCustomer(DirectorTemplate);
    }

    /// <summary>Accepting the seated director opens the podium in search mode.</summary>
    public void AcceptDirector(Height height, Weight weight, SkinTone skinTone, int offer = 1500)
    {
        SeatDirector(height, weight, skinTone, offer);
        states.DealAccept();
    }

    public bool Shown(SceneObject obj) => obj.ActiveInHierarchy;

    public bool podiumHolderShown() => podium.podiumHolder.ActiveSelf;

    public bool Shown(Component widget) => widget.SceneObject.ActiveInHierarchy;

    public float ShelfTargetX => shelf.targetPosition.X;

    public int LogCount(string line)
    {
        int n = 0;
        foreach (var entry in scene.Log.Lines)
        {
            if (entry == line)
                n++;
        }
        return n;
    }

    // ---- building -----------------------------------------------------------------------------------

    private SceneObject Obj(string name, Node? parent = null) => shop.Obj(name, parent);

    private Node At(string name, Vector3 position) => shop.At(name, position);

    private Button PlacedButton(string name, Node parent, float x, float y, Action onClick) =>
        shop.PlacedButton(name, parent, x, y, onClick, 300f, 140f);

    private SceneObject Panel(string name, Node parent) => shop.Panel(name, parent);

    private Node podiumPanels = null!;

    private void BuildFlow()
    {
        shop.Managers(levelsPerDay: 100, dailyReportDisabled: false, fillLength: 3);
        camera = shop.Camera;
        camera.Node.Position = ShopPose;
        camera.FieldOfView = 60f;
        dispatcher = shop.Dispatcher;
        states = shop.States;
        account = shop.Account;
        confetti = shop.Effects.confettiParticle;

        var canvas = Obj("Ui");
        canvas.AddComponent<Canvas>();
        var uiObj = Obj("UiManager", canvas.Node);
        ui = uiObj.AddComponent<UiManagerMain>();
        states.uiManagerMain = ui;
        var shopMode = Obj("ModeShop", uiObj.Node);
        var podiumMode = Obj("ModePodium", uiObj.Node);
        ui.PanelModes = new[] { shopMode, podiumMode, Obj("ModeGroom", uiObj.Node) };
        podiumPanels = podiumMode.Node;
        ui.PanelIdle = Panel("PanelIdle", shopMode.Node);
        ui.PanelDealing = Panel("PanelDealing", shopMode.Node);
        ui.PanelRobbing = Panel("PanelRobbing", shopMode.Node);
        ui.PanelDealDone = Panel("PanelDealDone", shopMode.Node);
        ui.PanelDailyReport = Panel("PanelDailyReport", shopMode.Node);
        ui.ButtonStart = Obj("ButtonStart", ui.PanelIdle.Node).AddComponent<Button>();
        ui.ButtonStart.SetRect(100f, 1600f, 300f, 140f);
        PlacedButton("ActivatePodiumIdle", ui.PanelIdle.Node, 600f, 1600f, () => podium.ActivatePodiumIdle());
        PlacedButton("DealAccept", ui.PanelDealing.Node, 600f, 1600f, () => GameStatesControl.instance.DealAccept());
        PlacedButton("DealReject", ui.PanelDealing.Node, 100f, 1600f, () => GameStatesControl.instance.DealReject());
        PlacedButton("NextLevel", ui.PanelDailyReport.Node, 100f, 1600f, () => GameStatesControl.instance.NextLevel());
        PlacedButton("ActivatePodiumIdle", ui.PanelDailyReport.Node, 600f, 1600f, () => podium.ActivatePodiumIdle());
        SceneFill.Fill(ui, 3);
    }

    private void BuildPool(int size)
    {
        (pool, avatars) = shop.AvatarPool(size, (i, avatar, record) =>
        {
            record.customerType = CustomerType.Model;
            record.avatarVisualId = i;
            record.skinnedMesh = new[] { Obj("Body", avatar.Node).AddComponent<SkinnedMesh>() };
        });
    }

    private void BuildPodium(int baseCount)
    {
        var podiumObj = Obj("PodiumSystem");
        podiumObj.Node.Position = new Vector3(0f, 0f, 30f);
        podium = podiumObj.AddComponent<PodiumSystem>();
        podium.modelBaseCount = baseCount;
        var room = Obj("Podium");
        room.Node.Position = new Vector3(0f, 0f, 40f);
        podium.podiumHolder = room;
        var slider = Obj("ShelfSlider", room.Node);
        podium.modelBasesHolder = Obj("ModelBases", slider.Node);
        podium.modelAvatarsHolder = Obj("ModelAvatars", slider.Node);
        podium.cameraTransforms = new[] { null!, At("PodiumCameraPose", PodiumPose), At("GroomCameraPose", GroomPose) };
        podium.smoothCurve = EasingCurve.Linear();

        var templatesObj = Obj("PodiumTemplates");
        templatesObj.SetActive(false);
        podium.modelStandingBase = Obj("StandingBase", templatesObj.Node);
        podium.modelStandingBase.AddComponent<ModelStandingBase>();

        (shelf, touch) = shop.Shelf(Obj("ShelfControl", room.Node), slider, Width);
        podium.trovelShelfSliding = shelf;

        BuildBoards();
    }

    private void BuildBoards()
    {
        var boardsObj = Obj("PodiumBoards", podiumPanels);
        boards = boardsObj.AddComponent<UiManagePodium>();
        var n = boardsObj.Node;
        boards.infoBoard = Panel("infoBoard", n);
        boards.buttonGroom = PlacedButton("buttonGroom", boards.infoBoard.Node, 50f, 1400f, () => podium.GroomSystemAppear());
        boards.buttonQuickSell = PlacedButton("buttonQuickSell", boards.infoBoard.Node, 400f, 1400f, () => boards.QuickSellPanelAppear());
        boards.buttonSell = PlacedButton("buttonSell", boards.infoBoard.Node, 750f, 1400f, () => boards.SellPanelAppear());
        boards.buttonPrevious = PlacedButton("buttonPrevious", n, 20f, 800f, () => boards.PreviousSearchedModelSelect());
        boards.buttonNext = PlacedButton("buttonNext", n, 760f, 800f, () => boards.NextSearchedModelSelect());
        PlacedButton("DeactivatePodium", n, 400f, 1750f, () => podium.DeactivatePodium());
        SceneFill.Fill(boards, 3);

        boards.quickSellPanel = Panel("quickSellPanel", n);
        var quick = boards.quickSellPanel.AddComponent<QuickSellPanelControl>();
        PlacedButton("QuickSellPanelDisAppear", boards.quickSellPanel.Node, 100f, 1000f, () => boards.QuickSellPanelDisAppear());
        PlacedButton("QuickSellModel", boards.quickSellPanel.Node, 600f, 1000f, () => podium.QuickSellModel());
        SceneFill.Fill(quick, 3);
        boards.quickSellPanel.SetActive(false);

        // The confirm is wired to the sale alone: the sale itself must make a second press harmless.
        boards.sellPanel = Panel("sellPanel", n);
        var sell = boards.sellPanel.AddComponent<SellPanelControl>();
        PlacedButton("SellPanelDisAppear", boards.sellPanel.Node, 100f, 1000f, () => boards.SellPanelDisAppear());
        PlacedButton("SellModelToDirector", boards.sellPanel.Node, 600f, 1000f, () => podium.SellModelToDirector());
        SceneFill.Fill(sell, 3);
        boards.sellPanel.SetActive(false);
    }

    // The customers appear at the desk itself, so no walk is needed before the decision.
    private void BuildCustomers()
    {
        var holder = shop.TemplateShelf("CustomerTemplates");
        templates = new[]
        {
            Template(holder, "Mia", CustomerType.Model, 4),
            Template(holder, "Director", CustomerType.Director, 5),
            Template(holder, "Robber", CustomerType.Robber, 5),
        };
        manager = shop.Customers(new Vector3(0f, 0f, -1f), null, templates, new[] { 0, 1, 2 });
    }

    private CustomerAttributes Template(SceneObject holder, string name, CustomerType type, int avatarId)
    {
        var c = shop.PlainTemplate(holder, name, type, avatarId, moveSpeed: 8f, fillLength: 3);
        c.height = Height.Tall;
        c.weight = Weight.Skinny;
        c.skinTone = SkinTone.Fair;
        c.dealValue = 300;
        c.estimatedWorth = 600;
        c.robbingAmount = 500;
        return c;
    }
}
