using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The dress holder that travels onto the model while the player holds.</summary>
public class OutfitTool : GroomingTool
{
    public static OutfitTool instance = null!;
    public SceneObject outfitHolder = null!;
    public Vector3 holderRootPos;
    public SceneObject[] dressMeshes = Array.Empty<SceneObject>();

    protected override void Awake() => instance = this;

    public void OutfitPositionUpdate(float frac) { }
    public void OutFitChange() { }
    public void OutfitVisualReset() { }
    public void OutfitAvatarOnItAssign(SceneObject avatar) => avatarOnIt = avatar;
}
