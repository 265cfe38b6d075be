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
    private TestShop shop = null!;

    public static DeskWorld Load(GameHost host, params int[] appearOrder)
    {
        var w = new DeskWorld();
        host.Load(scene =>
        {
            w.scene = scene;
            w.shop = new TestShop(scene);
            w.log = w.shop.Log;
            w.BuildFlow();
            w.BuildDesk();
            (w.deskPoint, w.acceptedEnd, w.rejectedEnd) = w.shop.WalkPath(deskStand: true);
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
        shop.Managers(levelsPerDay: 100, dailyReportDisabled: true, fillSaving: true);
        states = shop.States;
        dispatcher = shop.Dispatcher;
        account = shop.Account;
        effects = shop.Effects;

        var canvasObj = shop.Obj("Ui");
        canvasObj.AddComponent<Canvas>();
        var uiObj = shop.Obj("UiManager", canvasObj.Node);
        ui = uiObj.AddComponent<UiManagerMain>();
        ui.PanelIdle = shop.Panel("PanelIdle", uiObj.Node);
        ui.PanelDealing = shop.Panel("PanelDealing", uiObj.Node);
        ui.ButtonStart = PlacedButton("ButtonStart", ui.PanelIdle.Node, 0);
        PlacedButton("DealAccept", ui.PanelDealing.Node, 0, () => GameStatesControl.instance.DealAccept());
        PlacedButton("DealReject", ui.PanelDealing.Node, 1, () => GameStatesControl.instance.DealReject());
        swipe = shop.Obj("SwipeInput", ui.PanelDealing.Node).AddComponent<CustomerInputManager>();
        swipe.swipeThreshold = SwipeThreshold;
        SceneFill.Fill(ui);
        states.uiManagerMain = ui;
        ui.PanelRobbing.AddComponent<Panel>();
        PlacedButton("DealSlapped", ui.PanelRobbing.Node, 0, () => GameStatesControl.instance.DealSlapped());
        PlacedButton("DealRobbed", ui.PanelRobbing.Node, 1, () => GameStatesControl.instance.DealRobbed());
    }

    private Button PlacedButton(string name, Node parent, int slot, Action? onClick = null) =>
        shop.PlacedButton(name, parent, 100f + slot * 500f, 1600f, onClick);

    private void BuildDesk()
    {
        (paper, dollar, scanner, monitor) = shop.DeskProps();
        scroll = AnimatorOn(paper.SceneObject, Array.Empty<string>(), new[] { "unfold" });
        paper.scrollAnim = scroll;
        scrollMat = new Material("scroll", Colour.White).WithTexture("Texture2D_DD83023E");
        paper.scrollMat = scrollMat;
        sneaker = AnimatorOn(shop.Obj("Sneaker", scanner.Node), new[] { "throw" }, Array.Empty<string>());
        scanner.sneakerAnim = sneaker;
        door = shop.Door();
    }

    private void BuildPool()
    {
        var types = new[] { CustomerType.Model, CustomerType.Director, CustomerType.Robber };
        (pool, var built) = shop.AvatarPool(3, (i, avatar, record) =>
        {
            record.customerType = types[i];
            record.paperHolder.LocalPosition = new Vector3(0.3f, 1f, 0.2f);
            record.dollarHolder.LocalPosition = new Vector3(-0.3f, 1f, 0.2f);
            // A portrait packed into a wider sheet, so every spawn makes its own copy.
            var sheet = new Texture(8, 4, "sheet" + i);
            sheet.Fill((uint)(i + 1));
            record.charPP = new Sprite(sheet, new ScreenRect(0, 0, 4, 4), "portrait" + i);
        });
        avatars = built;
        for (int i = 0; i < avatars.Length; i++)
        {
            avatarAnims[i] = AnimatorOn(avatars[i], AvatarTriggers, AvatarBools);
            avatars[i].GetComponent<AvatarAnimatorController>()!.avatarAnim = avatarAnims[i];
        }
        gun = shop.GunOn(avatars[2]);
    }

    private void BuildPodium()
    {
        var podiumObj = shop.Obj("Podium");
        podiumObj.Node.Position = new Vector3(0f, 0f, 40f);
        podium = podiumObj.AddComponent<PodiumSystem>();
        podium.modelBaseCount = 1;
        podium.podiumHolder = shop.Obj("PodiumHolder", podiumObj.Node);
        podium.modelBasesHolder = shop.Obj("ModelBases", podium.podiumHolder.Node);
        podium.modelAvatarsHolder = shop.Obj("ModelAvatars", podium.podiumHolder.Node);
        podium.cameraTransforms = new Node[3];
        podium.cameraTransforms[1] = shop.At("PodiumCameraPose", new Vector3(0f, 2f, 35f));
        podium.cameraTransforms[2] = shop.At("GroomCameraPose", new Vector3(20f, 2f, 35f));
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
        touch.trovelShelfSliding = shelf;
        touch.objectToslide = podium.modelBasesHolder;
        SceneFill.Fill(shelf);
        SceneFill.Fill(touch);
        podium.trovelShelfSliding = shelf;
        // The desk tests never slide the shelf; it only has to take the snaps of new models.
        shelfObj.SetActive(false);

        var boards = shop.Obj("PodiumBoards");
        SceneFill.Fill(boards.AddComponent<UiManagePodium>());
        SceneFill.Fill(shop.Obj("QuickSellPanel", boards.Node).AddComponent<QuickSellPanelControl>());
        SceneFill.Fill(shop.Obj("SellPanel", boards.Node).AddComponent<SellPanelControl>());
    }

    private void BuildCustomers(int[] appearOrder)
    {
        var holder = shop.TemplateShelf("CustomerTemplates");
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
        // Switched off itself as well as by its shelf, as a designer may leave a template: its copy still comes to life.
        robber.SceneObject.SetActive(false);
        manager = shop.Customers(new Vector3(0f, 0f, -12f), scene.Find("Street")!, new[] { model, director, robber }, appearOrder);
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
