using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The waypoints a customer walks: along the pavement (the door's sensor opens it as he nears), through the
/// door, to the desk,
/// and out by one of two side passages: the accepted path to the right, the rejected one to the left. Each
/// waypoint faces the way the customer should face when he gets there; no exit path crosses another path's
/// volume, so no waypoint acts on a customer who is not walking its path.
/// </summary>
public static class ShopPath
{
    /// <summary>Half the depth of the customer's collider: the desk volume begins that far beyond his stop.</summary>
    public const float CustomerHalfDepth = 0.25f;

    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var root = ShopKit.Node(scene, "CustomerPath", null, Vector3.Zero).Node;
        float deskZ = ShopValues.CustomerAtDeskZ;

        // Exits first, so the desk can name them.
        var acceptedEnd = Point(scene, root, "AcceptedEndPoint", new Vector3(6.8f, 0f, 4.2f), 90f, PathPointType.EndPoint, null);
        var acceptedOut = Point(scene, root, "AcceptedPassage", new Vector3(4.0f, 0f, 4.2f), 90f, PathPointType.Ordinary, acceptedEnd);
        var acceptedTurn = Point(scene, root, "AcceptedTurn", new Vector3(1.7f, 0f, 3.7f), 90f, PathPointType.Ordinary, acceptedOut);
        var rejectedEnd = Point(scene, root, "RejectedEndPoint", new Vector3(-6.8f, 0f, 4.2f), 270f, PathPointType.EndPoint, null);
        var rejectedOut = Point(scene, root, "RejectedPassage", new Vector3(-4.0f, 0f, 4.2f), 270f, PathPointType.Ordinary, rejectedEnd);
        var rejectedTurn = Point(scene, root, "RejectedTurn", new Vector3(-1.7f, 0f, 3.7f), 270f, PathPointType.Ordinary, rejectedOut);

        // The desk: he stops facing the player. Its volume lies just short of the stop, on his way in, so
        // his collider touches it when he stands on the spot.
        var desk = ShopKit.Node(scene, "DeskPoint", root, new Vector3(0f, 0f, deskZ), new Vector3(0f, 180f, 0f));
        desk.Tag = "pathPoint";
        float depth = 0.2f;
        ShopKit.Volume(desk, new Vector3(1.2f, 2f, depth), new Vector3(0f, 1f, CustomerHalfDepth + depth / 2f));
        var deskPoint = desk.AddComponent<PathPoint>();
        deskPoint.pathPointType = PathPointType.AtDesk;
        // Any waypoint but the desk itself: were it the desk, his arrival would read as a second visit.
        deskPoint.nextPoint = acceptedTurn.Node;
        deskPoint.acceptedNextPoint = acceptedTurn.Node;
        deskPoint.rejectedNextPoint = rejectedTurn.Node;

        var inside = Point(scene, root, "InsidePoint", new Vector3(0f, 0f, 5.4f), 180f, PathPointType.Ordinary, desk);
        // The doorstep, on the pavement in front of the door: from here he turns in.
        float pavement = ShopValues.PavementWalkZ;
        var doorstep = Point(scene, root, "Doorstep", new Vector3(0f, 0f, pavement), 90f, PathPointType.Ordinary, inside);
        // The door's sensor watches the pavement in front of the shop front, so the door opens as he comes
        // into view past the left window, within a second of his start, and he walks on to the doorstep.
        // (The volume turns with the waypoint, which faces along the pavement: its length is its local depth.)
        var sensor = Point(scene, root, "DoorSensor", new Vector3(0f, 0f, pavement), 90f, PathPointType.OpenDoorSensor, doorstep,
            new Vector3(0.9f, 2f, ShopValues.DoorSensorWidth));
        ctx.FirstStreetPoint = sensor;

        // He comes along the pavement from behind the building left of the shop, out of sight of the desk
        // (the shop windows show the pavement up to there), so he never pops into view.
        ctx.CustomerSpawn = ShopKit.Node(scene, "CustomerSpawn", root, new Vector3(ShopValues.CustomerSpawnX, 0f, pavement),
            new Vector3(0f, 90f, 0f)).Node;
    }

    private static SceneObject Point(Scene scene, Node root, string name, Vector3 position, float yaw, PathPointType type,
        SceneObject? next, Vector3? volume = null)
    {
        var obj = ShopKit.Node(scene, name, root, position, new Vector3(0f, yaw, 0f));
        obj.Tag = "pathPoint";
        var size = volume ?? new Vector3(0.8f, 2f, 0.8f);
        ShopKit.Volume(obj, size, new Vector3(0f, size.Y / 2f, 0f));
        var point = obj.AddComponent<PathPoint>();
        point.pathPointType = type;
        point.nextPoint = next?.Node;
        return obj;
    }
}
