using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The grooming station: a salon (see <see cref="ShopSalon"/>) where the model stands on her mark, and the four tools that
/// slide in from the left when their activity begins and out to the right when it ends: the treadmill behind
/// her, the food table in front of her, the vanity with the makeup box at her side (and a stool to sit on) and
/// the outfit rack.
/// </summary>
public static class ShopGrooming
{
    private static readonly Vector3 Offstage = new(9f, 0f, 0f);

    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var origin = ShopValues.GroomRoom;
        var room = ShopKit.Node(scene, "GroomRoom", null, origin).Node;
        ShopKit.Box(scene, "GroomFloor", room, new Vector3(0f, -0.05f, 1f), new Vector3(24f, 0.1f, 10f), m.GroomFloor);
        // Taller than the view reaches, so no sky shows above it.
        ShopKit.Box(scene, "GroomBackWall", room, new Vector3(0f, 7f, 2.6f), new Vector3(24f, 14f, 0.2f), m.GroomWall);
        ShopSalon.Build(ctx, room);

        var station = ShopKit.Node(scene, "GroomingStation", room, Vector3.Zero);
        // The view looks down onto her face from above, aimed at her eyes' height, so the makeup zoom frames
        // her whole head clear of the top bar and the title in any window; her feet stay above the menu card.
        ctx.GroomCameraPose = ShopKit.Node(scene, "GroomCameraPose", room, new Vector3(0f, 2.5f, -3.3f), new Vector3(14f, 0f, 0f)).Node;

        var grooming = ShopKit.Node(scene, "GroomingSystem", null, origin + new Vector3(0f, 0f, -8f)).AddComponent<GroomingSystem>();
        grooming.groomingMode = GroomingMode.Menu;
        grooming.groomingStage = GroomingStage.NotStartedYet;
        grooming.groomingStation = station;
        ctx.Grooming = grooming;
        Framing(ctx, room, origin, grooming);

        Treadmill(ctx, room);
        Food(ctx, room);
        Makeup(ctx, room);
        Outfit(ctx, room);
    }

    /// <summary>
    /// The view of each activity: closer on her for the menu, lower over the food table, from her front and side on
    /// the treadmill (her running legs clear of the console), wide enough for the rack; makeup keeps the studio's pose, which its zoom was framed from.
    /// </summary>
    private static void Framing(ShopContext ctx, Node room, Vector3 origin, GroomingSystem grooming)
    {
        var scene = ctx.Scene;
        var framing = ShopKit.Node(scene, "GroomCameraFraming", null, origin + new Vector3(0f, 0f, -9f)).AddComponent<GroomCameraFraming>();
        framing.grooming = grooming;
        framing.studioPose = ctx.GroomCameraPose;
        var poses = new Node?[5];
        poses[(int)GroomingMode.Menu] = ShopKit.Node(scene, "GroomMenuView", room, new Vector3(0f, 2.25f, -2.5f), new Vector3(19f, 0f, 0f)).Node;
        poses[(int)GroomingMode.Gym] = ShopKit.Node(scene, "GroomGymView", room, new Vector3(1.25f, 2.2f, -1.15f), new Vector3(25f, -32f, 0f)).Node;
        poses[(int)GroomingMode.Eating] = ShopKit.Node(scene, "GroomFoodView", room, new Vector3(0f, 1.85f, -2.25f), new Vector3(11f, 0f, 0f)).Node;
        poses[(int)GroomingMode.MakeUp] = ctx.GroomCameraPose;
        poses[(int)GroomingMode.Outfit] = ShopKit.Node(scene, "GroomOutfitView", room, new Vector3(0f, 2.0f, -2.6f), new Vector3(10f, 0f, 0f)).Node;
        framing.activityPoses = poses;
    }

    private static void Slides(GroomingTool tool, SceneObject toolObj, Vector3 centre)
    {
        tool.toolObj = toolObj;
        tool.centerPos = centre;
        tool.LeftPos = centre - Offstage;
        tool.RightPos = centre + Offstage;
        toolObj.Node.LocalPosition = tool.LeftPos;
    }

    private static void Treadmill(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var rig = ShopKit.Node(scene, "TreadmillTool", room, Vector3.Zero);
        // Facing the camera, so she is seen running towards it over the console.
        var machine = ShopKit.Node(scene, "Treadmill", rig.Node, Vector3.Zero, new Vector3(0f, 180f, 0f));
        ShopKit.Box(scene, "TreadmillDeck", machine.Node, new Vector3(0f, 0.08f, 0f), new Vector3(0.8f, 0.16f, 1.7f), m.Treadmill);
        ShopKit.Box(scene, "TreadmillBelt", machine.Node, new Vector3(0f, 0.165f, 0f), new Vector3(0.66f, 0.01f, 1.55f), m.TreadBelt);
        ShopKit.Box(scene, "TreadmillPostL", machine.Node, new Vector3(-0.38f, 0.65f, 0.72f), new Vector3(0.06f, 1.1f, 0.06f), m.Treadmill);
        ShopKit.Box(scene, "TreadmillPostR", machine.Node, new Vector3(0.38f, 0.65f, 0.72f), new Vector3(0.06f, 1.1f, 0.06f), m.Treadmill);
        ShopKit.Box(scene, "TreadmillConsole", machine.Node, new Vector3(0f, 1.2f, 0.72f), new Vector3(0.82f, 0.12f, 0.2f), m.Get("TreadmillConsole", ShopPalette.UiBlue, 0.8f));
        // She runs on the belt facing the console.
        var place = ShopKit.Node(scene, "RunningPlace", machine.Node, new Vector3(0f, 0.17f, -0.1f));
        var tool = rig.AddComponent<TreadmillTool>();
        Slides(tool, machine, new Vector3(0f, 0f, 0.75f));
        tool.runningPlaceRef = place;
    }

    private static void Food(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var rig = ShopKit.Node(scene, "FoodTool", room, Vector3.Zero);
        var table = ShopKit.Node(scene, "FoodTable", rig.Node, Vector3.Zero);
        // A bar-high table and a stool behind her mark: seated, her knees go under the top with room to
        // spare and her hands work above it.
        const float top = 1.04f;
        ShopKit.Box(scene, "FoodTableTop", table.Node, new Vector3(0f, top, 0f), new Vector3(0.9f, 0.05f, 0.45f), m.WoodLight);
        // Two legs at the ends, wider than she is, so nothing of the table stands in front of her.
        ShopKit.Prop(scene, "FoodTableLegLeft", table.Node, Shape.Cylinder, new Vector3(-0.4f, top * 0.5f, 0.02f), new Vector3(0.05f, top, 0.05f), m.Brass);
        ShopKit.Prop(scene, "FoodTableLegRight", table.Node, Shape.Cylinder, new Vector3(0.4f, top * 0.5f, 0.02f), new Vector3(0.05f, top, 0.05f), m.Brass);
        ShopKit.Prop(scene, "FoodStoolSeat", table.Node, Shape.Cylinder, new Vector3(0f, ShopLooks.SeatHeight - 0.03f, 0.6f), new Vector3(0.34f, 0.06f, 0.34f), m.Get("StoolSeat", ShopPalette.UiPinkDark, 0.5f));
        ShopKit.Prop(scene, "FoodStoolPole", table.Node, Shape.Cylinder, new Vector3(0f, 0.35f, 0.6f), new Vector3(0.05f, 0.7f, 0.05f), m.Rack);
        ShopKit.Prop(scene, "FoodStoolFoot", table.Node, Shape.Cylinder, new Vector3(0f, 0.015f, 0.6f), new Vector3(0.36f, 0.03f, 0.36f), m.Rack);
        ShopKit.Box(scene, "FoodTray", table.Node, new Vector3(0f, top + 0.04f, 0f), new Vector3(0.6f, 0.02f, 0.34f), m.Tray);
        var burger = ShopKit.Node(scene, "Burger", table.Node, new Vector3(-0.14f, top + 0.09f, 0f));
        ShopKit.Look(burger, Shape.Cylinder, new Vector3(0.13f, 0.04f, 0.13f), m.Burger, new Vector3(0f, 0.045f, 0f));
        ShopKit.Prop(scene, "BurgerPatty", burger.Node, Shape.Cylinder, Vector3.Zero, new Vector3(0.13f, 0.03f, 0.13f), m.BurgerPatty);
        ShopKit.Prop(scene, "BurgerLettuce", burger.Node, Shape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.14f, 0.01f, 0.14f), m.Lettuce);
        ShopKit.Prop(scene, "BurgerBun", burger.Node, Shape.Cylinder, new Vector3(0f, -0.03f, 0f), new Vector3(0.13f, 0.03f, 0.13f), m.Burger);
        // A bottle, its place at the neck: a fist closes round the neck, the body below it, the straw above
        // (on the tray it stands on its base, 0.16 under the neck).
        var cokeRest = ShopKit.Node(scene, "CokeRefPos", table.Node, new Vector3(0.16f, top + 0.05f + 0.16f, 0f));
        var coke = ShopKit.Node(scene, "Coke", table.Node, cokeRest.Node.LocalPosition);
        ShopKit.Look(coke, Shape.Cylinder, new Vector3(0.065f, 0.12f, 0.065f), m.Coke, new Vector3(0f, -0.1f, 0f));
        ShopKit.Prop(scene, "CokeShoulder", coke.Node, Shape.Sphere, new Vector3(0f, -0.045f, 0f), new Vector3(0.062f, 0.045f, 0.062f), m.Coke);
        ShopKit.Prop(scene, "CokeNeck", coke.Node, Shape.Cylinder, new Vector3(0f, -0.005f, 0f), new Vector3(0.024f, 0.08f, 0.024f), m.Coke);
        ShopKit.Prop(scene, "CokeStraw", coke.Node, Shape.Cylinder, new Vector3(0.004f, 0.085f, 0f), new Vector3(0.009f, 0.11f, 0.009f), m.Get("Straw", ShopPalette.UiWhite));
        var tool = rig.AddComponent<FoodTool>();
        Slides(tool, table, new Vector3(0f, 0f, -0.52f));
        tool.burgerObj = burger;
        tool.cokeObj = coke;
        tool.cokeRefPos = cokeRest.Node;
    }

    private static void Makeup(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var rig = ShopKit.Node(scene, "MakeupTool", room, Vector3.Zero);
        var vanity = ShopKit.Node(scene, "Vanity", rig.Node, Vector3.Zero);
        ShopKit.Box(scene, "VanityTop", vanity.Node, new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 0.05f, 0.45f), m.Tray);
        ShopKit.Box(scene, "VanityBody", vanity.Node, new Vector3(0f, 0.4f, 0f), new Vector3(0.56f, 0.76f, 0.42f), m.Get("Vanity", ShopPalette.GroomFloor));
        // She sits for her makeup: a tall stool comes in with the vanity and stands just behind her mark.
        ShopKit.Prop(scene, "MakeupStoolSeat", vanity.Node, Shape.Cylinder, new Vector3(-0.75f, 0.72f, 0.37f), new Vector3(0.34f, 0.06f, 0.34f), m.Get("StoolSeat", ShopPalette.UiPinkDark, 0.5f));
        ShopKit.Prop(scene, "MakeupStoolPole", vanity.Node, Shape.Cylinder, new Vector3(-0.75f, 0.35f, 0.37f), new Vector3(0.05f, 0.7f, 0.05f), m.Rack);
        ShopKit.Prop(scene, "MakeupStoolFoot", vanity.Node, Shape.Cylinder, new Vector3(-0.75f, 0.015f, 0.37f), new Vector3(0.36f, 0.03f, 0.36f), m.Rack);
        // The box stands on the vanity's top (0.825 up).
        var box = ShopKit.Node(scene, "MakeUpBox", vanity.Node, new Vector3(0f, 0.865f, 0f));
        ShopKit.Look(box, Shape.Box, new Vector3(0.18f, 0.08f, 0.11f), m.MakeupBox);
        var trayHand = TrayHand(ctx, box.Node);
        var brushLeftRest = new Vector3(-0.07f, 0.12f, 0f);
        var brushRightRest = new Vector3(0.07f, 0.12f, 0f);
        var lipstickRest = new Vector3(0f, 0.1f, 0.03f);
        var brushLeft = ShopKit.Prop(scene, "BrushLeft", box.Node, Shape.Cylinder, brushLeftRest, new Vector3(0.02f, 0.16f, 0.02f), m.Brush);
        var brushRight = ShopKit.Prop(scene, "BrushRight", box.Node, Shape.Cylinder, brushRightRest, new Vector3(0.02f, 0.16f, 0.02f), m.Brush);
        var lipstick = ShopKit.Prop(scene, "LipstickStick", box.Node, Shape.Cylinder, lipstickRest, new Vector3(0.025f, 0.09f, 0.025f), m.Lipstick);
        ArtistHand(ctx, brushLeft.Node, "BrushLeftHand", -0.045f);
        ArtistHand(ctx, brushRight.Node, "BrushRightHand", -0.045f);
        ArtistHand(ctx, lipstick.Node, "LipstickStickHand", -0.02f);
        var tool = rig.AddComponent<MakeupTool>();
        Slides(tool, vanity, new Vector3(0.75f, 0f, -0.25f));
        tool.MakeUpBox = box;
        tool.boxHand = trayHand;
        tool.makeUpBoxAnim = ShopKit.Animate(box, ShopPropMotions.MakeupBox(ShopAnimators.MakeupBox(), "BrushLeft", "BrushRight", "LipstickStick",
            brushLeftRest, brushRightRest, lipstickRest));
    }

    /// <summary>
    /// The makeup artist's hand on a tool, its fingers round the handle below the middle (the tool's own
    /// axes: the handle along y, the camera's side at -z), with the cuff of a sleeve; the tool's motion
    /// shows it only while the tool is out.
    /// </summary>
    private static void ArtistHand(ShopContext ctx, Node tool, string name, float grip)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var skin = m.Get("ArtistSkin", Colour.FromHex("#C68B6A"), 0.3f);
        var hand = ShopKit.Node(scene, name, tool, new Vector3(0f, grip, 0f));
        ShopKit.Prop(scene, "Fingers", hand.Node, Shape.Sphere, new Vector3(0f, 0f, -0.012f), new Vector3(0.05f, 0.034f, 0.04f), skin);
        ShopKit.Prop(scene, "Palm", hand.Node, Shape.Sphere, new Vector3(0.006f, -0.028f, -0.02f), new Vector3(0.055f, 0.06f, 0.035f), skin);
        ShopKit.Prop(scene, "Thumb", hand.Node, Shape.Capsule, new Vector3(-0.02f, 0.012f, -0.002f), new Vector3(0.016f, 0.04f, 0.016f), skin)
            .Node.LocalRotation = Mathx.FromEuler(0f, 0f, 35f);
        ShopKit.Prop(scene, "Cuff", hand.Node, Shape.Cylinder, new Vector3(0.006f, -0.075f, -0.024f), new Vector3(0.05f, 0.05f, 0.045f),
            m.Get("ArtistSleeve", Colour.FromHex("#2E2A36"), 0.2f));
    }

    /// <summary>
    /// The artist's other hand, palm up under the box, its fingers round the box's front edge and the forearm
    /// in its sleeve running down and out of the picture: held up at her face the box rests on it. It shows
    /// only while the box is away from the vanity.
    /// </summary>
    private static SceneObject TrayHand(ShopContext ctx, Node box)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var skin = m.Get("ArtistSkin", Colour.FromHex("#C68B6A"), 0.3f);
        var hand = ShopKit.Node(scene, "BoxTrayHand", box, new Vector3(0f, -0.056f, 0f)).Node;
        ShopKit.Prop(scene, "TrayPalm", hand, Shape.Sphere, new Vector3(0.005f, 0f, 0f), new Vector3(0.1f, 0.032f, 0.1f), skin);
        // Four fingers curled up over the box's front edge, the middle ones a little longer.
        for (int i = 0; i < 4; i++)
        {
            float reach = i is 1 or 2 ? 0.05f : 0.042f;
            ShopKit.Prop(scene, "TrayFinger" + i, hand, Shape.Capsule, new Vector3(-0.018f + i * 0.024f, 0.012f + reach * 0.5f, -0.063f),
                new Vector3(0.021f, reach, 0.02f), skin);
        }
        ShopKit.Prop(scene, "TrayWrist", hand, Shape.Capsule, new Vector3(-0.075f, -0.05f, 0.01f), new Vector3(0.05f, 0.14f, 0.045f), skin)
            .Node.LocalRotation = Mathx.FromEuler(0f, 0f, -45f);
        ShopKit.Prop(scene, "TraySleeve", hand, Shape.Cylinder, new Vector3(-0.17f, -0.145f, 0.01f), new Vector3(0.07f, 0.2f, 0.065f),
            m.Get("ArtistSleeve", Colour.FromHex("#2E2A36"), 0.2f)).Node.LocalRotation = Mathx.FromEuler(0f, 0f, -45f);
        return hand.Object;
    }

    private static void Outfit(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var rig = ShopKit.Node(scene, "OutfitTool", room, Vector3.Zero);
        var rack = ShopKit.Node(scene, "OutfitRack", rig.Node, Vector3.Zero);
        ShopKit.Box(scene, "RackPostL", rack.Node, new Vector3(-0.65f, 1.2f, 0.45f), new Vector3(0.05f, 2.4f, 0.05f), m.Rack);
        ShopKit.Box(scene, "RackPostR", rack.Node, new Vector3(0.65f, 1.2f, 0.45f), new Vector3(0.05f, 2.4f, 0.05f), m.Rack);
        ShopKit.Box(scene, "RackBar", rack.Node, new Vector3(0f, 2.4f, 0.45f), new Vector3(1.35f, 0.05f, 0.05f), m.Rack);
        // She stands at the anchor; the holder waits on the rack's left and rolls to a stop at her side, the
        // skirt's hem a hand's width clear of her hanging arm.
        var anchor = ShopKit.Node(scene, "DressAnchor", rack.Node, Vector3.Zero);
        var holder = ShopKit.Node(scene, "OutfitHolder", anchor.Node, new Vector3(-1.3f, 0f, 0f));
        ShopKit.Box(scene, "Hanger", holder.Node, new Vector3(0f, 1.52f, -0.02f), new Vector3(0.36f, 0.025f, 0.025f), m.Rack);
        // The hanger hangs from a valet stand that rolls in with it: its pole stands behind the dress, an arm
        // over to the hanger's hook.
        ShopKit.Prop(scene, "ValetBase", holder.Node, Shape.Cylinder, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.34f, 0.04f, 0.34f), m.Rack);
        ShopKit.Prop(scene, "ValetPole", holder.Node, Shape.Cylinder, new Vector3(0f, 0.8f, 0.3f), new Vector3(0.035f, 1.6f, 0.035f), m.Rack);
        ShopKit.Box(scene, "ValetArm", holder.Node, new Vector3(0f, 1.6f, 0.14f), new Vector3(0.025f, 0.025f, 0.34f), m.Rack);
        ShopKit.Prop(scene, "ValetHook", holder.Node, Shape.Cylinder, new Vector3(0f, 1.56f, -0.02f), new Vector3(0.012f, 0.08f, 0.012f), m.Rack);
        int outfits = ShopPalette.NewOutfitColours.Length;
        var dresses = new SceneObject[outfits];
        for (int id = 0; id < outfits; id++)
        {
            // A bodice over her chest and a skirt flaring to her knees, a little fuller than she is.
            var dress = ShopKit.Node(scene, "NewDress" + id, holder.Node, new Vector3(0f, 1.0f, 0f));
            var cloth = m.Get("NewDress" + id, ShopPalette.NewOutfitColours[id], 0.8f);
            ShopKit.Look(dress, Shape.Capsule, new Vector3(0.36f, 0.5f, 0.26f), cloth, new Vector3(0f, 0.22f, 0f));
            ShopKit.Prop(scene, "Skirt", dress.Node, Shape.Cone, new Vector3(0f, -0.1f, 0f), new Vector3(0.5f, 0.9f, 0.44f), cloth);
            dresses[id] = dress;
        }
        var tool = rig.AddComponent<OutfitTool>();
        Slides(tool, rack, Vector3.Zero);
        tool.outfitHolder = holder;
        tool.holderStopPos = new Vector3(-0.7f, 0f, 0f);
        tool.dressMeshes = dresses;
    }
}
