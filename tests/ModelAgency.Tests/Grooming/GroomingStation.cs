using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Grooming;

/// <summary>
/// A small grooming station built from the shared shop builder: the podium holder with one model on it, the
/// grooming flow with its four tools and screens, and the podium-side singletons the station talks to. Frames are 1/8 s, so progress (3.125 per frame,
/// 6.25 for the outfit) and the stage timers add up exactly.
/// </summary>
internal sealed class GroomingStation : IDisposable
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
    private TestShop shop = null!;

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

    /// <summary>Runs until the stage begins; its panel of the activity is then the one shown, with the activity's screen.</summary>
    public void RunUntilStage(GroomingStage stage, double max = 10)
    {
        Assert.True(Host.RunUntil(() => Grooming.groomingStage == stage, max), $"stage {stage} not reached");
        AssertStagePanelShown(stage);
    }

    /// <summary>The activity's screen is up, and of its stage panels only the one of this stage shows.</summary>
    public void AssertStagePanelShown(GroomingStage stage)
    {
        var mode = Grooming.groomingMode;
        var screens = new[] { Screens.groomGymPanel, Screens.groomFoodPanel, Screens.groomMakeUpPanel, Screens.groomOutfitPanel };
        var stages = new (GroomingStage Stage, SceneObject[] Panels)[]
        {
            (GroomingStage.PreGrooming, Screens.preGroomingPanels),
            (GroomingStage.ActiveGromming, Screens.activityGroomingPanels),
            (GroomingStage.DoneGrooming, Screens.doneGroomingPanels),
            (GroomingStage.ReactionOfGrooming, Screens.reactionGroomingPanels),
            (GroomingStage.PostGrooming, Screens.postGroomingPanels),
        };
        int activity = (int)mode - 1;
        for (int i = 0; i < screens.Length; i++)
            Assert.True(screens[i].ActiveSelf == (i == activity), $"{mode}: screen {i} shown is {screens[i].ActiveSelf}");
        Assert.False(Screens.groomMenuPanel.ActiveSelf);
        foreach (var (panelStage, panels) in stages)
            Assert.True(panels[activity].ActiveSelf == (panelStage == stage), $"{mode} at {stage}: the {panelStage} panel shown is {panels[activity].ActiveSelf}");
    }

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
        shop = new TestShop(scene);
        shop.MainCamera();

        // The podium side: built only as far as the station needs it, its own steps switched off.
        var podiumObj = shop.Obj("Podium");
        Podium = podiumObj.AddComponent<PodiumSystem>();
        Podium.Enabled = false;
        Podium.modelAvatarsHolder = shop.Obj("ModelAvatars", podiumObj.Node);
        Podium.modelAvatarsHolder.Node.LocalPosition = new Vector3(0, 0, 5);
        BuildPodiumSide(podiumObj);
        shop.Obj("Saving").AddComponent<DataSavingSystem>().Enabled = false;
        Particles = shop.ParticleEffects();

        BuildModel(weight, worth, makeUp, outfit);
        Podium.modelAvatars.Add(Model);
        Podium.modelAvatarScripts.Add(Record);
        Podium.currentSnappedShelfIndex = 0;

        // The screens update after the grooming flow (their update order), so the bar sees each frame's progress.
        (Grooming, Station) = shop.GroomingFlow(new Vector3(20, 0, 0), 90f);
        (Treadmill, Food, Makeup, Outfit, Dresses) = shop.GroomingToolsOn(Station);
        Screens = shop.GroomingScreens(Grooming);
    }

    // What the podium needs to open again when the station closes: its holder, camera poses, shelf, boards,
    // the main screen's mode panels and a director for the search. Their own frame steps stay off.
    private void BuildPodiumSide(SceneObject podiumObj)
    {
        Podium.podiumHolder = shop.Obj("PodiumHolder", podiumObj.Node);
        Podium.podiumHolder.SetActive(false);
        Podium.cameraTransforms = new[] { shop.Obj("CamGame").Node, shop.Obj("CamPodium").Node, shop.Obj("CamGroom").Node };
        var shelfObj = shop.Obj("Shelf", Podium.podiumHolder.Node);
        var (shelf, touch) = shop.Shelf(shelfObj, shelfObj, 2f);
        shelf.Enabled = touch.Enabled = false;
        Podium.trovelShelfSliding = shelf;

        var flowObj = shop.Obj("Flow");
        var states = flowObj.AddComponent<GameStatesControl>();
        var mainUi = flowObj.AddComponent<UiManagerMain>();
        var customers = flowObj.AddComponent<CustomerManager>();
        states.Enabled = mainUi.Enabled = customers.Enabled = false;
        states.uiManagerMain = mainUi;
        states.customerManager = customers;
        mainUi.PanelModes = new[] { shop.Obj("PanelGameMode"), shop.Obj("PanelPodiumMode"), shop.Obj("PanelGroomMode") };
        Director = shop.Obj("Director", flowObj.Node).AddComponent<CustomerAttributes>();
        Director.Enabled = false;
        Director.customerType = CustomerType.Director;
        Director.weightRequirement = Weight.Fit;
        customers.currentCustomerAttributes = Director;

        // Only the boards' texts and buttons are looked at.
        shop.Obj("PodiumCanvas").AddComponent<Canvas>();
        Boards = shop.Obj("Boards").AddComponent<UiManagePodium>();
        Boards.Enabled = false;
        SceneFill.Fill(Boards, 3);
    }

    private void BuildModel(Weight weight, int worth, MakeUpState makeUp, OutfitState outfit)
    {
        Model = shop.Child(Podium.modelAvatarsHolder, "ModelMia", new Vector3(2, 0, 0));
        Record = shop.AvatarRecord(Model, paper: new Vector3(0.3f, 1, 0), hand: new Vector3(0.4f, 1.2f, 0.3f),
            coke: new Vector3(-0.4f, 1.2f, 0.3f), face: new Vector3(0, 1.6f, 0.4f));
        Record.customerType = CustomerType.Model;
        Record.title = "Mia";
        Record.avatarVisualId = 4;
        Record.weight = weight;
        Record.makeUpState = makeUp;
        Record.outfitState = outfit;
        Record.dealValue = 250;
        Record.estimatedWorth = worth;
        Record.avatarOutfitId = 1;
        Record.skinnedMesh = new[]
        {
            Mesh("Body", SharedLook("skin")),
            Mesh("Dress", SharedLook("dress")),
            Mesh("Head", SharedLook("head"), SharedAmount("lipstick"), SharedAmount("kajal")),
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

    private SkinnedMesh Mesh(string name, params Material[] materials)
    {
        var mesh = shop.Child(Model, name, Vector3.Zero).AddComponent<SkinnedMesh>();
        mesh.SharedMaterials = materials;
        return mesh;
    }

    public void Dispose() => Host.Dispose();
}
