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
    public readonly List<(GameState State, double Time)> entered = new();

    private Scene scene = null!;

    /// <summary>Builds and loads the shop; <paramref name="configure"/> sets designer values before start-up.</summary>
    public static FlowWorld Load(GameHost host, CustomerType[] templates, Action<FlowWorld>? configure = null)
    {
        var w = new FlowWorld();
        host.Load(scene =>
        {
            w.scene = scene;
            w.NoteEveryState();
            w.BuildFlow();
            w.BuildDesk();
            w.BuildPath();
            w.BuildPool(Math.Max(5, templates.Length));
            w.BuildPodium();
            w.BuildCustomers(templates);
            configure?.Invoke(w);
        });
        host.RunFrame();
        return w;
    }

    public Scene Scene => scene;

    public int Count(GameState state)
    {
        int n = 0;
        foreach (var e in entered)
        {
            if (e.State == state)
                n++;
        }
        return n;
    }

    /// <summary>Time of the latest entry into the state, or NaN.</summary>
    public double TimeOf(GameState state)
    {
        for (int i = entered.Count - 1; i >= 0; i--)
        {
            if (entered[i].State == state)
                return entered[i].Time;
        }
        return double.NaN;
    }

    /// <summary>Starts the first level of the run and waits until the desk waits for the player.</summary>
    public void StartAndRunToDealStart(GameHost host)
    {
        host.Click("ButtonStart");
        RunToDealStart(host);
    }

    public void RunToDealStart(GameHost host) =>
        Assert.True(host.RunUntil(() => states.gameState == GameState.DealStart, 30), "the desk never waited for the player; states: " + string.Join(" ", entered.ConvertAll(e => e.State.ToString())));

    /// <summary>Decides by the panel button of that name and runs until the level is over.</summary>
    public void DecideAndFinish(GameHost host, string button)
    {
        int readyBefore = Count(GameState.ReadyForNextLevel);
        host.Click(button);
        Assert.True(host.RunUntil(() => Count(GameState.ReadyForNextLevel) > readyBefore, 30), "the level never finished");
    }

    public bool Shown(SceneObject panel) => panel.ActiveInHierarchy;

    private void NoteEveryState()
    {
        GameManagerMain.OnIdle += () => Note(GameState.Idle);
        GameManagerMain.OnStartLevel += () => Note(GameState.StartLevel);
        GameManagerMain.OnCustomerOnDoor += () => Note(GameState.CustomerOnDoor);
        GameManagerMain.OnCustomerOnDesk += () => Note(GameState.CustomerOnDesk);
        GameManagerMain.OnPaperOnTable += () => Note(GameState.PaperOnTable);
        GameManagerMain.OnScanningPaper += () => Note(GameState.ScanningPaper);
        GameManagerMain.OnSayOfferCustomer += () => Note(GameState.SayOfferCustomer);
        GameManagerMain.OnDealStart += () => Note(GameState.DealStart);
        GameManagerMain.OnDealResult += () => Note(GameState.DealResult);
        GameManagerMain.OnDealClosingOnTable += () => Note(GameState.DealClosingOntable);
        GameManagerMain.OnDealEnd += () => Note(GameState.DealEnd);
        GameManagerMain.OnLevelEnd += () => Note(GameState.LevelEnd);
        GameManagerMain.OnReadyForNextLevel += () => Note(GameState.ReadyForNextLevel);
    }

    private void Note(GameState state) => entered.Add((state, scene.Time));

    private SceneObject Obj(string name, Node? parent = null) => scene.CreateObject(name, parent);

    private Node At(string name, Vector3 position)
    {
        var obj = Obj(name);
        obj.Node.Position = position;
        return obj.Node;
    }

    private void BuildFlow()
    {
        scene.MainCamera = Obj("MainCamera").AddComponent<Camera>();
        dispatcher = Obj("GameManager").AddComponent<GameManagerMain>();
        states = Obj("GameStates").AddComponent<GameStatesControl>();
        states.gameManagerMain = dispatcher;
        states.levelsPerDay = 3;
        states.dailyReportDisabled = true;
        saving = Obj("Saving").AddComponent<DataSavingSystem>();
        account = SceneFill.Fill(Obj("Account").AddComponent<AccountManager>());
        effects = SceneFill.Fill(Obj("Effects").AddComponent<ParticleControlSystem>());

        var canvas = Obj("Ui");
        canvas.AddComponent<Canvas>();
        var uiObj = Obj("UiManager", canvas.Node);
        ui = uiObj.AddComponent<UiManagerMain>();
        states.uiManagerMain = ui;
        ui.PanelIdle = Panel("PanelIdle", uiObj.Node);
        ui.PanelDealing = Panel("PanelDealing", uiObj.Node);
        ui.PanelRobbing = Panel("PanelRobbing", uiObj.Node);
        ui.PanelDealDone = Panel("PanelDealDone", uiObj.Node);
        ui.PanelDailyReport = Panel("PanelDailyReport", uiObj.Node);
        ui.ButtonStart = PlacedButton("ButtonStart", ui.PanelIdle.Node, 0);
        PlacedButton("DealAccept", ui.PanelDealing.Node, 0).OnClick.AddListener(() => GameStatesControl.instance.DealAccept());
        PlacedButton("DealReject", ui.PanelDealing.Node, 1).OnClick.AddListener(() => GameStatesControl.instance.DealReject());
        PlacedButton("DealSlapped", ui.PanelRobbing.Node, 0).OnClick.AddListener(() => GameStatesControl.instance.DealSlapped());
        PlacedButton("DealRobbed", ui.PanelRobbing.Node, 1).OnClick.AddListener(() => GameStatesControl.instance.DealRobbed());
        PlacedButton("NextLevel", ui.PanelDailyReport.Node, 0).OnClick.AddListener(() => GameStatesControl.instance.NextLevel());
        ui.PanelModes = new[] { Obj("ModeShop", uiObj.Node), Obj("ModePodium", uiObj.Node), Obj("ModeGroom", uiObj.Node) };
        SceneFill.Fill(ui);
    }

    private SceneObject Panel(string name, Node parent)
    {
        var obj = Obj(name, parent);
        obj.AddComponent<Panel>();
        return obj;
    }

    private Button PlacedButton(string name, Node parent, int slot)
    {
        var button = Obj(name, parent).AddComponent<Button>();
        button.SetRect(100f + slot * 500f, 1600f, 380f, 160f);
        return button;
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

        SceneFill.Fill(Obj("Monitor").AddComponent<ScreenAttributes>());
        SceneFill.Fill(Obj("Scanner").AddComponent<ScannerControl>());
        var door = Obj("Door");
        door.AddComponent<DoorAnimControl>();
        var doorAnim = Obj("DoorLeaf", door.Node).AddComponent<Animator>();
        var controller = new AnimatorController("DoorController");
        controller.Trigger("openDoor");
        controller.State("Closed", 1f, loop: true);
        controller.DefaultState = "Closed";
        doorAnim.Controller = controller;
    }

    // The customer walks up the z axis from the street to the desk; the exits lead off sideways.
    private void BuildPath()
    {
        var acceptedEnd = Waypoint("AcceptedEnd", new Vector3(8f, 0f, 0f), PathPointType.EndPoint, null);
        var accepted = Waypoint("AcceptedExit", new Vector3(4f, 0f, 0f), PathPointType.Ordinary, acceptedEnd.Node);
        var rejectedEnd = Waypoint("RejectedEnd", new Vector3(-8f, 0f, 0f), PathPointType.EndPoint, null);
        var rejected = Waypoint("RejectedExit", new Vector3(-4f, 0f, 0f), PathPointType.Ordinary, rejectedEnd.Node);
        var desk = Waypoint("Desk", Vector3.Zero, PathPointType.AtDesk, null);
        var deskPoint = desk.GetComponent<PathPoint>()!;
        deskPoint.acceptedNextPoint = accepted.Node;
        deskPoint.rejectedNextPoint = rejected.Node;
        var sensor = Waypoint("DoorSensor", new Vector3(0f, 0f, -4f), PathPointType.OpenDoorSensor, desk.Node);
        Waypoint("Street", new Vector3(0f, 0f, -8f), PathPointType.Ordinary, sensor.Node);
    }

    private SceneObject Waypoint(string name, Vector3 at, PathPointType type, Node? next)
    {
        var obj = Obj(name);
        obj.Tag = "pathPoint";
        obj.Node.Position = at;
        var volume = obj.AddComponent<Collider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.6f);
        var point = obj.AddComponent<PathPoint>();
        point.pathPointType = type;
        point.nextPoint = next;
        return obj;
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
            // Each template knows its own place in the pool; a restored model takes it from there.
            record.avatarVisualId = i;
            record.paperHolder = Obj("paperHolder", avatar.Node).Node;
            record.dollarHolder = Obj("dollarHolder", avatar.Node).Node;
            record.cokeHolder = Obj("cokeHolder", avatar.Node).Node;
            record.makeUpboxHolder = Obj("makeUpboxHolder", avatar.Node).Node;
            record.HealthBlendMultiplier = 1f;
            record.transitionSpeed = 1f;
            avatar.AddComponent<AvatarShadersControl>();
            avatar.AddComponent<AvatarAnimatorController>();
            avatars[i] = avatar;
        }
        pool.avatarsInside = avatars;

        // Every avatar may portray a robber; only the robbers' avatars need their gun holder.
        for (int i = 0; i < size; i++)
        {
            var holder = Obj("GunHolder", avatars[i].Node);
            var gun = holder.AddComponent<GunHolderControl>();
            gun.gunInHand = Obj("gunInHand", holder.Node);
            gun.gunInPocket = Obj("gunInPocket", holder.Node);
        }
    }

    private void BuildPodium()
    {
        var podiumObj = Obj("Podium");
        podiumObj.Node.Position = new Vector3(0f, 0f, 40f);
        podium = podiumObj.AddComponent<PodiumSystem>();
        podium.modelBaseCount = 6;
        podium.podiumHolder = Obj("PodiumHolder", podiumObj.Node);
        podium.modelBasesHolder = Obj("ModelBases", podium.podiumHolder.Node);
        podium.modelAvatarsHolder = Obj("ModelAvatars", podium.podiumHolder.Node);
        podium.cameraTransforms = new[]
        {
            At("ShopCameraPose", new Vector3(0f, 2f, -2f)),
            At("PodiumCameraPose", new Vector3(0f, 2f, 35f)),
            At("GroomCameraPose", new Vector3(20f, 2f, 35f)),
        };
        podium.smoothCurve = EasingCurve.Linear();

        var templates = Obj("PodiumTemplates");
        templates.SetActive(false);
        podium.modelStandingBase = Obj("StandingBase", templates.Node);
        podium.modelStandingBase.AddComponent<ModelStandingBase>();

        var shelfObj = Obj("Shelf", podium.podiumHolder.Node);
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

        var boards = Obj("PodiumBoards");
        SceneFill.Fill(boards.AddComponent<UiManagePodium>());
        SceneFill.Fill(Obj("QuickSellPanel", boards.Node).AddComponent<QuickSellPanelControl>());
        SceneFill.Fill(Obj("SellPanel", boards.Node).AddComponent<SellPanelControl>());
    }

    private void BuildCustomers(CustomerType[] types)
    {
        var managerObj = Obj("CustomerManager");
        managerObj.Node.Position = new Vector3(0f, 0f, -10f);
        manager = managerObj.AddComponent<CustomerManager>();
        states.customerManager = manager;
        manager.initialTargetPathPoint = scene.Find("Street")!;

        var holder = Obj("CustomerTemplates");
        holder.SetActive(false);
        var templates = new CustomerAttributes[types.Length];
        var order = new int[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            templates[i] = Template(holder, "Customer" + i, types[i], i);
            order[i] = i;
        }
        manager.customers = templates;
        manager.customerAppearOrder = order;
    }

    private CustomerAttributes Template(SceneObject holder, string name, CustomerType type, int avatarId)
    {
        var obj = Obj(name, holder.Node);
        var c = obj.AddComponent<CustomerAttributes>();
        c.title = name;
        c.customerType = type;
        c.avatarId = avatarId;
        c.moveSpeed = 8f;
        c.dealValue = ModelDealValue;
        c.estimatedWorth = ModelDealValue * 2;
        c.height = Height.Tall;
        c.heightRequirement = Height.Tall;
        c.directorOfferPrice = DirectorOffer;
        c.robbingAmount = RobbingAmount;
        SceneFill.Fill(c);
        // The walk and the avatar are given at the spawn, not by the scene.
        c.targetPos = null;
        c.acceptedTargetPos = null;
        c.rejectedTargetPos = null;
        c.avatarVisual = null!;
        obj.AddComponent<Collider>().Size = new Vector3(0.4f);
        return c;
    }
}
