using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// A waypoint on the customer's way: when he walks into its volume it tells him where to go next, and the
/// door sensor and the desk move the level's state chain on.
/// </summary>
public class PathPoint : GameManagerMain
{
    public Node? nextPoint;
    public PathPointType pathPointType;
    public Node? acceptedNextPoint;
    public Node? rejectedNextPoint;

    public void PathPointFunction(CustomerAttributes customerAttributes)
    {
        // Already heading on from here: the customer brushed this volume again, so it acts only once per pass.
        if (customerAttributes.targetPos == nextPoint)
        {
            Log("GOTSAME");
            return;
        }

        switch (pathPointType)
        {
            case PathPointType.Ordinary:
                customerAttributes.targetPos = nextPoint;
                break;
            case PathPointType.OpenDoorSensor:
                customerAttributes.targetPos = nextPoint;
                ChangeGameStateTo(GameState.CustomerOnDoor);
                break;
            case PathPointType.AtDesk:
                customerAttributes.targetPos = nextPoint;
                if (acceptedNextPoint != null)
                    customerAttributes.acceptedTargetPos = acceptedNextPoint;
                if (rejectedNextPoint != null)
                    customerAttributes.rejectedTargetPos = rejectedNextPoint;
                customerAttributes.moving = false;
                // He is already stopped with his exits known when the desk's handlers run.
                ChangeGameStateTo(GameState.CustomerOnDesk);
                break;
            case PathPointType.EndPoint:
                customerAttributes.moving = false;
                customerAttributes.targetPos = null;
                break;
        }
    }
}
