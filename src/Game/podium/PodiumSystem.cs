using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The showroom: the standing bases, the models on them, the opening scenarios, the camera poses and the
/// director's search.
/// </summary>
public class PodiumSystem : Component
{
    public static PodiumSystem instance = null!;

    public int modelBaseCount;
    public Node[] cameraTransforms = null!;
    private Camera camMain = null!;
    public SceneObject podiumHolder = null!;
    public SceneObject modelBasesHolder = null!;
    public SceneObject modelAvatarsHolder = null!;
    public PodiumOpeningScenerio podiumOpeningScenerio;
    public TrovelShelfSliding trovelShelfSliding = null!;
    public SceneObject modelStandingBase = null!;
    public int currentSnappedShelfIndex;
    public List<ModelStandingBase> modelStandingBaseScripts = new();
    public List<SceneObject> modelAvatars = new();
    public List<AvatarAttributes> modelAvatarScripts = new();
    public List<int> searchedModelIndexList = new();
    private bool cameraZoomed;
    public EasingCurve smoothCurve = null!;
    private float fov;
    private float oldFov;
    private float newFov;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        InitiatePodium();
    }

    protected override void Update()
    {
        CameraZoomControl();
    }

    public void InitiatePodium()
    {
    }

    public void AddAStandingBaseToPodium()
    {
    }

    public void AddAModelToPodium(SceneObject avatarGo)
    {
    }

    public void RemoveAModelFromPodium()
    {
    }

    public void PodiumOpenScenerioFuntion(PodiumOpeningScenerio podiumScenerio)
    {
    }

    public void ActivatePodiumIdle()
    {
    }

    public void ActivatePodium()
    {
    }

    public void DeactivatePodium()
    {
    }

    public void PodiumCloseScenerioFuntion()
    {
    }

    public void SetPodiumOpenScenerioTo(PodiumOpeningScenerio podiumOpen)
    {
        podiumOpeningScenerio = podiumOpen;
    }

    public void SearcehedModelListCreation()
    {
    }

    public void SwitchCameraTo(CameraMode camMode)
    {
    }

    public void GroomSystemAppear()
    {
    }

    public void CameraZoom()
    {
        StartZoomTo(17f);
    }

    public void CameraDeZoom()
    {
        StartZoomTo(90f);
    }

    private void StartZoomTo(float target)
    {
        cameraZoomed = true;
        fov = 0f;
        oldFov = camMain.FieldOfView;
        newFov = target;
    }

    public void CameraZoomControl()
    {
        if (!cameraZoomed)
            return;
        fov += DeltaTime;
        // The frame that crosses one second is still drawn, with the curve's end value.
        if (fov >= 1f)
            cameraZoomed = false;
        camMain.FieldOfView = Mathx.Lerp(oldFov, newFov, smoothCurve.Evaluate(fov));
    }

    public void SellModelToDirector()
    {
    }

    public void QuickSellModel()
    {
    }
}
