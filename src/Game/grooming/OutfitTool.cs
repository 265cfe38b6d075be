using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The dress holder that travels onto the model while the player holds.</summary>
public class OutfitTool : GroomingTool
{
    private const float DressFadeSeconds = 0.5f;

    public static OutfitTool instance = null!;
    public SceneObject outfitHolder = null!;
    public Vector3 holderRootPos;
    public SceneObject[] dressMeshes = Array.Empty<SceneObject>();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        DisappearTool();
        holderRootPos = outfitHolder.Node.LocalPosition;
    }

    protected override void Update() => TravellingActivityFun();

    /// <summary>The holder travels from its rest towards its parent's origin, where the dress meets her.</summary>
    public void OutfitPositionUpdate(float frac)
    {
        outfitHolder.Node.LocalPosition = Mathx.Lerp(holderRootPos, Vector3.Zero, frac);
        if (frac >= 1f)
        {
            outfitHolder.SetActive(false);
            OutFitChange();
        }
        else
        {
            outfitHolder.SetActive(true);
        }
    }

    /// <summary>Her own dress fades to the new outfit's look.</summary>
    public void OutFitChange()
    {
        var shaders = avatarOnIt!.GetComponent<AvatarShadersControl>()!;
        shaders.LerpToGroomedLook(shaders.dressMat, DressFadeSeconds, 0f, 1f);
    }

    public void OutfitVisualReset()
    {
        outfitHolder.SetActive(true);
        outfitHolder.Node.LocalPosition = holderRootPos;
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
}
