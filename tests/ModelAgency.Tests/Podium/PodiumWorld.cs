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

    public Scene Scene => scene;

    /// <summary>Builds and loads the shop and runs its first frame; <paramref name="configure"/> runs before start-up.</summary>
    public static PodiumWorld Load(GameHost host, int baseCount = 3, Action<PodiumWorld>? configure = null)
    {
        var w = new PodiumWorld();
        host.Load(scene =>
        {
            w.scene = scene;
            w.BuildFlow();
            w.BuildDesk();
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

    private SceneObject Obj(string name, Node? parent = null) => scene.CreateObject(name, parent);

    private Node At(string name, Vector3 position)
    {
        var obj = Obj(name);
        obj.Node.Position = position;
        return obj.Node;
    }

    private Button PlacedButton(string name, Node parent, float x, float y, Action onClick)
    {
        var button = Obj(name, parent).AddComponent<Button>();
        button.SetRect(x, y, 300f, 140f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    private SceneObject Panel(string name, Node parent)
    {
        var obj = Obj(name, parent);
        obj.AddComponent<Panel>();
        return obj;
    }

    private Node podiumPanels = null!;

    private void BuildFlow()
    {
        camera = Obj("MainCamera").AddComponent<Camera>();
        camera.Node.Position = ShopPose;
        camera.FieldOfView = 60f;
        scene.MainCamera = camera;
        dispatcher = Obj("GameManager").AddComponent<GameManagerMain>();
        states = Obj("GameStates").AddComponent<GameStatesControl>();
        states.gameManagerMain = dispatcher;
        states.levelsPerDay = 100;
        Obj("Saving").AddComponent<DataSavingSystem>();
        account = SceneFill.Fill(Obj("Account").AddComponent<AccountManager>(), 3);
        var effects = SceneFill.Fill(Obj("Effects").AddComponent<ParticleControlSystem>(), 3);
        confetti = effects.confettiParticle;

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

    private void BuildDesk()
    {
        var paper = Obj("Paper").AddComponent<PaperOfDeal>();
        paper.speed = 2f;
        paper.customerMangerRootPos = At("PaperHome", new Vector3(0f, -20f, 0f));
        paper.scanPos = At("PaperScan", new Vector3(0f, 1f, 1f));
        paper.intoPlayerPos = At("PaperPlayer", new Vector3(0.5f, 1f, 2f));

        var dollar = Obj("Dollar").AddComponent<DollarForDeal>();
        dollar.speed = 2f;
        dollar.customerMangerRootPos = At("DollarHome", new Vector3(0f, -21f, 0f));
        dollar.scanPos = At("DollarScan", new Vector3(-0.5f, 1f, 1f));
        dollar.intoPlayerPos = At("DollarPlayer", new Vector3(-0.5f, 1f, 2f));
        dollar.dollarObj = Obj("Bill", dollar.Node);

        SceneFill.Fill(Obj("Monitor").AddComponent<ScreenAttributes>(), 3);
        SceneFill.Fill(Obj("Scanner").AddComponent<ScannerControl>(), 3);
    }

    private void BuildPool(int size)
    {
        var poolObj = Obj("AvatarPool");
        poolObj.Node.Position = new Vector3(0f, -30f, 0f);
        pool = poolObj.AddComponent<AvatarManager>();
        avatars = new SceneObject[size];
        for (int i = 0; i < size; i++)
        {
            var avatar = Obj("Avatar" + i, poolObj.Node);
            var record = avatar.AddComponent<AvatarAttributes>();
            record.customerType = CustomerType.Model;
            record.avatarVisualId = i;
            record.paperHolder = Obj("paperHolder", avatar.Node).Node;
            record.dollarHolder = Obj("dollarHolder", avatar.Node).Node;
            record.cokeHolder = Obj("cokeHolder", avatar.Node).Node;
            record.makeUpboxHolder = Obj("makeUpboxHolder", avatar.Node).Node;
            record.HealthBlendMultiplier = 1f;
            record.transitionSpeed = 1f;
            record.skinnedMesh = new[] { Obj("Body", avatar.Node).AddComponent<SkinnedMesh>() };
            avatar.AddComponent<AvatarShadersControl>();
            avatar.AddComponent<AvatarAnimatorController>();
            avatars[i] = avatar;
        }
        pool.avatarsInside = avatars;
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

        var control = Obj("ShelfControl", room.Node);
        shelf = control.AddComponent<TrovelShelfSliding>();
        touch = control.AddComponent<ShelfTouchInputs>();
        shelf.ObjToslide = slider;
        shelf.shelfTouchInputs = touch;
        shelf.shelfWidth = Width;
        touch.trovelShelfSliding = shelf;
        touch.objectToslide = slider;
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
        var managerObj = Obj("CustomerManager");
        managerObj.Node.Position = new Vector3(0f, 0f, -1f);
        manager = managerObj.AddComponent<CustomerManager>();
        states.customerManager = manager;
        manager.initialTargetPathPoint = managerObj;

        var holder = Obj("CustomerTemplates");
        holder.SetActive(false);
        templates = new[]
        {
            Template(holder, "Mia", CustomerType.Model, 4),
            Template(holder, "Director", CustomerType.Director, 5),
            Template(holder, "Robber", CustomerType.Robber, 5),
        };
        manager.customers = templates;
        manager.customerAppearOrder = new[] { 0, 1, 2 };
    }

    private CustomerAttributes Template(SceneObject holder, string name, CustomerType type, int avatarId)
    {
        var c = Obj(name, holder.Node).AddComponent<CustomerAttributes>();
        c.title = name;
        c.customerType = type;
        c.avatarId = avatarId;
        c.moveSpeed = 8f;
        c.height = Height.Tall;
        c.weight = Weight.Skinny;
        c.skinTone = SkinTone.Fair;
        c.dealValue = 300;
        c.estimatedWorth = 600;
        c.robbingAmount = 500;
        SceneFill.Fill(c, 3);
        c.targetPos = null;
        c.acceptedTargetPos = null;
        c.rejectedTargetPos = null;
        c.avatarVisual = null!;
        return c;
    }
}
