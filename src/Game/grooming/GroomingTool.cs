using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>A grooming tool that waits hidden on the left, slides in to be used and slides out to the right.</summary>
public class GroomingTool : Component
{
    private const float SlideSpeed = 20f;

    public Vector3 LeftPos;
    public Vector3 RightPos;
    public Vector3 centerPos;
    public SceneObject? toolObj;
    public bool travel;
    public Vector3 destination;
    public SceneObject? avatarOnIt;
    public Vector3 avatarRootPos;
    public Quaternion avatarRootRot = Quaternion.Identity;

    /// <summary>The tool has arrived at its centre and is ready to be used.</summary>
    public virtual void ActionOnAppear() { }

    /// <summary>The gym's bar is full.</summary>
    public virtual void ActionOnDisAppear() { }

    /// <summary>Slides in from the left, whatever the tool was doing before.</summary>
    public void CentreTheTool()
    {
        if (toolObj == null)
            return;
        toolObj.Node.LocalPosition = LeftPos;
        destination = centerPos;
        travel = true;
        AppearTool();
    }

    /// <summary>Slides out to the right from wherever the tool is; it hides itself on arrival.</summary>
    public void RightMoveTheTool()
    {
        destination = RightPos;
        travel = true;
    }

    public void DisappearTool()
    {
        if (toolObj == null)
            return;
        toolObj.Node.LocalPosition = LeftPos;
        toolObj.SetActive(false);
    }

    public void AppearTool()
    {
        if (toolObj == null)
            return;
        toolObj.SetActive(true);
    }

    /// <summary>The slide step; every tool runs it first thing every frame.</summary>
    public void TravellingActivityFun()
    {
        if (!travel)
            return;
        var node = toolObj!.Node;
        var next = Mathx.MoveTowards(node.LocalPosition, destination, DeltaTime * SlideSpeed);
        node.LocalPosition = next;
        if (!Mathx.SamePosition(next, destination))
            return;
        travel = false;
        // Anywhere but the centre is the way out: the tool goes back to wait hidden on the left.
        if (!Mathx.SamePosition(next, centerPos))
            DisappearTool();
        else
            ActionOnAppear();
    }
}
