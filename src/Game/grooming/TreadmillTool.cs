using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The gym's treadmill: walks the model onto the belt and back on her step animations.</summary>
public class TreadmillTool : GroomingTool
{
    private const float WalkSpeed = 7f;
    private const float TurnRate = 6f;

    public static TreadmillTool instance = null!;
    public bool avatarPosTransition;
    public Vector3 avatarTargetPos;
    public Quaternion avatarTargetRot = Quaternion.Identity;
    public SceneObject runningPlaceRef = null!;

    protected override void Awake() => instance = this;

    protected override void Start() => DisappearTool();

    protected override void Update()
    {
        TravellingActivityFun();
        if (!avatarPosTransition || avatarOnIt == null)
            return;
        var node = avatarOnIt.Node;
        // The arrival test uses the position she was moved to, not the one read back through her parent,
        // so rounding in the station's transform cannot keep her walking on the spot.
        var next = Mathx.MoveTowards(node.Position, avatarTargetPos, DeltaTime * WalkSpeed);
        node.Position = next;
        node.Rotation = Mathx.Lerp(node.Rotation, avatarTargetRot, DeltaTime * TurnRate);
        if (Mathx.SamePosition(next, avatarTargetPos))
        {
            avatarPosTransition = false;
            node.Rotation = avatarTargetRot;
        }
    }

    // The treadmill needs nothing when it arrives or when the run is over.
    public override void ActionOnAppear() { }

    public override void ActionOnDisAppear() { }

    /// <summary>Her step-up animation: she walks from where she stands onto the running place.</summary>
    public void TakeAvatarOnTreadmil()
    {
        if (avatarOnIt == null)
            return;
        avatarRootPos = avatarOnIt.Node.Position;
        avatarRootRot = avatarOnIt.Node.Rotation;
        avatarTargetPos = runningPlaceRef.Node.Position;
        avatarTargetRot = runningPlaceRef.Node.Rotation;
        avatarPosTransition = true;
    }

    /// <summary>Her step-down animation: she walks back to where she stood before the belt.</summary>
    public void ReturnAvatarToRoot()
    {
        if (avatarOnIt == null)
            return;
        avatarTargetPos = avatarRootPos;
        avatarTargetRot = avatarRootRot;
        avatarPosTransition = true;
    }
}
