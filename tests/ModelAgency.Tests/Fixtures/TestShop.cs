using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests;

/// <summary>
/// The one builder of the reduced shops the tests use where the real shop is too much: the flow managers,
/// the desk props, the walk from the street to the desk, the avatar pool, the podium's parts and the
/// customer manager, each with the few options the tests need. A reduced shop is a choice of these parts.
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
        Camera = Obj("MainCamera").AddComponent<Camera>();
        Scene.MainCamera = Camera;
        Dispatcher = Obj("GameManager").AddComponent<GameManagerMain>();
        States = Obj("GameStates").AddComponent<GameStatesControl>();
        States.gameManagerMain = Dispatcher;
        States.levelsPerDay = levelsPerDay;
        States.dailyReportDisabled = dailyReportDisabled;
        Saving = Obj("Saving").AddComponent<DataSavingSystem>();
        if (fillSaving)
            SceneFill.Fill(Saving, fillLength);
        Account = SceneFill.Fill(Obj("Account").AddComponent<AccountManager>(), fillLength);
        Effects = SceneFill.Fill(Obj("Effects").AddComponent<ParticleControlSystem>(), fillLength);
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
            var record = avatar.AddComponent<AvatarAttributes>();
            record.paperHolder = Obj("paperHolder", avatar.Node).Node;
            record.dollarHolder = Obj("dollarHolder", avatar.Node).Node;
            record.cokeHolder = Obj("cokeHolder", avatar.Node).Node;
            record.makeUpboxHolder = Obj("makeUpboxHolder", avatar.Node).Node;
            record.HealthBlendMultiplier = 1f;
            record.transitionSpeed = 1f;
            each?.Invoke(i, avatar, record);
            avatar.AddComponent<AvatarShadersControl>();
            avatar.AddComponent<AvatarAnimatorController>();
            avatars[i] = avatar;
        }
        pool.avatarsInside = avatars;
        return (pool, avatars);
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
}
