using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The gym's treadmill: walks the model onto the belt and back on her step animations.</summary>
public class TreadmillTool : GroomingTool
{
    public static TreadmillTool instance = null!;
    public bool avatarPosTransition;
    public Vector3 avatarTargetPos;
    public Quaternion avatarTargetRot = Quaternion.Identity;
    public SceneObject runningPlaceRef = null!;

    protected override void Awake() => instance = this;

    public override void ActionOnAppear() { }
    public override void ActionOnDisAppear() { }

    public void TakeAvatarOnTreadmil() { }
    public void ReturnAvatarToRoot() { }
}
