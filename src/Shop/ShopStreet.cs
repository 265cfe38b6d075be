/*
 * Builds the scenery and traffic outside the shop from primitive shapes, plus the components that
 * let cars and walkers move. Build creates one root node, lays the ground and the shop's outer
 * walls on it, then passes it to Houses, Trees and Traffic, none of which needs another to have
 * run. Traffic adds a turned child node, and Boundary, Car and Walker place their objects in that
 * node's frame instead of the world's. Cars and walkers get the same CarOnRoad component, filled
 * in differently. No created object is kept in a static field, so a second call to Build would add
 * a second street.
 */
using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The street outside the shop front: the pavement the customers come along, a two-lane road with four cars
/// (each with several bodies, one shown at a time), two passers-by on the far pavement, houses and trees.
/// The movers and the two boundaries share one parent whose z axis runs along the road (world +x).
/// </summary>
public static class ShopStreet
{
    /// <summary>
    /// World z of the road's middle. The near pavement and kerb are placed from ShopDepth instead,
    /// so changing either value alone opens a gap or an overlap at the near kerb.
    /// </summary>
    private const float RoadCentreZ = 13.8f;
    /// <summary>
    /// Distance of each boundary from the middle, along the road's local z, which is world x. The
    /// road strip reaches 22 either way, leaving 6 m of road beyond each boundary. Starting
    /// positions should stay between -16 and 16.
    /// </summary>
    private const float BoundaryZ = 16f;

    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var street = ShopKit.Node(scene, "Street", null, Vector3.Zero).Node;
        float z0 = ShopValues.ShopDepth;
        ShopKit.Box(scene, "Pavement", street, new Vector3(0f, -0.04f, z0 + 1.9f), new Vector3(44f, 0.08f, 3.8f), m.Sidewalk);
        ShopKit.Box(scene, "Kerb", street, new Vector3(0f, 0.02f, z0 + 3.85f), new Vector3(44f, 0.12f, 0.2f), m.Kerb);
        ShopKit.Box(scene, "Roadway", street, new Vector3(0f, -0.06f, RoadCentreZ), new Vector3(44f, 0.08f, 5.6f), m.Road);
        // Eleven marks at x = -20, -16 and so on to 20, each 2 m long with a 2 m gap. They reach
        // 21 either way, just inside the 44 m road.
        for (int i = 0; i < 11; i++)
            ShopKit.Box(scene, "LaneMark" + i, street, new Vector3(-20f + i * 4f, -0.015f, RoadCentreZ), new Vector3(2f, 0.01f, 0.15f), m.RoadLine);
        ShopKit.Box(scene, "FarKerb", street, new Vector3(0f, 0.02f, RoadCentreZ + 2.9f), new Vector3(44f, 0.12f, 0.2f), m.Kerb);
        ShopKit.Box(scene, "FarPavement", street, new Vector3(0f, -0.04f, RoadCentreZ + 4.2f), new Vector3(44f, 0.08f, 2.6f), m.Sidewalk);
        // The shop's own building either side of its front.
        ShopKit.Box(scene, "ShopBuildingLeft", street, new Vector3(-9.2f, 3f, z0 + 0.1f), new Vector3(10f, 6f, 0.4f), m.Facade(1));
        // The side walls start 4.2 from the middle (9.2 less half of 10), and the top piece is 8.4
        // wide with its lower edge at 4.7 - 1.3 = 3.4. Together they frame an opening 8.4 wide and
        // 3.4 high, so resize all three together.
        ShopKit.Box(scene, "ShopBuildingRight", street, new Vector3(9.2f, 3f, z0 + 0.1f), new Vector3(10f, 6f, 0.4f), m.Facade(2));
        ShopKit.Box(scene, "ShopBuildingTop", street, new Vector3(0f, 4.7f, z0 + 0.1f), new Vector3(8.4f, 2.6f, 0.4f), m.Facade(0));
        Houses(ctx, street);
        Trees(ctx, street);
        Traffic(ctx, street);
    }

    private static void Houses(ShopContext ctx, Node street)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        float z = RoadCentreZ + 6.5f;
        // Centres run from -15 to 15 in steps of 6, leaving 0.4 between houses 5.6 wide. Heights
        // repeat as 6, 8, 10, and the facade follows the same cycle.
        for (int i = 0; i < 6; i++)
        {
            float x = -15f + i * 6f;
            float height = 6f + (i % 3) * 2f;
            var house = ShopKit.Box(scene, "House" + i, street, new Vector3(x, height / 2f, z), new Vector3(5.6f, height, 2.5f), m.Facade(i % 3));
            // The cast rounds down, so heights 6, 8 and 10 get 2, 3 and 4 rows. The top row of the
            // tallest house ends at 1.4 + 3 * 2.1 + 0.55 = 8.25, below its roof.
            for (int row = 0; row < (int)(height / 2.2f); row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    // Offsets are from the house's centre, so -height / 2 is its foot. The front
                    // face is at -1.25, and -1.26 sets the thin pane just outside it, facing the
                    // shop.
                    ShopKit.Box(scene, "House" + i + "Window" + row + col, house.Node,
                        new Vector3(-1.7f + col * 1.7f, -height / 2f + 1.4f + row * 2.1f, -1.26f), new Vector3(0.9f, 1.1f, 0.02f), m.FacadeWindow);
                }
            }
        }
    }

    private static void Trees(ShopContext ctx, Node street)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        // No trunk stands between -4.6 and 4.6, which keeps the middle of the shop front open
        // apart from the lamp post at 2.6.
        float[] xs = { -9f, -4.6f, 4.6f, 9f };
        for (int i = 0; i < xs.Length; i++)
        {
            var at = new Vector3(xs[i], 0f, ShopValues.ShopDepth + 3.3f);
            ShopKit.Prop(scene, "TreeTrunk" + i, street, Shape.Cylinder, at + new Vector3(0f, 1.1f, 0f), new Vector3(0.22f, 2.2f, 0.22f), m.TreeTrunk);
            ShopKit.Prop(scene, "TreeCrown" + i, street, Shape.Sphere, at + new Vector3(0f, 2.8f, 0f), new Vector3(1.8f, 1.6f, 1.8f), m.Tree);
        }
        ShopKit.Prop(scene, "LampPost", street, Shape.Cylinder, new Vector3(2.6f, 1.6f, ShopValues.ShopDepth + 3.4f), new Vector3(0.1f, 3.2f, 0.1f), m.DoorFrame);
        ShopKit.Prop(scene, "LampPostLight", street, Shape.Sphere, new Vector3(2.6f, 3.3f, ShopValues.ShopDepth + 3.4f), new Vector3(0.35f), m.Lamp);
    }

    /// <summary>
    /// In the turned frame, world z is RoadCentreZ minus local x. Lane 1.4 therefore lies at 13.8 -
    /// 1.4 = 12.4, nearer the shop, and a walker at -4.0 lies at 17.8, on the far pavement.
    /// </summary>
    private static void Traffic(ShopContext ctx, Node street)
    {
        var scene = ctx.Scene;
        // The road's own frame: local z runs along the road (world +x), local x across it (world -z).
        var road = ShopKit.Node(scene, "Traffic", street, new Vector3(0f, 0f, RoadCentreZ), new Vector3(0f, 90f, 0f));
        var west = Boundary(scene, road.Node, "BoundaryWest", -BoundaryZ);
        var east = Boundary(scene, road.Node, "BoundaryEast", BoundaryZ);
        // Each boundary refers to the other, so both must exist before either link can be set.
        west.otherBoundary = east;
        east.otherBoundary = west;

        // Two cars per lane; the near lane drives east (+x), the far lane west.
        Car(ctx, road.Node, "CarA", lane: 1.4f, start: -11f, eastbound: true, speed: 7.5f, seed: 0);
        Car(ctx, road.Node, "CarB", lane: 1.4f, start: 4f, eastbound: true, speed: 6.5f, seed: 2);
        Car(ctx, road.Node, "CarC", lane: -1.4f, start: 9f, eastbound: false, speed: 8f, seed: 4);
        Car(ctx, road.Node, "CarD", lane: -1.4f, start: -6f, eastbound: false, speed: 6f, seed: 1);
        Walker(ctx, road.Node, "PasserByA", across: -4.0f, start: -8f, eastbound: true, speed: 1.3f, shirt: ShopPalette.UiBlue, hair: 1);
        Walker(ctx, road.Node, "PasserByB", across: -4.6f, start: 6f, eastbound: false, speed: 1.1f, shirt: ShopPalette.UiGold, hair: 3);
    }

    /// <summary>
    /// The volume covers local x from -8.5 to 5.5, which takes in both lanes and both walkers'
    /// paths. A mover placed outside that range would miss it.
    /// </summary>
    private static CarPathBoundary Boundary(Scene scene, Node road, string name, float along)
    {
        var obj = ShopKit.Node(scene, name, road, new Vector3(0f, 0f, along));
        obj.Tag = "carBoundary";
        // Spans both lanes and the far pavement; thin along the road so a mover leaves it in one jump.
        ShopKit.Volume(obj, new Vector3(14f, 4f, 0.4f), new Vector3(-1.5f, 2f, 0f));
        return obj.AddComponent<CarPathBoundary>();
    }

    /// <summary>
    /// The lane and start values are in the road's frame whichever way the car faces; the half turn
    /// only points its nose along -z. Bodies are therefore modelled with the front at +z.
    /// </summary>
    private static void Car(ShopContext ctx, Node road, string name, float lane, float start, bool eastbound, float speed, int seed)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var mover = ShopKit.Node(scene, name, road, new Vector3(lane, 0f, start), new Vector3(0f, eastbound ? 0f : 180f, 0f));
        // A short collider: after the jump the car lands 2 m beyond the other boundary, clear of its volume.
        ShopKit.Body(mover, new Vector3(1.6f, 1.2f, 0.8f), new Vector3(0f, 0.6f, 0f));
        var bodies = new SceneObject[3];
        // All the bodies share the mover's origin, and each one's index in the array is its kind.
        for (int kind = 0; kind < bodies.Length; kind++)
        {
            // The step of 2 gives the saloon and van of one car different paint numbers: seed 0
            // asks for 0 and 2, seed 1 for 1 and 3.
            var paint = m.CarBody(seed + kind * 2);
            var body = ShopKit.Node(scene, name + "Body" + kind, mover.Node, Vector3.Zero);
            switch (kind)
            {
                case 0: // a saloon
                    ShopKit.Box(scene, "Chassis", body.Node, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 0.6f, 4.1f), paint);
                    ShopKit.Box(scene, "Cabin", body.Node, new Vector3(0f, 1.08f, -0.2f), new Vector3(1.5f, 0.5f, 2.1f), m.CarWindow);
                    break;
                case 1: // a van
                    ShopKit.Box(scene, "Chassis", body.Node, new Vector3(0f, 0.95f, 0f), new Vector3(1.9f, 1.4f, 4.6f), paint);
                    // The van's front face is at 4.6 / 2 = 2.3, so a pane centred there stands
                    // 0.02 proud of it. Move it if the chassis length changes.
                    ShopKit.Box(scene, "Windscreen", body.Node, new Vector3(0f, 1.25f, 2.3f), new Vector3(1.7f, 0.6f, 0.04f), m.CarWindow);
                    break;
                default: // a taxi with its roof sign
                    // The taxi takes its own named material instead of paint, so its colour does
                    // not depend on the seed.
                    ShopKit.Box(scene, "Chassis", body.Node, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 0.6f, 4.3f), m.Get("TaxiYellow", ShopPalette.CarBodies[2], 0.7f));
                    ShopKit.Box(scene, "Cabin", body.Node, new Vector3(0f, 1.08f, -0.1f), new Vector3(1.5f, 0.5f, 2.2f), m.CarWindow);
                    ShopKit.Box(scene, "TaxiSign", body.Node, new Vector3(0f, 1.42f, -0.1f), new Vector3(0.6f, 0.18f, 0.3f), m.Lamp);
                    break;
            }
            for (int wheel = 0; wheel < 4; wheel++)
            {
                // Odd or even picks the side and the first two or last two pick the axle: 0 and 1
                // are the front pair, 2 and 3 the rear. The quarter turn about z lays the
                // cylinder's axis across the car.
                float wx = wheel % 2 == 0 ? -0.85f : 0.85f;
                float wz = wheel < 2 ? 1.35f : -1.35f;
                ShopKit.Prop(scene, "Wheel" + wheel, body.Node, Shape.Cylinder, new Vector3(wx, 0.34f, wz), new Vector3(0.66f, 0.24f, 0.66f), m.Tyre,
                    new Vector3(0f, 0f, 90f));
            }
            ShopKit.Box(scene, "HeadlightL", body.Node, new Vector3(-0.6f, 0.6f, kind == 1 ? 2.31f : 2.06f), new Vector3(0.3f, 0.14f, 0.04f), m.Lamp);
            ShopKit.Box(scene, "HeadlightR", body.Node, new Vector3(0.6f, 0.6f, kind == 1 ? 2.31f : 2.06f), new Vector3(0.3f, 0.14f, 0.04f), m.Lamp);
            bodies[kind] = body;
        }
        var car = mover.AddComponent<CarOnRoad>();
        car.carSpeed = speed;
        car.person = false;
        car.cars = bodies;
    }

    /// <summary>
    /// The mover carries the collider and CarOnRoad, while the animator sits on a child figure, so
    /// the stroll plays relative to the moving parent. The hair number indexes HairColours
    /// directly, so it must be in range, and it also picks the skin: even is tan, odd is fair.
    /// </summary>
    private static void Walker(ShopContext ctx, Node road, string name, float across, float start, bool eastbound, float speed,
        Colour shirt, int hair)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var mover = ShopKit.Node(scene, name, road, new Vector3(across, 0f, start), new Vector3(0f, eastbound ? 0f : 180f, 0f));
        ShopKit.Body(mover, new Vector3(0.5f, 1.7f, 0.4f), new Vector3(0f, 0.85f, 0f));
        var figure = ShopKit.Node(scene, name + "Figure", mover.Node, Vector3.Zero);
        var walk = ShopKit.Animate(figure, ShopAnimators.Stroll());
        var shirtMat = m.Get(name + "Shirt", shirt);
        var skin = m.Get(name + "Skin", hair % 2 == 0 ? ShopPalette.SkinTan : ShopPalette.SkinFair);
        var torso = ShopKit.Prop(scene, "Torso", figure.Node, Shape.Capsule, new Vector3(0f, 1.15f, 0f), new Vector3(0.38f, 0.65f, 0.24f), shirtMat);
        // The kind marks which part of the body this is; the limbs get theirs in Limb, and the
        // hair has none.
        torso.SceneObject.AddComponent<RigPart>().Kind = RigPartKind.Body;
        var head = ShopKit.Prop(scene, "Head", figure.Node, Shape.Sphere, new Vector3(0f, 1.62f, 0f), new Vector3(0.22f, 0.25f, 0.22f), skin);
        head.SceneObject.AddComponent<RigPart>().Kind = RigPartKind.Head;
        ShopKit.Prop(scene, "Hair", figure.Node, Shape.Sphere, new Vector3(0f, 1.7f, -0.02f), new Vector3(0.24f, 0.16f, 0.24f),
            m.Get(name + "Hair", ShopPalette.HairColours[hair]));
        Limb(scene, figure.Node, "LeftArm", new Vector3(-0.24f, 1.42f, 0f), RigPartKind.LeftArm, new Vector3(0.09f, 0.6f, 0.09f), shirtMat);
        Limb(scene, figure.Node, "RightArm", new Vector3(0.24f, 1.42f, 0f), RigPartKind.RightArm, new Vector3(0.09f, 0.6f, 0.09f), shirtMat);
        Limb(scene, figure.Node, "LeftLeg", new Vector3(-0.1f, 0.86f, 0f), RigPartKind.LeftLeg, new Vector3(0.13f, 0.84f, 0.13f), m.Trousers);
        Limb(scene, figure.Node, "RightLeg", new Vector3(0.1f, 0.86f, 0f), RigPartKind.RightLeg, new Vector3(0.13f, 0.84f, 0.13f), m.Trousers);
        var walker = mover.AddComponent<CarOnRoad>();
        walker.carSpeed = speed;
        walker.person = true;
        walker.chars = new[] { figure };
        walker.walkAnim = walk;
        // An empty array rather than null, so reading its length gives zero.
        walker.cars = Array.Empty<SceneObject>();
    }

    /// <summary>
    /// The node sits at the shoulder or hip and the capsule hangs half its length below, so turning
    /// the node swings the limb from its joint. A leg jointed at 0.86 and 0.84 long ends 0.02 above
    /// the ground.
    /// </summary>
    private static void Limb(Scene scene, Node parent, string name, Vector3 joint, RigPartKind kind, Vector3 size, Material material)
    {
        var obj = ShopKit.Node(scene, name, parent, joint);
        obj.AddComponent<RigPart>().Kind = kind;
        ShopKit.Look(obj, Shape.Capsule, size, material, new Vector3(0f, -size.Y / 2f, 0f));
    }
}
