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

    public Sprite[] Portraits { get; set; } = Array.Empty<Sprite>();

    // Managers.
    public GameManagerMain GameManager { get; set; } = null!;
    public GameStatesControl StatesControl { get; set; } = null!;
    public UiManagerMain UiManager { get; set; } = null!;
    public CustomerManager CustomerManager { get; set; } = null!;
    public AccountManager Account { get; set; } = null!;
    public ParticleControlSystem Particles { get; set; } = null!;
    public PodiumSystem Podium { get; set; } = null!;
    public UiManagePodium PodiumUi { get; set; } = null!;
    public GroomingSystem Grooming { get; set; } = null!;
    public UiManageGrooming GroomingUi { get; set; } = null!;

    // The street path the customers walk.
    public SceneObject FirstStreetPoint { get; set; } = null!;
    public Node CustomerSpawn { get; set; } = null!;

    // The grooming station's camera pose, which the podium holds among its three.
    public Node GroomCameraPose { get; set; } = null!;
}
