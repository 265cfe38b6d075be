using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests;

/// <summary>
/// The one builder of the reduced shops the tests use where the real shop is too much: the flow managers,
/// the desk props, the walk from the street to the desk, the avatar pool, the podium's parts, the customer
/// manager and the grooming flow with its tools and screens, each with the few options the tests need. A
/// reduced shop is a choice of these parts.
/// </summary>
internal sealed class TestShop(Scene scene)
{
    public Scene Scene { get; } = scene;
    public StateLog Log { get; } = new(scene);
    public GameStatesControl States { get; private set; } = null!;
    public GameManagerMain Dispatcher { get; private set; } = null!;
    public DataSavingSystem Saving { get; private set; } = null!;
    public AccountManager Account { get; private set; } = null!;
    public ParticleControlSystem Effects { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    public SceneObject Obj(string name, Node? parent = null) => Scene.CreateObject(name, parent);

    public Node At(string name, Vector3 position)
    {
        var obj = Obj(name);
        obj.Node.Position = position;
        return obj.Node;
    }

    public SceneObject Panel(string name, Node parent)
    {
        var obj = Obj(name, parent);
        obj.AddComponent<Panel>();
        return obj;
    }

    public Button PlacedButton(string name, Node parent, float x, float y, Action? onClick = null, float width = 380f, float height = 160f)
    {
        var button = Obj(name, parent).AddComponent<Button>();
        button.SetRect(x, y, width, height);
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The camera, the dispatcher, the level control, the saved progress, the balance and the effects.</summary>
    public void Managers(int levelsPerDay, bool dailyReportDisabled, bool fillSaving = false, int fillLength = 4)
    {
        MainCamera();
        Dispatcher = Obj("GameManager").AddComponent<GameManagerMain>();
        States = Obj("GameStates").AddComponent<GameStatesControl>();
        States.gameManagerMain = Dispatcher;
        States.levelsPerDay = levelsPerDay;
        States.dailyReportDisabled = dailyReportDisabled;
        Saving = Obj("Saving").AddComponent<DataSavingSystem>();
        if (fillSaving)
            SceneFill.Fill(Saving, fillLength);
        Account = SceneFill.Fill(Obj("Account").AddComponent<AccountManager>(), fillLength);
        ParticleEffects(fillLength);
    }

    public Camera MainCamera()
    {
        Camera = Obj("MainCamera").AddComponent<Camera>();
        Scene.MainCamera = Camera;
        return Camera;
    }

    /// <summary>The confetti, the slap and the three grooming effects, each counting its plays.</summary>
    public ParticleControlSystem ParticleEffects(int fillLength = 4)
    {
        Effects = SceneFill.Fill(Obj("Effects").AddComponent<ParticleControlSystem>(), fillLength);
        return Effects;
    }

    /// <summary>The paper and the bill with their three places each, the monitor and the scanner.</summary>
    public (PaperOfDeal Paper, DollarForDeal Dollar, ScannerControl Scanner, ScreenAttributes Monitor) DeskProps(int fillLength = 4)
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

        var monitor = SceneFill.Fill(Obj("Monitor").AddComponent<ScreenAttributes>(), fillLength);
        var scanner = SceneFill.Fill(Obj("Scanner").AddComponent<ScannerControl>(), fillLength);
        return (paper, dollar, scanner, monitor);
    }

    /// <summary>The door with its leaf, whose animator takes the opening trigger.</summary>
    public Animator Door()
    {
        var door = Obj("Door");
        door.AddComponent<DoorAnimControl>();
        var leaf = Obj("DoorLeaf", door.Node);
        var controller = new AnimatorController(leaf.Name + "Controller");
        controller.Trigger("openDoor");
        controller.State("Idle", 1f, loop: true);
        var animator = leaf.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The customer walks up the z axis: street, door sensor, desk; the exits lead off sideways. With a desk
    /// stand he waits at the desk's own spot, not at a waypoint.
    /// </summary>
    public (Node Desk, Node AcceptedEnd, Node RejectedEnd) WalkPath(bool deskStand)
    {
        var acceptedEnd = Waypoint("AcceptedEnd", new Vector3(8f, 0f, 0f), PathPointType.EndPoint, null);
        var accepted = Waypoint("AcceptedExit", new Vector3(4f, 0f, 0f), PathPointType.Ordinary, acceptedEnd.Node);
        var rejectedEnd = Waypoint("RejectedEnd", new Vector3(-8f, 0f, 0f), PathPointType.EndPoint, null);
        var rejected = Waypoint("RejectedExit", new Vector3(-4f, 0f, 0f), PathPointType.Ordinary, rejectedEnd.Node);
        var desk = Waypoint("Desk", Vector3.Zero, PathPointType.AtDesk, null);
        var deskPoint = desk.GetComponent<PathPoint>()!;
        if (deskStand)
            deskPoint.nextPoint = At("DeskStand", Vector3.Zero);
        deskPoint.acceptedNextPoint = accepted.Node;
        deskPoint.rejectedNextPoint = rejected.Node;
        var sensor = Waypoint("DoorSensor", new Vector3(0f, 0f, -4f), PathPointType.OpenDoorSensor, desk.Node);
        Waypoint("Street", new Vector3(0f, 0f, -8f), PathPointType.Ordinary, sensor.Node);
        return (desk.Node, acceptedEnd.Node, rejectedEnd.Node);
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

    /// <summary>The pool under the floor, and in it avatars with their holders, looks and commands.</summary>
    public (AvatarManager Pool, SceneObject[] Avatars) AvatarPool(int size, Action<int, SceneObject, AvatarAttributes>? each = null)
    {
        var poolObj = Obj("AvatarPool");
        poolObj.Node.Position = new Vector3(0f, -30f, 0f);
        var pool = poolObj.AddComponent<AvatarManager>();
        var avatars = new SceneObject[size];
        for (int i = 0; i < size; i++)
        {
            var avatar = Obj("Avatar" + i, poolObj.Node);
            var record = AvatarRecord(avatar);
            each?.Invoke(i, avatar, record);
            avatar.AddComponent<AvatarShadersControl>();
            avatar.AddComponent<AvatarAnimatorController>();
            avatars[i] = avatar;
        }
        pool.avatarsInside = avatars;
        return (pool, avatars);
    }

    /// <summary>An avatar's record with the holders for the paper, the bill (her hand), the coke and the makeup box (her face).</summary>
    public AvatarAttributes AvatarRecord(SceneObject avatar, Vector3 paper = default, Vector3 hand = default,
        Vector3 coke = default, Vector3 face = default)
    {
        var record = avatar.AddComponent<AvatarAttributes>();
        record.paperHolder = Child(avatar, "paperHolder", paper).Node;
        record.dollarHolder = Child(avatar, "dollarHolder", hand).Node;
        record.cokeHolder = Child(avatar, "cokeHolder", coke).Node;
        record.makeUpboxHolder = Child(avatar, "makeUpboxHolder", face).Node;
        record.HealthBlendMultiplier = 1f;
        record.transitionSpeed = 1f;
        return record;
    }

    /// <summary>A robber's gun holder on the avatar, with the gun in the hand and in the pocket.</summary>
    public GunHolderControl GunOn(SceneObject avatar)
    {
        var holder = Obj("GunHolder", avatar.Node);
        var gun = holder.AddComponent<GunHolderControl>();
        gun.gunInHand = Obj("gunInHand", holder.Node);
        gun.gunInPocket = Obj("gunInPocket", holder.Node);
        return gun;
    }

    /// <summary>The customer manager where the customers appear, first heading for the given point.</summary>
    public CustomerManager Customers(Vector3 at, SceneObject? firstTarget, CustomerAttributes[] templates, int[] appearOrder)
    {
        var managerObj = Obj("CustomerManager");
        managerObj.Node.Position = at;
        var manager = managerObj.AddComponent<CustomerManager>();
        States.customerManager = manager;
        manager.initialTargetPathPoint = firstTarget ?? managerObj;
        manager.customers = templates;
        manager.customerAppearOrder = appearOrder;
        return manager;
    }

    /// <summary>A hidden shelf for customer templates; their copies come to life where they are placed.</summary>
    public SceneObject TemplateShelf(string name)
    {
        var holder = Obj(name);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A template with the designer's values; its walk and avatar are given at the spawn, not by the scene.</summary>
    public CustomerAttributes PlainTemplate(SceneObject holder, string name, CustomerType type, int avatarId, float moveSpeed, int fillLength = 4)
    {
        var c = Obj(name, holder.Node).AddComponent<CustomerAttributes>();
        c.title = name;
        c.customerType = type;
        c.avatarId = avatarId;
        c.moveSpeed = moveSpeed;
        SceneFill.Fill(c, fillLength);
        c.targetPos = null;
        c.acceptedTargetPos = null;
        c.rejectedTargetPos = null;
        c.avatarVisual = null!;
        return c;
    }

    /// <summary>The podium's sliding shelf on the control object, moving the slider by one base's width per step.</summary>
    public (TrovelShelfSliding Shelf, ShelfTouchInputs Touch) Shelf(SceneObject control, SceneObject slider, float width)
    {
        var shelf = control.AddComponent<TrovelShelfSliding>();
        var touch = control.AddComponent<ShelfTouchInputs>();
        shelf.ObjToslide = slider;
        shelf.shelfTouchInputs = touch;
        shelf.shelfWidth = width;
        touch.trovelShelfSliding = shelf;
        touch.objectToslide = slider;
        return (shelf, touch);
    }

    /// <summary>The grooming flow and the station a groomed model is brought to, turned to face the camera.</summary>
    public (GroomingSystem Grooming, SceneObject Station) GroomingFlow(Vector3 stationAt, float stationTurn)
    {
        var grooming = Obj("Grooming").AddComponent<GroomingSystem>();
        var station = Obj("GroomingStation");
        station.Node.LocalPosition = stationAt;
        station.Node.LocalEulerAngles = new Vector3(0f, stationTurn, 0f);
        grooming.groomingStation = station;
        return (grooming, station);
    }

    /// <summary>
    /// The four tools on the station, each sliding in from the left to the centre and out to the right, with
    /// the places the model and the props are taken to and the outfit holder's three dresses (the second hidden).
    /// </summary>
    public GroomingTools GroomingToolsOn(SceneObject station)
    {
        var treadmill = Tool<TreadmillTool>(station, "Treadmill");
        treadmill.runningPlaceRef = Child(treadmill.toolObj!, "RunningPlace", new Vector3(0f, 0.3f, 0f));
        treadmill.runningPlaceRef.Node.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var food = Tool<FoodTool>(station, "Food");
        food.burgerObj = Child(food.toolObj!, "Burger", new Vector3(0.2f, 0.8f, 0f));
        food.burgerObj.Node.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        food.cokeRefPos = Child(food.toolObj!, "CokePlace", new Vector3(-0.2f, 0.8f, 0f)).Node;
        food.cokeObj = Child(food.toolObj!, "Coke", new Vector3(-0.2f, 0.8f, 0f));

        var makeup = Tool<MakeupTool>(station, "Makeup");
        makeup.MakeUpBox = Child(makeup.toolObj!, "MakeUpBox", new Vector3(0f, 1f, 0f));
        makeup.boxHand = Child(makeup.MakeUpBox, "BoxTrayHand", new Vector3(0f, -0.05f, 0f));
        makeup.makeUpBoxAnim = makeup.MakeUpBox.AddComponent<Animator>();
        var box = new AnimatorController("box").Bool("brushL").Bool("brushR")
            .Trigger("lipstick").Trigger("kajolL").Trigger("kajolR");
        box.State("Idle", 1f, loop: true);
        makeup.makeUpBoxAnim.Controller = box;

        var outfit = Tool<OutfitTool>(station, "Outfit");
        var dressPlace = Child(outfit.toolObj!, "DressPlace", new Vector3(0f, 1f, 0f));
        outfit.outfitHolder = Child(dressPlace, "Holder", new Vector3(0f, 0f, 4f));
        var dresses = new[]
        {
            Child(outfit.outfitHolder, "Dress0", Vector3.Zero),
            Child(outfit.outfitHolder, "Dress1", Vector3.Zero),
            Child(outfit.outfitHolder, "Dress2", Vector3.Zero),
        };
        dresses[1].SetActive(false);
        outfit.dressMeshes = dresses;
        return new GroomingTools(treadmill, food, makeup, outfit, dresses);
    }

    private T Tool<T>(SceneObject station, string name) where T : GroomingTool, new()
    {
        var holder = Obj(name, station.Node);
        var tool = holder.AddComponent<T>();
        tool.LeftPos = new Vector3(-5f, 0f, 1f);
        tool.centerPos = new Vector3(0f, 0f, 1f);
        tool.RightPos = new Vector3(5f, 0f, 1f);
        tool.toolObj = Obj(name + "Obj", holder.Node);
        return tool;
    }

    public SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var obj = Obj(name, parent.Node);
        obj.Node.LocalPosition = local;
        return obj;
    }

    /// <summary>
    /// The menu with a button for each activity and the close button, and for each activity its panel with
    /// the progress bar, the stage panels and the post stage's way back to the menu. The buttons sit in a row
    /// at the top, away from the screen centre where the player holds; everything starts hidden.
    /// </summary>
    public UiManageGrooming GroomingScreens(GroomingSystem grooming)
    {
        var canvas = Obj("GroomCanvas");
        canvas.AddComponent<Canvas>();
        var screens = Obj("GroomScreens").AddComponent<UiManageGrooming>();
        screens.groomMenuPanel = Obj("groomMenuPanel", canvas.Node);
        var menu = screens.groomMenuPanel.Node;
        screens.ButtonGym = RowButton("ButtonGym", menu, 0, grooming.GroomGymButtonFun);
        screens.ButtonFood = RowButton("ButtonFood", menu, 1, grooming.GroomFoodButtonFun);
        screens.ButtonMakeUp = RowButton("ButtonMakeUp", menu, 2, grooming.GroomMakeupButtonFun);
        screens.ButtonOutfit = RowButton("ButtonOutfit", menu, 3, grooming.GroomOutfitButtonFun);
        RowButton("ButtonClose", menu, 4, grooming.GroomSystemCloseButtonFun);

        string[] names = { "Gym", "Food", "MakeUp", "Outfit" };
        var activityPanels = new SceneObject[4];
        screens.groomSliders = new Slider[4];
        screens.preGroomingPanels = new SceneObject[4];
        screens.activityGroomingPanels = new SceneObject[4];
        screens.doneGroomingPanels = new SceneObject[4];
        screens.reactionGroomingPanels = new SceneObject[4];
        screens.postGroomingPanels = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var panel = Obj("groom" + names[i] + "Panel", canvas.Node);
            activityPanels[i] = panel;
            var slider = Obj("Slider" + names[i], panel.Node).AddComponent<Slider>();
            slider.Interactable = false;
            slider.RaycastTarget = false;
            slider.SetRect(100f, 1700f, 880f, 60f);
            screens.groomSliders[i] = slider;
            screens.preGroomingPanels[i] = Obj("Pre" + names[i], panel.Node);
            screens.activityGroomingPanels[i] = Obj("Activity" + names[i], panel.Node);
            screens.doneGroomingPanels[i] = Obj("Done" + names[i], panel.Node);
            screens.reactionGroomingPanels[i] = Obj("Reaction" + names[i], panel.Node);
            screens.postGroomingPanels[i] = Obj("Post" + names[i], panel.Node);
            RowButton("ButtonMenu", screens.postGroomingPanels[i].Node, 0, grooming.GroomMenuButtonFun);
            panel.SetActive(false);
        }
        screens.groomGymPanel = activityPanels[0];
        screens.groomFoodPanel = activityPanels[1];
        screens.groomMakeUpPanel = activityPanels[2];
        screens.groomOutfitPanel = activityPanels[3];
        screens.groomMenuPanel.SetActive(false);
        return screens;
    }

    private Button RowButton(string name, Node parent, int slot, Action onClick) =>
        PlacedButton(name, parent, 20f + slot * 210f, 40f, onClick, 200f, 120f);
}

/// <summary>The grooming station's four tools and the outfit holder's dresses.</summary>
internal sealed record GroomingTools(TreadmillTool Treadmill, FoodTool Food, MakeupTool Makeup, OutfitTool Outfit, SceneObject[] Dresses);
