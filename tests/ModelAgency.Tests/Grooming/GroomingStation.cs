using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

/// <summary>
/// A small grooming station: the podium holder with one model on it, the four tools, the grooming screens
/// and the podium-side singletons the station talks to. Frames are 1/8 s, so progress (3.125 per frame,
/// 6.25 for the outfit) and the stage timers add up exactly.
/// </summary>
public sealed class GroomingStation : IDisposable
{
    public const double Frame = 0.125;
    public const string LookProperty = "Vector1_3C90AD37";
    public const string AmountProperty = "Vector1_37C7E26A";

    public static readonly string[] AvatarTriggers =
        { "treadMilUp", "treadMilDown", "burgerTake", "foodDone", "outfitChanged", "reaction" };
    public static readonly string[] AvatarBools = { "jogging", "sit", "eat", "drink" };

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GroomingSystem Grooming = null!;
    public UiManageGrooming Screens = null!;
    public PodiumSystem Podium = null!;
    public UiManagePodium Boards = null!;
    public CustomerAttributes Director = null!;
    public ParticleControlSystem Particles = null!;
    public TreadmillTool Treadmill = null!;
    public FoodTool Food = null!;
    public MakeupTool Makeup = null!;
    public OutfitTool Outfit = null!;
    public SceneObject Station = null!;
    public SceneObject Model = null!;
    public AvatarAttributes Record = null!;
    public Animator ModelAnim = null!;
    public AvatarShadersControl Looks = null!;
    public avatarAnimEventsControl Events = null!;
    public Material Hair = null!;
    public SceneObject[] Dresses = null!;

    /// <summary>Every avatar command and stage change, in the order the frames saw them, with game time.</summary>
    public readonly List<(double Time, string What)> Timeline = new();

    private readonly Dictionary<string, int> seenTriggers = new();
    private readonly Dictionary<string, bool> seenBools = new();
    private GroomingStage seenStage;

    public GroomingStation(Weight weight = Weight.Healthy, int worth = 1000,
        MakeUpState makeUp = MakeUpState.Ordinary, OutfitState outfit = OutfitState.Ordinary, double frame = Frame)
    {
        Host = TestHost.New(frameSeconds: frame);
        Host.Load(scene => Build(scene, weight, worth, makeUp, outfit));
        Host.AfterFrame += Watch;
        Host.RunFrame();
    }

    public List<string> Commands()
    {
        var list = new List<string>();
        foreach (var (_, what) in Timeline)
        {
            if (!what.StartsWith("stage ", StringComparison.Ordinal))
                list.Add(what);
        }
        return list;
    }

    public double TimeOf(string what)
    {
        foreach (var (time, w) in Timeline)
        {
            if (w == what)
                return time;
        }
        throw new InvalidOperationException($"'{what}' never happened");
    }

    /// <summary>The podium board's groom button: the selected model goes to the station and the screens follow.</summary>
    public void EnterStation()
    {
        Podium.GroomSystemAppear();
        Host.RunFrame();
    }

    public void PressScreen() => Host.PointerDown(Host.ScreenCenter);

    public void ReleaseScreen()
    {
        Host.PointerUp(Host.ScreenCenter);
        Host.RunFrame();
    }

    /// <summary>Holds until the bar is full (bounded), then lifts the finger.</summary>
    public void HoldUntilDone()
    {
        PressScreen();
        Assert.True(Host.RunUntil(() => Grooming.groomingStage == GroomingStage.DoneGrooming, 10));
        ReleaseScreen();
    }

    /// <summary>Holds until the progress value has passed the given value, keeping the finger down.</summary>
    public void HoldPast(float value)
    {
        PressScreen();
        Assert.True(Host.RunUntil(() => Grooming.groomCompletionVal > value, 10));
    }

    public void RunUntilStage(GroomingStage stage, double max = 10) =>
        Assert.True(Host.RunUntil(() => Grooming.groomingStage == stage, max), $"stage {stage} not reached");

    /// <summary>From the menu through a whole activity to its post stage.</summary>
    public void RunActivity(string button)
    {
        Host.Click(button);
        RunUntilStage(GroomingStage.ActiveGromming);
        HoldUntilDone();
        RunUntilStage(GroomingStage.PostGrooming);
    }

    private void Watch()
    {
        double t = Scene.Time;
        for (int i = 0; i < AvatarTriggers.Length; i++)
        {
            string name = AvatarTriggers[i];
            int count = ModelAnim.TriggerCounts.TryGetValue(name, out int n) ? n : 0;
            seenTriggers.TryGetValue(name, out int before);
            for (int k = before; k < count; k++)
                Timeline.Add((t, name));
            seenTriggers[name] = count;
        }
        for (int i = 0; i < AvatarBools.Length; i++)
        {
            string name = AvatarBools[i];
            bool value = ModelAnim.GetBool(name);
            seenBools.TryGetValue(name, out bool before);
            if (value != before)
                Timeline.Add((t, name + (value ? " on" : " off")));
            seenBools[name] = value;
        }
        if (Grooming.groomingStage != seenStage)
        {
            seenStage = Grooming.groomingStage;
            Timeline.Add((t, "stage " + seenStage));
        }
    }

    private void Build(Scene scene, Weight weight, int worth, MakeUpState makeUp, OutfitState outfit)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        scene.MainCamera = camera;

        // The podium side: built only as far as the station needs it, its own steps switched off.
        var podiumObj = scene.CreateObject("Podium");
        Podium = podiumObj.AddComponent<PodiumSystem>();
        Podium.Enabled = false;
        Podium.modelAvatarsHolder = scene.CreateObject("ModelAvatars", podiumObj.Node);
        Podium.modelAvatarsHolder.Node.LocalPosition = new Vector3(0, 0, 5);
        BuildPodiumSide(scene, podiumObj);
        var saving = scene.CreateObject("Saving").AddComponent<DataSavingSystem>();
        saving.Enabled = false;
        var particlesObj = scene.CreateObject("Particles");
        Particles = particlesObj.AddComponent<ParticleControlSystem>();
        Particles.healthFitParticle = scene.CreateObject("HealthFit", particlesObj.Node).AddComponent<ParticleEffect>();
        Particles.makeUpDoneParticle = scene.CreateObject("MakeUpDone", particlesObj.Node).AddComponent<ParticleEffect>();
        Particles.OutfitChangeParticle = scene.CreateObject("OutfitChange", particlesObj.Node).AddComponent<ParticleEffect>();
        Particles.confettiParticle = scene.CreateObject("Confetti", particlesObj.Node).AddComponent<ParticleEffect>();
        Particles.SlapParticle = scene.CreateObject("Slap", particlesObj.Node).AddComponent<ParticleEffect>();

        BuildModel(scene, weight, worth, makeUp, outfit);
        Podium.modelAvatars.Add(Model);
        Podium.modelAvatarScripts.Add(Record);
        Podium.currentSnappedShelfIndex = 0;

        // The grooming flow is created before its screens, so the bar sees each frame's progress.
        var groomObj = scene.CreateObject("Grooming");
        Grooming = groomObj.AddComponent<GroomingSystem>();
        Station = scene.CreateObject("GroomingStation");
        Station.Node.LocalPosition = new Vector3(20, 0, 0);
        Station.Node.LocalEulerAngles = new Vector3(0, 90, 0);
        Grooming.groomingStation = Station;

        BuildTools(scene);
        BuildScreens(scene);
    }

    // What the podium needs to open again when the station closes: its holder, camera poses, shelf, boards,
    // the main screen's mode panels and a director for the search. Their own frame steps stay off.
    private void BuildPodiumSide(Scene scene, SceneObject podiumObj)
    {
        Podium.podiumHolder = scene.CreateObject("PodiumHolder", podiumObj.Node);
        Podium.podiumHolder.SetActive(false);
        Podium.cameraTransforms = new[]
        {
            scene.CreateObject("CamGame").Node, scene.CreateObject("CamPodium").Node, scene.CreateObject("CamGroom").Node,
        };
        var shelfObj = scene.CreateObject("Shelf", Podium.podiumHolder.Node);
        var shelf = shelfObj.AddComponent<TrovelShelfSliding>();
        var touch = shelfObj.AddComponent<ShelfTouchInputs>();
        shelf.Enabled = touch.Enabled = false;
        shelf.ObjToslide = shelfObj;
        shelf.shelfTouchInputs = touch;
        shelf.shelfWidth = 2f;
        touch.trovelShelfSliding = shelf;
        touch.objectToslide = shelfObj;
        Podium.trovelShelfSliding = shelf;

        var flowObj = scene.CreateObject("Flow");
        var states = flowObj.AddComponent<GameStatesControl>();
        var mainUi = flowObj.AddComponent<UiManagerMain>();
        var customers = flowObj.AddComponent<CustomerManager>();
        states.Enabled = mainUi.Enabled = customers.Enabled = false;
        states.uiManagerMain = mainUi;
        states.customerManager = customers;
        mainUi.PanelModes = new[]
        {
            scene.CreateObject("PanelGameMode"), scene.CreateObject("PanelPodiumMode"),
            scene.CreateObject("PanelGroomMode"),
        };
        var directorObj = scene.CreateObject("Director", flowObj.Node);
        Director = directorObj.AddComponent<CustomerAttributes>();
        Director.Enabled = false;
        Director.customerType = CustomerType.Director;
        Director.weightRequirement = Weight.Fit;
        customers.currentCustomerAttributes = Director;

        var canvas = scene.CreateObject("PodiumCanvas");
        canvas.AddComponent<Canvas>();
        Boards = scene.CreateObject("Boards").AddComponent<UiManagePodium>();
        Boards.Enabled = false;
        Boards.nothingSelectedBoard = scene.CreateObject("nothingSelectedBoard", Podium.podiumHolder.Node);
        Boards.infoBoard = scene.CreateObject("infoBoard", Podium.podiumHolder.Node);
        Boards.UpperSearchBoard = scene.CreateObject("UpperSearchBoard", Podium.podiumHolder.Node);
        Boards.quickSellPanel = scene.CreateObject("quickSellPanel", Podium.podiumHolder.Node);
        Boards.sellPanel = scene.CreateObject("sellPanel", Podium.podiumHolder.Node);
        Boards.swipeLeftRightPanel = scene.CreateObject("swipeLeftRightPanel", Podium.podiumHolder.Node);
        var board = Boards.infoBoard.Node;
        Boards.buttonQuickSell = scene.CreateObject("buttonQuickSell", board).AddComponent<Button>();
        Boards.buttonSell = scene.CreateObject("buttonSell", board).AddComponent<Button>();
        Boards.buttonGroom = scene.CreateObject("buttonGroom", board).AddComponent<Button>();
        Boards.buttonNext = scene.CreateObject("buttonNext", board).AddComponent<Button>();
        Boards.buttonPrevious = scene.CreateObject("buttonPrevious", board).AddComponent<Button>();
        Boards.headerText = Label(scene, board, "headerText");
        Boards.title = Label(scene, board, "title");
        Boards.height = Label(scene, board, "height");
        Boards.weight = Label(scene, board, "weight");
        Boards.skinTone = Label(scene, board, "skinTone");
        Boards.dealValue = Label(scene, board, "dealValue");
        Boards.estimatedWorth = Label(scene, board, "estimatedWorth");
        Boards.buyerOfferPrice = Label(scene, board, "buyerOfferPrice");
        Boards.requirementToggles = new Toggle[3];
        Boards.requirementToggleLabelsTexts = new TextLabel[3];
        for (int i = 0; i < 3; i++)
        {
            Boards.requirementToggles[i] = scene.CreateObject("Requirement" + i, Boards.UpperSearchBoard.Node).AddComponent<Toggle>();
            Boards.requirementToggleLabelsTexts[i] = Label(scene, Boards.UpperSearchBoard.Node, "RequirementText" + i);
        }
    }

    private static TextLabel Label(Scene scene, Node parent, string name) =>
        scene.CreateObject(name, parent).AddComponent<TextLabel>();

    private void BuildModel(Scene scene, Weight weight, int worth, MakeUpState makeUp, OutfitState outfit)
    {
        Model = scene.CreateObject("ModelMia", Podium.modelAvatarsHolder.Node);
        Model.Node.LocalPosition = new Vector3(2, 0, 0);
        Record = Model.AddComponent<AvatarAttributes>();
        Record.customerType = CustomerType.Model;
        Record.title = "Mia";
        Record.avatarVisualId = 4;
        Record.weight = weight;
        Record.makeUpState = makeUp;
        Record.outfitState = outfit;
        Record.dealValue = 250;
        Record.estimatedWorth = worth;
        Record.avatarOutfitId = 1;
        Record.HealthBlendMultiplier = 1f;
        Record.transitionSpeed = 1f;
        Record.paperHolder = Child(scene, Model, "PaperHolder", new Vector3(0.3f, 1, 0)).Node;
        Record.dollarHolder = Child(scene, Model, "Hand", new Vector3(0.4f, 1.2f, 0.3f)).Node;
        Record.cokeHolder = Child(scene, Model, "CokeHolder", new Vector3(-0.4f, 1.2f, 0.3f)).Node;
        Record.makeUpboxHolder = Child(scene, Model, "Face", new Vector3(0, 1.6f, 0.4f)).Node;
        Record.skinnedMesh = new[]
        {
            Mesh(scene, "Body", SharedLook("skin")),
            Mesh(scene, "Dress", SharedLook("dress")),
            Mesh(scene, "Head", SharedLook("head"), SharedAmount("lipstick"), SharedAmount("kajal")),
        };

        ModelAnim = Model.AddComponent<Animator>();
        var controller = new AnimatorController("model");
        foreach (var t in AvatarTriggers)
            controller.Trigger(t);
        controller.Trigger("drinkTake").Trigger("walk").Trigger("idle");
        foreach (var b in AvatarBools)
            controller.Bool(b);
        controller.State("Idle", 1f, loop: true);
        ModelAnim.Controller = controller;
        Model.AddComponent<AvatarAnimatorController>().avatarAnim = ModelAnim;
        Looks = Model.AddComponent<AvatarShadersControl>();
        Hair = new Material("hair", Colour.White).WithFloat(LookProperty, 0.3f);
        Looks.hairMat = Hair;
        Events = Model.AddComponent<avatarAnimEventsControl>();
    }

    // The same shared materials for every model, as the designers' avatars have them.
    private readonly Dictionary<string, Material> shared = new();

    private Material SharedLook(string name) => SharedMaterial(name, LookProperty);

    private Material SharedAmount(string name) => SharedMaterial(name, AmountProperty);

    private Material SharedMaterial(string name, string property)
    {
        if (!shared.TryGetValue(name + property, out var m))
        {
            m = new Material(name, Colour.White).WithFloat(property, 0f);
            shared[name + property] = m;
        }
        return m;
    }

    public Material Shared(string name, bool amount) =>
        SharedMaterial(name, amount ? AmountProperty : LookProperty);

    private SkinnedMesh Mesh(Scene scene, string name, params Material[] materials)
    {
        var mesh = Child(scene, Model, name, Vector3.Zero).AddComponent<SkinnedMesh>();
        mesh.SharedMaterials = materials;
        return mesh;
    }

    private static SceneObject Child(Scene scene, SceneObject parent, string name, Vector3 local)
    {
        var obj = scene.CreateObject(name, parent.Node);
        obj.Node.LocalPosition = local;
        return obj;
    }

    private T Tool<T>(Scene scene, string name) where T : GroomingTool, new()
    {
        var holder = scene.CreateObject(name, Station.Node);
        var tool = holder.AddComponent<T>();
        tool.LeftPos = new Vector3(-5, 0, 1);
        tool.centerPos = new Vector3(0, 0, 1);
        tool.RightPos = new Vector3(5, 0, 1);
        tool.toolObj = scene.CreateObject(name + "Obj", holder.Node);
        return tool;
    }

    private void BuildTools(Scene scene)
    {
        Treadmill = Tool<TreadmillTool>(scene, "Treadmill");
        Treadmill.runningPlaceRef = Child(scene, Treadmill.toolObj!, "RunningPlace", new Vector3(0, 0.3f, 0));
        Treadmill.runningPlaceRef.Node.LocalEulerAngles = new Vector3(0, 180, 0);

        Food = Tool<FoodTool>(scene, "Food");
        Food.burgerObj = Child(scene, Food.toolObj!, "Burger", new Vector3(0.2f, 0.8f, 0));
        Food.burgerObj.Node.LocalEulerAngles = new Vector3(0, 30, 0);
        Food.cokeRefPos = Child(scene, Food.toolObj!, "CokePlace", new Vector3(-0.2f, 0.8f, 0)).Node;
        Food.cokeObj = Child(scene, Food.toolObj!, "Coke", new Vector3(-0.2f, 0.8f, 0));

        Makeup = Tool<MakeupTool>(scene, "Makeup");
        Makeup.MakeUpBox = Child(scene, Makeup.toolObj!, "MakeUpBox", new Vector3(0, 1, 0));
        Makeup.makeUpBoxAnim = Makeup.MakeUpBox.AddComponent<Animator>();
        var box = new AnimatorController("box").Bool("brushL").Bool("brushR")
            .Trigger("lipstick").Trigger("kajolL").Trigger("kajolR");
        box.State("Idle", 1f, loop: true);
        Makeup.makeUpBoxAnim.Controller = box;

        Outfit = Tool<OutfitTool>(scene, "Outfit");
        var dressPlace = Child(scene, Outfit.toolObj!, "DressPlace", new Vector3(0, 1, 0));
        Outfit.outfitHolder = Child(scene, dressPlace, "Holder", new Vector3(0, 0, 4));
        Dresses = new[]
        {
            Child(scene, Outfit.outfitHolder, "Dress0", Vector3.Zero),
            Child(scene, Outfit.outfitHolder, "Dress1", Vector3.Zero),
            Child(scene, Outfit.outfitHolder, "Dress2", Vector3.Zero),
        };
        Dresses[1].SetActive(false);
        Outfit.dressMeshes = Dresses;
    }

    private void BuildScreens(Scene scene)
    {
        var canvas = scene.CreateObject("GroomCanvas");
        canvas.AddComponent<Canvas>();
        Screens = scene.CreateObject("GroomScreens").AddComponent<UiManageGrooming>();
        Screens.groomMenuPanel = scene.CreateObject("groomMenuPanel", canvas.Node);
        Screens.ButtonGym = MakeButton(scene, Screens.groomMenuPanel, "ButtonGym", 0, Grooming.GroomGymButtonFun);
        Screens.ButtonFood = MakeButton(scene, Screens.groomMenuPanel, "ButtonFood", 1, Grooming.GroomFoodButtonFun);
        Screens.ButtonMakeUp = MakeButton(scene, Screens.groomMenuPanel, "ButtonMakeUp", 2, Grooming.GroomMakeupButtonFun);
        Screens.ButtonOutfit = MakeButton(scene, Screens.groomMenuPanel, "ButtonOutfit", 3, Grooming.GroomOutfitButtonFun);
        MakeButton(scene, Screens.groomMenuPanel, "ButtonClose", 4, Grooming.GroomSystemCloseButtonFun);

        string[] names = { "Gym", "Food", "MakeUp", "Outfit" };
        var activityPanels = new SceneObject[4];
        Screens.groomSliders = new Slider[4];
        Screens.preGroomingPanels = new SceneObject[4];
        Screens.activityGroomingPanels = new SceneObject[4];
        Screens.doneGroomingPanels = new SceneObject[4];
        Screens.reactionGroomingPanels = new SceneObject[4];
        Screens.postGroomingPanels = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var panel = scene.CreateObject("groom" + names[i] + "Panel", canvas.Node);
            activityPanels[i] = panel;
            var slider = scene.CreateObject("Slider" + names[i], panel.Node).AddComponent<Slider>();
            slider.Interactable = false;
            slider.RaycastTarget = false;
            slider.SetRect(100, 1700, 880, 60);
            Screens.groomSliders[i] = slider;
            Screens.preGroomingPanels[i] = scene.CreateObject("Pre" + names[i], panel.Node);
            Screens.activityGroomingPanels[i] = scene.CreateObject("Activity" + names[i], panel.Node);
            Screens.doneGroomingPanels[i] = scene.CreateObject("Done" + names[i], panel.Node);
            Screens.reactionGroomingPanels[i] = scene.CreateObject("Reaction" + names[i], panel.Node);
            Screens.postGroomingPanels[i] = scene.CreateObject("Post" + names[i], panel.Node);
            MakeButton(scene, Screens.postGroomingPanels[i], "ButtonMenu", 0, Grooming.GroomMenuButtonFun);
            panel.SetActive(false);
        }
        Screens.groomGymPanel = activityPanels[0];
        Screens.groomFoodPanel = activityPanels[1];
        Screens.groomMakeUpPanel = activityPanels[2];
        Screens.groomOutfitPanel = activityPanels[3];
        Screens.groomMenuPanel.SetActive(false);
    }

    // Buttons sit in a row at the top, away from the screen centre where the player holds.
    private static Button MakeButton(Scene scene, SceneObject parent, string name, int slot, Action onClick)
    {
        var button = scene.CreateObject(name, parent.Node).AddComponent<Button>();
        button.SetRect(20 + slot * 210, 40, 200, 120);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public void Dispose() => Host.Dispose();
}
