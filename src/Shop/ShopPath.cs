using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The waypoints a customer walks: along the pavement, through the door (its sensor opens it), to the desk,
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
        float street = ShopValues.StreetZ, deskZ = ShopValues.CustomerAtDeskZ;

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
        var sensor = Point(scene, root, "DoorSensor", new Vector3(0f, 0f, 8.3f), 180f, PathPointType.OpenDoorSensor, inside,
            new Vector3(1.4f, 2f, 0.6f));
        var pavement = Point(scene, root, "StreetPoint", new Vector3(-1.6f, 0f, street), 90f, PathPointType.Ordinary, sensor);
        ctx.FirstStreetPoint = pavement;

        // Customers step out of the crowd on the pavement to the left of the shop.
        ctx.CustomerSpawn = ShopKit.Node(scene, "CustomerSpawn", root, new Vector3(-7.5f, 0f, street), new Vector3(0f, 90f, 0f)).Node;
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
