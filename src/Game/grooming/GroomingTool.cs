using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>A grooming tool that waits hidden on the left, slides in to be used and slides out to the right.</summary>
public class GroomingTool : Component
{
    public Vector3 LeftPos;
    public Vector3 RightPos;
    public Vector3 centerPos;
    public SceneObject toolObj = null!;
    public bool travel;
    public Vector3 destination;
    public SceneObject? avatarOnIt;
    public Vector3 avatarRootPos;
    public Quaternion avatarRootRot = Quaternion.Identity;

    public virtual void ActionOnAppear() { }
    public virtual void ActionOnDisAppear() { }

    public void CentreTheTool() { }
    public void RightMoveTheTool() { }
    public void DisappearTool() { }
    public void AppearTool() { }
    public void TravellingActivityFun() { }
}
