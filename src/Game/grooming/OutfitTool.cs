using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The valet stand that rolls the new dress to her side while the player holds. It stops beside her, never
/// on her: at the full bar the dress on the stand shrinks away as hers fades to its colour under the
/// sparkles, and the stand rolls back out to the left on its own while the rack leaves to the right.
/// </summary>
public class OutfitTool : GroomingTool
{
    private const float DressFadeSeconds = 0.5f;
    private const float StandLeaveSpeed = 3f;
    private static readonly Vector3 StandLeaveWay = new(-3f, 0f, 0f);

    public static OutfitTool instance = null!;
    public SceneObject outfitHolder = null!;
    public Vector3 holderRootPos;
    /// <summary>Where the stand stops, beside her: far enough that its dress and base clear her arms.</summary>
    public Vector3 holderStopPos;
    public SceneObject[] dressMeshes = Array.Empty<SceneObject>();

    private bool swapping;
    private float swapSeconds;
    private Vector3 standPos;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        DisappearTool();
        holderRootPos = outfitHolder.Node.LocalPosition;
    }

    protected override void Update()
    {
        TravellingActivityFun();
        if (swapping)
            SwapStep();
    }

    /// <summary>The stand rolls from its rest to its stop beside her by the bar's fraction; a full bar swaps the dress.</summary>
    public void OutfitPositionUpdate(float frac)
    {
        if (swapping)
            return;
        outfitHolder.SetActive(true);
        outfitHolder.Node.LocalPosition = Mathx.Lerp(holderRootPos, holderStopPos, frac);
        if (frac < 1f)
            return;
        swapping = true;
        swapSeconds = 0f;
        standPos = holderStopPos;
        OutFitChange();
    }

    /// <summary>Her own dress fades to the new outfit's look.</summary>
    public void OutFitChange()
    {
        var shaders = avatarOnIt!.GetComponent<AvatarShadersControl>()!;
        shaders.LerpToGroomedLook(shaders.dressMat, DressFadeSeconds, 0f, 1f);
    }

    public void OutfitVisualReset()
    {
        swapping = false;
        outfitHolder.SetActive(true);
        outfitHolder.Node.LocalPosition = holderRootPos;
        for (int i = 0; i < dressMeshes.Length; i++)
            dressMeshes[i].Node.LocalScale = Vector3.One;
    }

    /// <summary>Shows only the dress made for this model's body.</summary>
    public void RightOutfitEnable(AvatarAttributes avatarAttr)
    {
        for (int i = 0; i < dressMeshes.Length; i++)
            dressMeshes[i].SetActive(false);
        dressMeshes[avatarAttr.avatarOutfitId].SetActive(true);
        Log("RightOutfitEnabled");
    }

    public void OutfitAvatarOnItAssign(SceneObject avatar) => avatarOnIt = avatar;

    // While hers fades in, the stand's dress shrinks to nothing and the stand rolls away from her, clear of
    // her arms as she spins; it holds its way through the room against the rack's own slide, so the rack
    // leaving to the right never carries it through her.
    private void SwapStep()
    {
        swapSeconds += DeltaTime;
        float left = 1f - Mathx.Clamp01(swapSeconds / DressFadeSeconds);
        for (int i = 0; i < dressMeshes.Length; i++)
        {
            dressMeshes[i].Node.LocalScale = new Vector3(left);
            if (left <= 0f)
                dressMeshes[i].SetActive(false);
        }
        standPos = Mathx.MoveTowards(standPos, holderStopPos + StandLeaveWay, DeltaTime * StandLeaveSpeed);
        var rackShift = toolObj == null ? Vector3.Zero : toolObj.Node.LocalPosition - centerPos;
        outfitHolder.Node.LocalPosition = standPos - rackShift;
    }
}
