using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>What one build of the scene has made so far, handed from builder to builder.</summary>
public sealed class ShopContext(Scene scene)
{
    public Scene Scene { get; } = scene;
    public ShopMaterials Materials { get; } = new();

    /// <summary>An inactive shelf for templates: copies of them come to life, they themselves never run.</summary>
    public SceneObject Templates { get; set; } = null!;

    public Camera MainCamera { get; set; } = null!;
    public Sprite[] Portraits { get; set; } = Array.Empty<Sprite>();
    public SceneObject[] Avatars { get; set; } = Array.Empty<SceneObject>();

    // Managers.
    public GameManagerMain GameManager { get; set; } = null!;
    public GameStatesControl StatesControl { get; set; } = null!;
    public UiManagerMain UiManager { get; set; } = null!;
    public CustomerManager CustomerManager { get; set; } = null!;
    public AccountManager Account { get; set; } = null!;
    public ParticleControlSystem Particles { get; set; } = null!;
    public AvatarManager AvatarManager { get; set; } = null!;
    public PodiumSystem Podium { get; set; } = null!;
    public UiManagePodium PodiumUi { get; set; } = null!;
    public GroomingSystem Grooming { get; set; } = null!;
    public UiManageGrooming GroomingUi { get; set; } = null!;

    // The street path the customers walk.
    public SceneObject FirstStreetPoint { get; set; } = null!;
    public Node CustomerSpawn { get; set; } = null!;

    // Camera poses of the podium and the grooming station.
    public Node PodiumCameraPose { get; set; } = null!;
    public Node GroomCameraPose { get; set; } = null!;

    // The canvas of the main screen and its three mode panel sets.
    public Canvas ScreenCanvas { get; set; } = null!;
    public SceneObject ShopModePanels { get; set; } = null!;
    public SceneObject PodiumModePanels { get; set; } = null!;
    public SceneObject GroomModePanels { get; set; } = null!;
}
