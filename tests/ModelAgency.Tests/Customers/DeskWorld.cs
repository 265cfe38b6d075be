using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;
using static ModelAgency.Tests.Customers.CustomerTestKit;

namespace ModelAgency.Tests.Customers;

/// <summary>
/// A small shop for scripted levels: the street, door and desk waypoints with both exits, the desk props
/// and fixtures, one avatar per customer template, a podium with one base, and the main panels. Templates:
/// 0 a model, 1 a director asking for a tall model, 2 a robber. Every state entered is recorded with its time.
/// </summary>
internal sealed class DeskWorld
{
    public const int ModelDealValue = 300;
    public const int ModelWorth = 1200;
    public const int DirectorOffer = 2000;
    public const int RobbingAmount = 500;
    public const float SwipeThreshold = 0.2f;

    public GameStatesControl states = null!;
    public GameManagerMain dispatcher = null!;
    public UiManagerMain ui = null!;
    public AccountManager account = null!;
    public CustomerManager manager = null!;
    public CustomerInputManager swipe = null!;
    public PaperOfDeal paper = null!;
    public DollarForDeal dollar = null!;
    public Animator scroll = null!;
    public Material scrollMat = null!;
    public ScreenAttributes monitor = null!;
    public ScannerControl scanner = null!;
    public Animator sneaker = null!;
    public Animator door = null!;
    public ParticleControlSystem effects = null!;
    public AvatarManager pool = null!;
    public SceneObject[] avatars = new SceneObject[3];
    public Animator[] avatarAnims = new Animator[3];
    public GunHolderControl gun = null!;
    public PodiumSystem podium = null!;
    public Node deskPoint = null!;
    public Node acceptedEnd = null!;
    public Node rejectedEnd = null!;
    public StateLog log = null!;

    private Scene scene = null!;

    public static DeskWorld Load(GameHost host, params int[] appearOrder)
    {
        var w = new DeskWorld();
        host.Load(scene =>
        {
            w.scene = scene;
            w.log = new StateLog(scene);
            w.BuildFlow();
            w.BuildDesk();
            w.BuildPath();
            w.BuildPool();
            w.BuildPodium();
            w.BuildCustomers(appearOrder.Length == 0 ? new[] { 0, 1, 2 } : appearOrder);
        });
        host.RunFrame();
        return w;
    }

    public CustomerAttributes Customer => manager.currentCustomerAttributes;

    public int Count(GameState state) => log.Count(state);

    /// <summary>Time of the latest entry into the state, or NaN.</summary>
    public double TimeOf(GameState state) => log.TimeOf(state);
    public Animator CustomerAnim => avatarAnims[Customer.avatarId];

    /// <summary>Starts the level and runs until the desk waits for the player.</summary>
    public void RunToDealStart(GameHost host)
    {
        host.Click("ButtonStart");
        RunToDealStartFromHere(host);
    }

    public void RunToDealStartFromHere(GameHost host) =>
        Assert.True(host.RunUntil(() => states.gameState == GameState.DealStart, 30), "the desk never waited");

    private void BuildFlow()
    {
        var camera = Obj(scene, "MainCamera").AddComponent<Camera>();
        scene.MainCamera = camera;

        var statesObj = Obj(scene, "GameStates");
        dispatcher = Obj(scene, "GameManager").AddComponent<GameManagerMain>();
        states = statesObj.AddComponent<GameStatesControl>();
        states.gameManagerMain = dispatcher;
        states.levelsPerDay = 100;
        states.dailyReportDisabled = true;
        SceneFill.Fill(Obj(scene, "Saving").AddComponent<DataSavingSystem>());
        account = SceneFill.Fill(Obj(scene, "Account").AddComponent<AccountManager>());
        effects = SceneFill.Fill(Obj(scene, "Effects").AddComponent<ParticleControlSystem>());

        var canvasObj = Obj(scene, "Ui");
        canvasObj.AddComponent<Canvas>();
        var uiObj = Obj(scene, "UiManager", canvasObj.Node);
        ui = uiObj.AddComponent<UiManagerMain>();
        ui.PanelIdle = Panel("PanelIdle", uiObj.Node);
        ui.PanelDealing = Panel("PanelDealing", uiObj.Node);
        ui.ButtonStart = PlacedButton("ButtonStart", ui.PanelIdle.Node, 0);
        var accept = PlacedButton("DealAccept", ui.PanelDealing.Node, 0);
        accept.OnClick.AddListener(() => GameStatesControl.instance.DealAccept());
        var reject = PlacedButton("DealReject", ui.PanelDealing.Node, 1);
        reject.OnClick.AddListener(() => GameStatesControl.instance.DealReject());
        swipe = Obj(scene, "SwipeInput", ui.PanelDealing.Node).AddComponent<CustomerInputManager>();
        swipe.swipeThreshold = SwipeThreshold;
        SceneFill.Fill(ui);
        states.uiManagerMain = ui;
        ui.PanelRobbing.AddComponent<Panel>();
        var slap = PlacedButton("DealSlapped", ui.PanelRobbing.Node, 0);
        slap.OnClick.AddListener(() => GameStatesControl.instance.DealSlapped());
        var pay = PlacedButton("DealRobbed", ui.PanelRobbing.Node, 1);
        pay.OnClick.AddListener(() => GameStatesControl.instance.DealRobbed());
    }

    private SceneObject Panel(string name, Node parent)
    {
        var obj = Obj(scene, name, parent);
        obj.AddComponent<Panel>();
        return obj;
    }

    private Button PlacedButton(string name, Node parent, int slot)
    {
        var button = Obj(scene, name, parent).AddComponent<Button>();
        button.SetRect(100f + slot * 500f, 1600f, 380f, 160f);
        return button;
    }

    private void BuildDesk()
    {
        var paperObj = Obj(scene, "Paper");
        paper = paperObj.AddComponent<PaperOfDeal>();
        paper.speed = 2f;
        paper.customerMangerRootPos = At("PaperHome", new Vector3(0f, -20f, 0f));
        paper.scanPos = At("PaperScan", new Vector3(0f, 1f, 1f));
        paper.intoPlayerPos = At("PaperPlayer", new Vector3(0.5f, 1f, 2f));
        scroll = AnimatorOn(paperObj, Array.Empty<string>(), new[] { "unfold" });
        paper.scrollAnim = scroll;
        scrollMat = new Material("scroll", Colour.White).WithTexture("Texture2D_DD83023E");
        paper.scrollMat = scrollMat;

        var dollarObj = Obj(scene, "Dollar");
        dollar = dollarObj.AddComponent<DollarForDeal>();
        dollar.speed = 2f;
        dollar.customerMangerRootPos = At("DollarHome", new Vector3(0f, -21f, 0f));
        dollar.scanPos = At("DollarScan", new Vector3(-0.5f, 1f, 1f));
        dollar.intoPlayerPos = At("DollarPlayer", new Vector3(-0.5f, 1f, 2f));
        dollar.dollarObj = Obj(scene, "Bill", dollarObj.Node);

        monitor = SceneFill.Fill(Obj(scene, "Monitor").AddComponent<ScreenAttributes>());
        var scannerObj = Obj(scene, "Scanner");
        scanner = SceneFill.Fill(scannerObj.AddComponent<ScannerControl>());
        sneaker = AnimatorOn(Obj(scene, "Sneaker", scannerObj.Node), new[] { "throw" }, Array.Empty<string>());
        scanner.sneakerAnim = sneaker;
        var doorObj = Obj(scene, "Door");
        doorObj.AddComponent<DoorAnimControl>();
        door = AnimatorOn(Obj(scene, "DoorLeaf", doorObj.Node), new[] { "openDoor" }, Array.Empty<string>());
    }

    private Node At(string name, Vector3 position)
    {
        var obj = Obj(scene, name);
        obj.Node.Position = position;
        return obj.Node;
    }

    // The customer walks up the z axis: street, door sensor, desk; the exits lead off sideways.
    private void BuildPath()
    {
        var acceptedLast = Waypoint("AcceptedEnd", new Vector3(8f, 0f, 0f), PathPointType.EndPoint, null);
        var accepted = Waypoint("AcceptedExit", new Vector3(4f, 0f, 0f), PathPointType.Ordinary, acceptedLast.Node);
        var rejectedLast = Waypoint("RejectedEnd", new Vector3(-8f, 0f, 0f), PathPointType.EndPoint, null);
        var rejected = Waypoint("RejectedExit", new Vector3(-4f, 0f, 0f), PathPointType.Ordinary, rejectedLast.Node);
        var desk = Waypoint("Desk", Vector3.Zero, PathPointType.AtDesk, null);
        var deskPath = desk.GetComponent<PathPoint>()!;
        // Where he stands while the deal goes on: the desk's own spot, not a waypoint.
        deskPath.nextPoint = At("DeskStand", Vector3.Zero);
        deskPath.acceptedNextPoint = accepted.Node;
        deskPath.rejectedNextPoint = rejected.Node;
        var doorSensor = Waypoint("DoorSensor", new Vector3(0f, 0f, -4f), PathPointType.OpenDoorSensor, desk.Node);
        Waypoint("Street", new Vector3(0f, 0f, -8f), PathPointType.Ordinary, doorSensor.Node);
        deskPoint = desk.Node;
        acceptedEnd = acceptedLast.Node;
        rejectedEnd = rejectedLast.Node;
    }

    private SceneObject Waypoint(string name, Vector3 at, PathPointType type, Node? next)
    {
        var obj = Obj(scene, name);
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

    private void BuildPool()
    {
        var poolObj = Obj(scene, "AvatarPool");
        poolObj.Node.Position = new Vector3(0f, -30f, 0f);
        pool = poolObj.AddComponent<AvatarManager>();
        var types = new[] { CustomerType.Model, CustomerType.Director, CustomerType.Robber };
        for (int i = 0; i < 3; i++)
        {
            var avatar = Obj(scene, "Avatar" + i, poolObj.Node);
            var record = avatar.AddComponent<AvatarAttributes>();
            record.customerType = types[i];
            record.paperHolder = Obj(scene, "paperHolder", avatar.Node).Node;
            record.paperHolder.LocalPosition = new Vector3(0.3f, 1f, 0.2f);
            record.dollarHolder = Obj(scene, "dollarHolder", avatar.Node).Node;
            record.dollarHolder.LocalPosition = new Vector3(-0.3f, 1f, 0.2f);
            record.cokeHolder = Obj(scene, "cokeHolder", avatar.Node).Node;
            record.makeUpboxHolder = Obj(scene, "makeUpboxHolder", avatar.Node).Node;
            // A portrait packed into a wider sheet, so every spawn makes its own copy.
            var sheet = new Texture(8, 4, "sheet" + i);
            sheet.Fill((uint)(i + 1));
            record.charPP = new Sprite(sheet, new ScreenRect(0, 0, 4, 4), "portrait" + i);
            record.HealthBlendMultiplier = 1f;
            record.transitionSpeed = 1f;
            avatar.AddComponent<AvatarShadersControl>();
            var commands = avatar.AddComponent<AvatarAnimatorController>();
            avatarAnims[i] = AnimatorOn(avatar, AvatarTriggers, AvatarBools);
            commands.avatarAnim = avatarAnims[i];
            avatars[i] = avatar;
        }
        pool.avatarsInside = avatars;

        var gunObj = Obj(scene, "GunHolder", avatars[2].Node);
        gun = gunObj.AddComponent<GunHolderControl>();
        gun.gunInHand = Obj(scene, "gunInHand", gunObj.Node);
        gun.gunInPocket = Obj(scene, "gunInPocket", gunObj.Node);
    }

    private void BuildPodium()
    {
        var podiumObj = Obj(scene, "Podium");
        podiumObj.Node.Position = new Vector3(0f, 0f, 40f);
        podium = podiumObj.AddComponent<PodiumSystem>();
        podium.modelBaseCount = 1;
        podium.podiumHolder = Obj(scene, "PodiumHolder", podiumObj.Node);
        podium.modelBasesHolder = Obj(scene, "ModelBases", podium.podiumHolder.Node);
        podium.modelAvatarsHolder = Obj(scene, "ModelAvatars", podium.podiumHolder.Node);
        podium.cameraTransforms = new Node[3];
        podium.cameraTransforms[1] = At("PodiumCameraPose", new Vector3(0f, 2f, 35f));
        podium.cameraTransforms[2] = At("GroomCameraPose", new Vector3(20f, 2f, 35f));
        podium.smoothCurve = EasingCurve.Linear();

        var templates = Obj(scene, "PodiumTemplates");
        templates.SetActive(false);
        podium.modelStandingBase = Obj(scene, "StandingBase", templates.Node);
        podium.modelStandingBase.AddComponent<ModelStandingBase>();

        var shelfObj = Obj(scene, "Shelf", podium.podiumHolder.Node);
        var shelf = shelfObj.AddComponent<TrovelShelfSliding>();
        var touch = shelfObj.AddComponent<ShelfTouchInputs>();
        shelf.ObjToslide = podium.modelBasesHolder;
        shelf.shelfTouchInputs = touch;
        shelf.shelfWidth = 2f;
        shelf.snapSpeed = 5f;
        touch.trovelShelfSliding = shelf;
        touch.objectToslide = podium.modelBasesHolder;
        SceneFill.Fill(shelf);
        SceneFill.Fill(touch);
        podium.trovelShelfSliding = shelf;
        // The desk tests never slide the shelf; it only has to take the snaps of new models.
        shelfObj.SetActive(false);

        var boards = Obj(scene, "PodiumBoards");
        SceneFill.Fill(boards.AddComponent<UiManagePodium>());
        SceneFill.Fill(Obj(scene, "QuickSellPanel", boards.Node).AddComponent<QuickSellPanelControl>());
        SceneFill.Fill(Obj(scene, "SellPanel", boards.Node).AddComponent<SellPanelControl>());
    }

    private void BuildCustomers(int[] appearOrder)
    {
        var managerObj = Obj(scene, "CustomerManager");
        managerObj.Node.Position = new Vector3(0f, 0f, -12f);
        manager = managerObj.AddComponent<CustomerManager>();
        states.customerManager = manager;
        manager.initialTargetPathPoint = scene.Find("Street")!;

        var holder = Obj(scene, "CustomerTemplates");
        holder.SetActive(false);
        var model = Template(holder, "Ava", CustomerType.Model, 0);
        model.height = Height.Tall;
        model.weight = Weight.Healthy;
        model.skinTone = SkinTone.Dark;
        model.dealValue = ModelDealValue;
        model.estimatedWorth = ModelWorth;
        var director = Template(holder, "Don", CustomerType.Director, 1);
        director.heightRequirement = Height.Tall;
        director.directorOfferPrice = DirectorOffer;
        var robber = Template(holder, "Rob", CustomerType.Robber, 2);
        robber.robbingAmount = RobbingAmount;
        manager.customers = new[] { model, director, robber };
        manager.customerAppearOrder = appearOrder;
    }

    private CustomerAttributes Template(SceneObject holder, string name, CustomerType type, int avatarId)
    {
        var c = CustomerTestKit.Customer(scene, name, type, holder.Node);
        c.avatarId = avatarId;
        c.moveSpeed = 4f;
        c.SceneObject.AddComponent<Collider>().Size = new Vector3(0.4f);
        return c;
    }
}
