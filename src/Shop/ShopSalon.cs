/*
 * Dresses a room node as a beauty salon from primitive shapes, materials and lights. Build is the
 * sole public way in: it calls one private helper per group of furniture, then lays the rug and
 * sets the light. The larger groups hang from a node of their own, so their parts use local
 * positions and move together, while the shell, window and plants are placed in room coordinates.
 * Bottle and Lamp serve several groups. Nothing is kept between calls; the helpers share only the
 * back wall's depth and the material names, each of which goes with one colour and one gloss
 * throughout.
 */
using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The grooming studio's set: a salon with blush walls over a rose wainscot, a tall window with velvet drapes
/// behind the model's mark, a mirror ringed with bulbs over a counter and a salon chair on the left, shelves
/// of bottles on the right, a round rug, plants, a gym corner and a dressing booth with its curtain at the far
/// sides (seen in wide windows). Its light: warm and soft, the mirror's bulbs and a lamp over the mark.
/// </summary>
public static class ShopSalon
{
    /// <summary>
    /// Depth of the back wall's plane in the room. Pieces on that wall are set at WallZ minus a
    /// small offset, and a larger offset stands nearer the viewer, so the offsets decide which
    /// layer covers which.
    /// </summary>
    private const float WallZ = 2.5f;

    /// <summary>
    /// The helpers read nothing from one another, so their order carries no data. What binds them
    /// is the layout: the positions passed here were chosen against each other and against the mark
    /// at x = 0, so moving one group means checking its neighbours.
    /// </summary>
    public static void Build(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        Shell(ctx, room);
        Window(ctx, room);
        // The mirror and the shelves get a point at floor level on the wall plane itself, so
        // inside them z = 0 is the wall and negative z comes out into the room.
        MirrorStation(ctx, room, new Vector3(-2.05f, 0f, WallZ));
        Shelves(ctx, room, new Vector3(2.2f, 0f, WallZ));
        // These two stand free of the wall, and their own parts reach back to it. The dumbbell
        // rack is at local z 0.85, so at 1.4 + 0.85 = 2.25 in the room, and its back edge at 2.425
        // stops just short of the wall at 2.5. A larger z here would push it through.
        GymCorner(ctx, room, new Vector3(4.9f, 0f, 1.4f));
        DressingBooth(ctx, room, new Vector3(-4.9f, 0f, 1.6f));
        Plant(ctx, room, "SalonPlantRight", new Vector3(3.55f, 0f, 2.05f), 1.25f);
        Plant(ctx, room, "SalonPlantLeft", new Vector3(-3.45f, 0f, 2.1f), 1f);

        // A round rug under the mark: where she stands reads as the middle of the room.
        ShopKit.Prop(scene, "SalonRug", room, Shape.Cylinder, new Vector3(0f, 0.006f, 0.2f), new Vector3(2.9f, 0.012f, 2.6f), m.Get("SalonRug", ShopPalette.SalonRug));
        // The outer disc's top is at 0.012 and this one spans 0.011 to 0.015, so it shows 3 mm
        // above the outer disc and the two tops never share a plane, which would flicker.
        ShopKit.Prop(scene, "SalonRugInner", room, Shape.Cylinder, new Vector3(0f, 0.013f, 0.2f), new Vector3(2.3f, 0.004f, 2.05f), m.Get("SalonRugInner", ShopPalette.SalonRugInner));

        // The mood: a warm soft key from the front, a blush fill, warm bulbs; the lamp over the mark lifts her.
        var mood = ShopKit.Node(scene, "SalonLight", room, new Vector3(0f, 1.5f, 0f)).AddComponent<LightMood>();
        // The direction the light travels, not where it comes from: positive z runs from the
        // viewer to the back wall, and negative y runs down.
        mood.KeyTravel = new Vector3(0.25f, -0.6f, 0.75f);
        mood.Key = new Colour(0.48f, 0.44f, 0.41f, 1f);
        mood.Sky = new Colour(0.64f, 0.58f, 0.60f, 1f);
        mood.Ground = new Colour(0.56f, 0.47f, 0.45f, 1f);
        mood.FloorOcclusion = 0.3f;
        mood.Reach = 14f;
        Lamp(scene, "SalonLampOverMark", room, new Vector3(0f, 3.2f, -0.6f), ShopPalette.SalonBulb, 0.35f, 4.2f);
    }

    /// <summary>
    /// The position is local to the parent: the mirror's lamp follows its station, while the lamp
    /// over the mark is given in room coordinates. Both callers leave the cone at its default of 0.
    /// </summary>
    private static void Lamp(Scene scene, string name, Node parent, Vector3 at, Colour colour, float intensity, float range, float cone = 0f)
    {
        var lamp = ShopKit.Node(scene, name, parent, at).AddComponent<PointLight>();
        lamp.Color = colour;
        lamp.Intensity = intensity;
        lamp.Range = range;
        lamp.ConeDegrees = cone;
    }

    /// <summary>Floor boards, the wainscot and its rail, side walls and a cornice (the view never reaches a ceiling).</summary>
    private static void Shell(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var floorLine = m.Get("SalonFloorLine", ShopPalette.SalonFloorLine);
        // Thirteen thin strips, one metre apart from x = -6 to 6, draw only the joints between
        // boards. They rise 4 mm from the floor, so the rug, 12 mm thick, covers them.
        for (int i = 0; i < 13; i++)
            ShopKit.Box(scene, "SalonFloorBoard" + i, room, new Vector3(-6f + i, 0.002f, 1f), new Vector3(0.03f, 0.004f, 10f), floorLine);
        var wainscot = m.Get("SalonWainscot", ShopPalette.SalonWainscot, 0.3f);
        var trim = m.Get("SalonTrim", ShopPalette.SalonTrim, 0.4f);
        // The wainscot's front face is 0.04 before the wall plane. The rail and the skirting reach
        // 0.08 and 0.075, so they stand out from it, and the panels below start exactly on its
        // face. Thickening the wainscot would swallow the panels.
        ShopKit.Box(scene, "SalonWainscot", room, new Vector3(0f, 0.5f, WallZ - 0.02f), new Vector3(13f, 1f, 0.04f), wainscot);
        ShopKit.Box(scene, "SalonChairRail", room, new Vector3(0f, 1.02f, WallZ - 0.05f), new Vector3(13f, 0.06f, 0.06f), trim);
        ShopKit.Box(scene, "SalonSkirting", room, new Vector3(0f, 0.06f, WallZ - 0.05f), new Vector3(13f, 0.12f, 0.05f), trim);
        // Wainscot panels: a lighter inset every metre.
        for (int i = 0; i < 12; i++)
        {
            float x = -5.5f + i;
            // Drops the panels at -0.5 and 0.5, under the window behind the mark, and leaves ten.
            // The nearest ones kept, at -1.5 and 1.5, begin 1.15 from the middle, just clear of
            // the sill, which ends at 1.05.
            if (MathF.Abs(x) < 1.2f)
                continue;
            // The lightening moves each channel that share of the way to 1 and keeps alpha: at
            // 0.12 a channel of 0.5 becomes 0.56. With an amount from 0 to 1, a channel in that
            // range cannot pass 1.
            ShopKit.Box(scene, "SalonPanel" + i, room, new Vector3(x, 0.52f, WallZ - 0.045f), new Vector3(0.7f, 0.6f, 0.01f), m.Get("SalonPanel", UiLookOf(ShopPalette.SalonWainscot, 0.12f), 0.3f));
        }
        // The side walls take the key light edge-on: a lighter paint keeps them the back wall's tone.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            // The inner face is at 6.6 - 0.1 = 6.5, where the 13 m wide back wainscot ends, so the
            // corners meet. In depth the wall runs from -4.2 to 2.6, a little past the back wall's
            // plane, which leaves no gap there.
            ShopKit.Box(scene, "Salon" + s + "Wall", room, new Vector3(side * 6.6f, 7f, -0.8f), new Vector3(0.2f, 14f, 6.8f), m.Get("SalonSideWall", UiLookOf(ShopPalette.SalonWall, 0.55f)));
            ShopKit.Box(scene, "Salon" + s + "Wainscot", room, new Vector3(side * 6.48f, 0.5f, -0.8f), new Vector3(0.04f, 1f, 6.8f), wainscot);
        }
        // Slightly wider than the room, so its ends at 6.6 are buried in the side walls.
        ShopKit.Box(scene, "SalonCornice", room, new Vector3(0f, 4.12f, WallZ - 0.06f), new Vector3(13.2f, 0.16f, 0.12f), trim);
    }

    // A tone a little lighter than the colour (the palette keeps the base tones).
    private static Colour UiLookOf(Colour c, float amount) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);

    /// <summary>A tall window of soft daylight behind the mark, with velvet drapes held back either side.</summary>
    private static void Window(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var trim = m.Get("SalonTrim", ShopPalette.SalonTrim, 0.4f);
        var daylight = m.Glow("SalonDaylight", ShopPalette.SalonDaylight);
        // Frame, glass and bars are stacked towards the viewer, each starting where the one behind
        // ends: the frame's face is at 0.04 from the wall, the glass fills 0.04 to 0.05, and the
        // bars 0.05 to 0.07. Change one thickness and the next offset must follow.
        ShopKit.Box(scene, "SalonWindowFrame", room, new Vector3(0f, 2.35f, WallZ - 0.02f), new Vector3(1.9f, 2.7f, 0.04f), trim);
        ShopKit.Box(scene, "SalonWindowGlass", room, new Vector3(0f, 2.3f, WallZ - 0.045f), new Vector3(1.6f, 2.4f, 0.01f), daylight);
        ShopKit.Box(scene, "SalonWindowMullion", room, new Vector3(0f, 2.3f, WallZ - 0.06f), new Vector3(0.05f, 2.4f, 0.02f), trim);
        // Bars at 1.7 and 2.9 on glass that runs from 1.1 to 3.5 give a tall middle row of 1.2
        // between two rows of 0.6.
        for (int i = 0; i < 2; i++)
            ShopKit.Box(scene, "SalonWindowBar" + i, room, new Vector3(0f, 1.7f + i * 1.2f, WallZ - 0.06f), new Vector3(1.6f, 0.05f, 0.02f), trim);
        ShopKit.Box(scene, "SalonWindowSill", room, new Vector3(0f, 1.0f, WallZ - 0.12f), new Vector3(2.1f, 0.06f, 0.22f), trim);
        ShopKit.Box(scene, "SalonDrapeRail", room, new Vector3(0f, 3.85f, WallZ - 0.18f), new Vector3(3.4f, 0.05f, 0.05f), m.Get("SalonGold", ShopPalette.SalonGold, 0.8f));
        var velvet = m.Get("SalonVelvet", ShopPalette.SalonVelvet, 0.35f);
        var fold = m.Get("SalonVelvetFold", ShopPalette.SalonVelvetFold, 0.35f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Folds: upright rounded lengths, alternately forward and back, narrowing where the tie holds them.
            for (int i = 0; i < 4; i++)
            {
                // The side's sign mirrors the row about the window. Folds stand at 1.05, 1.21,
                // 1.37 and 1.53 from the middle; each is 0.2 wide at a spacing of 0.16, so
                // neighbours overlap and no wall shows between them.
                float x = side * (1.05f + i * 0.16f);
                // Centred at 1.95 and 3.85 tall, a fold runs from 0.025 above the floor to 3.875,
                // just over the rail's centre at 3.85. A change of height needs a change of centre
                // too.
                ShopKit.Prop(scene, "SalonDrape" + side + i, room, Shape.Capsule, new Vector3(x, 1.95f, WallZ - 0.2f + (i % 2) * 0.06f),
                    new Vector3(0.2f, 3.85f, 0.14f), i % 2 == 0 ? velvet : fold);
            }
            // Centred on the four folds (1.29 is the mean of their positions). Its face at 0.28
            // from the wall is 1 cm before the foremost folds, so it lies across them as a band.
            ShopKit.Box(scene, "SalonDrapeTie" + side, room, new Vector3(side * 1.29f, 1.3f, WallZ - 0.26f), new Vector3(0.6f, 0.06f, 0.04f), m.Get("SalonGold", ShopPalette.SalonGold, 0.8f));
        }
    }

    /// <summary>A mirror ringed with bulbs over a counter of pots and brushes, and a salon chair before it.</summary>
    private static void MirrorStation(ShopContext ctx, Node room, Vector3 at)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var station = ShopKit.Node(scene, "SalonMirrorStation", room, at).Node;
        var gold = m.Get("SalonGold", ShopPalette.SalonGold, 0.8f);
        var bulb = m.Glow("SalonBulb", ShopPalette.SalonBulb);
        ShopKit.Box(scene, "GroomMirrorFrame", station, new Vector3(0f, 1.85f, -0.02f), new Vector3(1.3f, 1.45f, 0.04f), gold);
        // Sits directly on the frame's face and is smaller by 0.1 on each side, which leaves the
        // gold border. The sheen in turn starts on the mirror's face.
        ShopKit.Box(scene, "GroomMirror", station, new Vector3(0f, 1.85f, -0.045f), new Vector3(1.1f, 1.25f, 0.01f), m.Mirror);
        // A pale sheen across the glass, so the mirror reads as glass and not as a blue board.
        ShopKit.Box(scene, "GroomMirrorSheen", station, new Vector3(-0.2f, 2.0f, -0.052f), new Vector3(0.12f, 0.9f, 0.004f), m.Glow("MirrorSheen", new Colour(0.93f, 0.97f, 1f, 1f)), new Vector3(0f, 0f, -25f));
        for (int i = 0; i < 5; i++)
            ShopKit.Prop(scene, "GroomMirrorBulb" + i, station, Shape.Sphere, new Vector3(-0.5f + i * 0.25f, 2.66f, -0.08f), new Vector3(0.1f), bulb);
        for (int i = 0; i < 4; i++)
        {
            // The side bulbs climb from 1.3 to 2.32 just outside the frame, whose edge is at 0.65.
            // With the five along the top that makes thirteen, and none run along the bottom,
            // where the counter stands.
            float y = 1.3f + i * 0.34f;
            ShopKit.Prop(scene, "GroomMirrorBulbL" + i, station, Shape.Sphere, new Vector3(-0.72f, y, -0.08f), new Vector3(0.1f), bulb);
            ShopKit.Prop(scene, "GroomMirrorBulbR" + i, station, Shape.Sphere, new Vector3(0.72f, y, -0.08f), new Vector3(0.1f), bulb);
        }
        // One point light half a metre before the mirror does the lighting for the whole ring,
        // instead of a light for each bulb.
        Lamp(scene, "SalonMirrorGlow", station, new Vector3(0f, 1.9f, -0.5f), ShopPalette.SalonBulb, 0.45f, 2.6f);

        var trim = m.Get("SalonTrim", ShopPalette.SalonTrim, 0.4f);
        // The top spans 0.80 to 0.86, so 0.86 is the foot height for what stands on the counter.
        // The drawers start at the cabinet's front face, 0.53 from the wall. Both numbers must
        // follow if the counter is resized.
        ShopKit.Box(scene, "SalonCounter", station, new Vector3(0f, 0.4f, -0.28f), new Vector3(1.5f, 0.8f, 0.5f), trim);
        ShopKit.Box(scene, "SalonCounterTop", station, new Vector3(0f, 0.83f, -0.29f), new Vector3(1.62f, 0.06f, 0.56f), m.WoodLight);
        for (int i = 0; i < 3; i++)
        {
            ShopKit.Box(scene, "SalonDrawer" + i, station, new Vector3(-0.5f + i * 0.5f, 0.56f, -0.535f), new Vector3(0.44f, 0.3f, 0.01f), m.Get("SalonDrawer", UiLookOf(ShopPalette.SalonWainscot, 0.45f)));
            ShopKit.Prop(scene, "SalonKnob" + i, station, Shape.Sphere, new Vector3(-0.5f + i * 0.5f, 0.56f, -0.55f), new Vector3(0.04f), gold);
        }
        // On the counter: pots, a cup of brushes, a round compact.
        Bottle(ctx, station, "SalonCounterBottle0", new Vector3(-0.62f, 0.86f, -0.2f), 0.09f, 0.22f, 0);
        Bottle(ctx, station, "SalonCounterBottle1", new Vector3(-0.48f, 0.86f, -0.16f), 0.07f, 0.15f, 5);
        Bottle(ctx, station, "SalonCounterBottle2", new Vector3(0.55f, 0.86f, -0.18f), 0.1f, 0.12f, 3);
        ShopKit.Prop(scene, "SalonBrushCup", station, Shape.Cylinder, new Vector3(0.32f, 0.92f, -0.22f), new Vector3(0.09f, 0.12f, 0.09f), gold);
        for (int i = 0; i < 3; i++)
        {
            // Leans of -12, 0 and 12 degrees, while the middles step 0.02 to the right: the lower
            // ends spread inside the cup and the upper ends gather over its centre.
            float tilt = -12f + i * 12f;
            ShopKit.Prop(scene, "SalonBrush" + i, station, Shape.Cylinder, new Vector3(0.3f + i * 0.02f, 1.04f, -0.22f), new Vector3(0.015f, 0.2f, 0.015f), m.Brush, new Vector3(0f, 0f, tilt));
            // The tip must follow the leaning handle's upper end, half of 0.2 from its middle.
            // Turning about z by the tilt shifts that end by -sin(tilt) * 0.1: at 12 degrees, 0.34
            // - 0.021 = 0.319. The height stays 1.14, as the lean lowers the end by only about 2
            // mm.
            ShopKit.Prop(scene, "SalonBrushTip" + i, station, Shape.Sphere, new Vector3(0.3f + i * 0.02f - MathF.Sin(tilt * Mathx.Deg2Rad) * 0.1f, 1.14f, -0.22f), new Vector3(0.03f, 0.05f, 0.03f), m.Get("BrushTip", ShopPalette.SalonRugInner));
        }
        ShopKit.Prop(scene, "SalonCompact", station, Shape.Cylinder, new Vector3(0.05f, 0.875f, -0.35f), new Vector3(0.12f, 0.025f, 0.12f), m.Get("SalonCompact", ShopPalette.Lipstick, 0.7f));

        // The chair faces the mirror, its back to the room.
        var chair = ShopKit.Node(scene, "SalonChair", station, new Vector3(0f, 0f, -1.05f)).Node;
        var chrome = m.Get("SalonChrome", ShopPalette.SalonChrome, 0.9f);
        var leather = m.Get("SalonLeather", ShopPalette.SalonLeather, 0.6f);
        ShopKit.Prop(scene, "SalonChairFoot", chair, Shape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.04f, 0.6f), chrome);
        // Runs from 0.025 to 0.475, so its ends sink into the foot and the seat and no gap shows.
        ShopKit.Prop(scene, "SalonChairPole", chair, Shape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.09f, 0.45f, 0.09f), chrome);
        ShopKit.Box(scene, "SalonChairSeat", chair, new Vector3(0f, 0.53f, 0f), new Vector3(0.6f, 0.14f, 0.54f), leather);
        // The chair's negative z is the room side, so the back is here and the footrest is at
        // positive z, towards the mirror.
        ShopKit.Prop(scene, "SalonChairBack", chair, Shape.Capsule, new Vector3(0f, 0.92f, -0.27f), new Vector3(0.58f, 0.72f, 0.14f), leather);
        // A capsule's length runs along y. A quarter turn about z lays it sideways, as here and
        // for the footrest; a quarter turn about x lays the arms from front to back.
        ShopKit.Prop(scene, "SalonChairHead", chair, Shape.Capsule, new Vector3(0f, 1.38f, -0.27f), new Vector3(0.14f, 0.34f, 0.1f), leather, new Vector3(0f, 0f, 90f));
        foreach (float side in new[] { -1f, 1f })
        {
            ShopKit.Prop(scene, "SalonChairArm" + side, chair, Shape.Capsule, new Vector3(side * 0.34f, 0.72f, -0.02f), new Vector3(0.09f, 0.5f, 0.09f), chrome, new Vector3(90f, 0f, 0f));
            ShopKit.Box(scene, "SalonChairArmPost" + side, chair, new Vector3(side * 0.34f, 0.63f, -0.18f), new Vector3(0.04f, 0.18f, 0.04f), chrome);
        }
        ShopKit.Prop(scene, "SalonChairFootrest", chair, Shape.Capsule, new Vector3(0f, 0.22f, 0.3f), new Vector3(0.06f, 0.46f, 0.06f), chrome, new Vector3(0f, 0f, 90f));
    }

    /// <summary>A bottle of the palette's colour with a cap, standing on its base at the point.</summary>
    private static void Bottle(ShopContext ctx, Node parent, string name, Vector3 foot, float width, float height, int colour)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        // The remainder wraps a colour number past the end of the palette, but it stays negative
        // for a negative number, which would fail as an index, so callers pass 0 or more. The
        // material is named by the unwrapped number.
        var tint = ShopPalette.BottleColours[colour % ShopPalette.BottleColours.Length];
        // Shapes are placed by their middle, so half the height is added to make the given point
        // the foot.
        ShopKit.Prop(scene, name, parent, Shape.Cylinder, foot + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), m.Get("Bottle" + colour, tint, 0.8f));
        // The cap is 0.05 tall, so the extra 0.025 rests it on the bottle's top. Even colour
        // numbers get a gold cap and odd ones a trim-coloured cap.
        ShopKit.Prop(scene, name + "Cap", parent, Shape.Cylinder, foot + new Vector3(0f, height + 0.025f, 0f), new Vector3(width * 0.45f, 0.05f, width * 0.45f),
            colour % 2 == 0 ? m.Get("SalonGold", ShopPalette.SalonGold, 0.8f) : m.Get("SalonTrim", ShopPalette.SalonTrim, 0.4f));
    }

    /// <summary>Three wall shelves of bottles, jars and folded towels.</summary>
    private static void Shelves(ShopContext ctx, Node room, Vector3 at)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var shelves = ShopKit.Node(scene, "SalonShelves", room, at).Node;
        var gold = m.Get("SalonGold", ShopPalette.SalonGold, 0.8f);
        for (int row = 0; row < 3; row++)
        {
            float y = 1.2f + row * 0.55f;
            ShopKit.Box(scene, "SalonShelf" + row, shelves, new Vector3(0f, y, -0.16f), new Vector3(1.5f, 0.04f, 0.3f), m.WoodLight);
            // Here the loop value is the bracket's offset itself, not a sign as in the other side
            // loops.
            foreach (float side in new[] { -0.6f, 0.6f })
                ShopKit.Box(scene, "SalonShelfBracket" + row + side, shelves, new Vector3(side, y - 0.08f, -0.08f), new Vector3(0.03f, 0.14f, 0.14f), gold);
            for (int i = 0; i < 5; i++)
            {
                // Varies the bottles by arithmetic and not by chance, so the shelves look the same
                // on each build. Row 0 picks 0, 3, 6, 1, 4 and row 2 picks 2, 5, 0, 3, 6. As 3 and
                // 8 share no factor, no pick comes twice in a row.
                int pick = (row * 5 + i * 3) % 8;
                float width = 0.08f + (pick % 3) * 0.02f;
                // Pick 3 gives 21 % 5 = 1, so a height of 0.17. Heights run from 0.14 to 0.26,
                // which with the cap still fits under the next shelf, 0.55 higher; widths stay at
                // 0.12 or less against a spacing of 0.28.
                float height = 0.14f + ((pick * 7) % 5) * 0.03f;
                float x = -0.56f + i * 0.28f;
                if (row == 1 && i == 2)
                {
                    // Folded towels in the middle of the middle shelf.
                    ShopKit.Box(scene, "SalonTowel0", shelves, new Vector3(x, y + 0.05f, -0.16f), new Vector3(0.26f, 0.07f, 0.22f), m.Get("SalonTowel", ShopPalette.SalonRugInner));
                    // The lower towel ends at 0.085 above the shelf's centre, exactly where this
                    // one begins.
                    ShopKit.Box(scene, "SalonTowel1", shelves, new Vector3(x, y + 0.12f, -0.16f), new Vector3(0.25f, 0.07f, 0.21f), m.Get("SalonTrim", ShopPalette.SalonTrim, 0.4f));
                    continue;
                }
                // The board is 0.04 thick, so 0.02 above its centre is the surface the bottle
                // stands on.
                Bottle(ctx, shelves, "SalonShelfBottle" + row + i, new Vector3(x, y + 0.02f, -0.16f), width, height, pick);
            }
        }
        // The cabinet and its top end at 0.88, the foot height for the pot and the bottle placed
        // on it.
        ShopKit.Box(scene, "SalonShelfCabinet", shelves, new Vector3(0f, 0.42f, -0.24f), new Vector3(1.4f, 0.84f, 0.44f), m.Get("SalonTrim", ShopPalette.SalonTrim, 0.4f));
        ShopKit.Box(scene, "SalonShelfCabinetTop", shelves, new Vector3(0f, 0.86f, -0.25f), new Vector3(1.48f, 0.04f, 0.48f), m.WoodLight);
        ShopKit.Prop(scene, "SalonShelfPot", shelves, Shape.Cylinder, new Vector3(-0.45f, 0.96f, -0.25f), new Vector3(0.18f, 0.16f, 0.18f), m.PlantPot);
        ShopKit.Prop(scene, "SalonShelfLeaves", shelves, Shape.Sphere, new Vector3(-0.45f, 1.1f, -0.25f), new Vector3(0.3f, 0.22f, 0.3f), m.Plant);
        Bottle(ctx, shelves, "SalonCabinetBottle", new Vector3(0.4f, 0.88f, -0.25f), 0.12f, 0.2f, 2);
    }

    /// <summary>
    /// The height scales the stem and the leaves but not the pot, and is not the full height: the
    /// plant ends at about 0.44 + 1.075 * height, so 1.25 gives about 1.78.
    /// </summary>
    private static void Plant(ShopContext ctx, Node room, string name, Vector3 foot, float height)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        // Has its own material name although it shares the trim's colour, because its gloss is 0.5
        // and not 0.4.
        ShopKit.Prop(scene, name + "Pot", room, Shape.Cylinder, foot + new Vector3(0f, 0.22f, 0f), new Vector3(0.42f, 0.44f, 0.42f), m.Get("SalonPot", ShopPalette.SalonTrim, 0.5f));
        // Starts at the pot's rim, 0.44, and ends at 0.6 of the height above it, inside the lowest
        // clump.
        ShopKit.Prop(scene, name + "Stem", room, Shape.Cylinder, foot + new Vector3(0f, 0.44f + height * 0.3f, 0f), new Vector3(0.04f, height * 0.6f, 0.04f), m.TreeTrunk);
        // Leaves in three overlapping clumps, the top one smallest.
        ShopKit.Prop(scene, name + "Leaves0", room, Shape.Sphere, foot + new Vector3(0f, 0.44f + height * 0.55f, 0f), new Vector3(0.7f, 0.55f, 0.7f) * height, m.Plant);
        // The highest clump, with the third set between it and the first. The sideways offsets are
        // not scaled, so clumps on a taller plant sit relatively closer to the stem.
        ShopKit.Prop(scene, name + "Leaves1", room, Shape.Sphere, foot + new Vector3(0.1f, 0.44f + height * 0.85f, 0.05f), new Vector3(0.5f, 0.45f, 0.5f) * height, m.Get("PlantLight", ShopPalette.Tree));
        ShopKit.Prop(scene, name + "Leaves2", room, Shape.Sphere, foot + new Vector3(-0.12f, 0.44f + height * 0.7f, -0.1f), new Vector3(0.45f, 0.4f, 0.45f) * height, m.Plant);
    }

    /// <summary>A gym corner: a mat, a rack of dumbbells, a rolled yoga mat and a kettlebell.</summary>
    private static void GymCorner(ShopContext ctx, Node room, Vector3 at)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var corner = ShopKit.Node(scene, "SalonGymCorner", room, at).Node;
        var iron = m.Get("GymIron", ShopPalette.GymIron, 0.6f);
        var chrome = m.Get("SalonChrome", ShopPalette.SalonChrome, 0.9f);
        ShopKit.Box(scene, "GymMat", corner, new Vector3(0f, 0.012f, 0f), new Vector3(1.6f, 0.024f, 2.2f), m.Get("GymMat", ShopPalette.GymMat));
        ShopKit.Box(scene, "GymRackFrame", corner, new Vector3(0.3f, 0.45f, 0.85f), new Vector3(1f, 0.05f, 0.35f), chrome);
        ShopKit.Box(scene, "GymRackLegL", corner, new Vector3(-0.18f, 0.22f, 0.85f), new Vector3(0.04f, 0.45f, 0.3f), chrome);
        ShopKit.Box(scene, "GymRackLegR", corner, new Vector3(0.78f, 0.22f, 0.85f), new Vector3(0.04f, 0.45f, 0.3f), chrome);
        for (int i = 0; i < 3; i++)
        {
            float x = -0.05f + i * 0.35f;
            // The discs grow along the rack: 0.12, 0.15, 0.18.
            float bell = 0.12f + i * 0.03f;
            // Turned to lie from front to back, so its 0.3 length spans z 0.70 to 1.00 and the
            // discs at 0.72 and 0.98 sit on its ends.
            ShopKit.Prop(scene, "GymDumbbellBar" + i, corner, Shape.Cylinder, new Vector3(x, 0.53f, 0.85f), new Vector3(0.03f, 0.3f, 0.03f), chrome, new Vector3(90f, 0f, 0f));
            ShopKit.Prop(scene, "GymDumbbellA" + i, corner, Shape.Cylinder, new Vector3(x, 0.53f, 0.72f), new Vector3(bell, 0.06f, bell), iron, new Vector3(90f, 0f, 0f));
            ShopKit.Prop(scene, "GymDumbbellB" + i, corner, Shape.Cylinder, new Vector3(x, 0.53f, 0.98f), new Vector3(bell, 0.06f, bell), iron, new Vector3(90f, 0f, 0f));
        }
        // Takes the palette's second bottle colour without wrapping, so that palette needs at
        // least two entries.
        ShopKit.Prop(scene, "GymYogaRoll", corner, Shape.Cylinder, new Vector3(-0.45f, 0.09f, -0.5f), new Vector3(0.18f, 0.7f, 0.18f), m.Get("GymYoga", ShopPalette.BottleColours[1]), new Vector3(0f, 0f, 90f));
        ShopKit.Prop(scene, "GymKettlebell", corner, Shape.Sphere, new Vector3(0.4f, 0.12f, -0.3f), new Vector3(0.22f), iron);
        ShopKit.Prop(scene, "GymKettlebellHandle", corner, Shape.Capsule, new Vector3(0.4f, 0.26f, -0.3f), new Vector3(0.05f, 0.16f, 0.05f), iron, new Vector3(0f, 0f, 90f));
        // The foot is at 0.025 because the mat's top is at 0.024.
        Bottle(ctx, corner, "GymWaterBottle", new Vector3(0.75f, 0.025f, -0.6f), 0.08f, 0.24f, 2);
        // A wall clock over the corner's mat, for the running laps.
        ShopKit.Prop(scene, "GymClock", room, Shape.Cylinder, new Vector3(at.X, 2.4f, WallZ - 0.03f), new Vector3(0.5f, 0.03f, 0.5f), m.Get("SalonTrim", ShopPalette.SalonTrim, 0.4f), new Vector3(90f, 0f, 0f));
        // The clock hangs from the room and not from the corner's node: it takes only the corner's
        // x and keeps to the wall if the corner moves forward. The hand is placed by its middle,
        // and the shift of 0.06 and 0.03 with the 20 degree turn brings its inner end close to the
        // dial's centre.
        ShopKit.Box(scene, "GymClockHand", room, new Vector3(at.X + 0.06f, 2.43f, WallZ - 0.06f), new Vector3(0.16f, 0.025f, 0.01f), iron, new Vector3(0f, 0f, 20f));
    }

    /// <summary>A dressing booth: a gold rail on posts with a velvet curtain half drawn, a mirror and a stool.</summary>
    private static void DressingBooth(ShopContext ctx, Node room, Vector3 at)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var booth = ShopKit.Node(scene, "SalonDressingBooth", room, at).Node;
        var gold = m.Get("SalonGold", ShopPalette.SalonGold, 0.8f);
        ShopKit.Box(scene, "BoothRail", booth, new Vector3(0f, 2.4f, -0.6f), new Vector3(1.5f, 0.04f, 0.04f), gold);
        // Meets the front rail over the post at x 0.75, the side towards the middle of the room,
        // and runs back to local z 0.9, which is the wall plane for a booth at 1.6.
        ShopKit.Box(scene, "BoothRailSide", booth, new Vector3(0.75f, 2.4f, 0.15f), new Vector3(0.04f, 0.04f, 1.5f), gold);
        ShopKit.Box(scene, "BoothPostFront", booth, new Vector3(0.75f, 1.2f, -0.6f), new Vector3(0.05f, 2.4f, 0.05f), gold);
        var velvet = m.Get("SalonVelvet", ShopPalette.SalonVelvet, 0.35f);
        var fold = m.Get("SalonVelvetFold", ShopPalette.SalonVelvetFold, 0.35f);
        // The curtain drawn to one side, its folds bunched; the side curtain hangs flat.
        for (int i = 0; i < 5; i++)
            ShopKit.Prop(scene, "BoothCurtain" + i, booth, Shape.Capsule, new Vector3(-0.62f + i * 0.13f, 1.22f, -0.6f + (i % 2) * 0.05f), new Vector3(0.17f, 2.3f, 0.12f), i % 2 == 0 ? velvet : fold);
        // Six folds at a spacing of 0.22, each 0.26 deep, overlap into a closed side. The front
        // folds stop near x 0, which leaves the way in open up to the post.
        for (int i = 0; i < 6; i++)
            ShopKit.Prop(scene, "BoothSide" + i, booth, Shape.Capsule, new Vector3(0.75f + (i % 2) * 0.04f, 1.22f, -0.45f + i * 0.22f), new Vector3(0.1f, 2.3f, 0.26f), i % 2 == 0 ? velvet : fold);
        ShopKit.Box(scene, "BoothMirror", booth, new Vector3(-0.2f, 1.35f, 0.86f), new Vector3(0.6f, 1.6f, 0.03f), m.Mirror);
        ShopKit.Prop(scene, "BoothStool", booth, Shape.Cylinder, new Vector3(-0.2f, 0.22f, 0.3f), new Vector3(0.4f, 0.44f, 0.4f), m.Get("SalonRug", ShopPalette.SalonRug));
        // Beside the booth, a standing rail of clothes waiting to be tried.
        var rail = ShopKit.Node(scene, "SalonClothesRail", room, at + new Vector3(1.35f, 0f, 0.35f)).Node;
        // The clothes rail is a child of the room, not of the booth, which is why the booth's
        // position was added by hand: it follows a change of that point but not a later move of
        // the booth's node.
        var chrome = m.Get("SalonChrome", ShopPalette.SalonChrome, 0.9f);
        ShopKit.Box(scene, "ClothesRailBar", rail, new Vector3(0f, 1.75f, 0f), new Vector3(0.05f, 0.04f, 1.2f), chrome);
        ShopKit.Box(scene, "ClothesRailPostA", rail, new Vector3(0f, 0.88f, -0.6f), new Vector3(0.04f, 1.76f, 0.04f), chrome);
        ShopKit.Box(scene, "ClothesRailPostB", rail, new Vector3(0f, 0.88f, 0.6f), new Vector3(0.04f, 1.76f, 0.04f), chrome);
        for (int i = 0; i < 4; i++)
        {
            // Takes colours 1, 3, 5 and 7, wrapped to the palette's length. The material is named
            // by the dress and not by the colour, so a wrapped colour still gets its own name.
            var cloth = m.Get("RailDress" + i, ShopPalette.DressColours[(i * 2 + 1) % ShopPalette.DressColours.Length], 0.5f);
            float z = -0.42f + i * 0.28f;
            // The top spans 1.29 to 1.71, just under the bar, and the skirt reaches up to 1.42, so
            // the two overlap and read as one dress.
            ShopKit.Prop(scene, "RailDressTop" + i, rail, Shape.Capsule, new Vector3(0f, 1.5f, z), new Vector3(0.08f, 0.42f, 0.3f), cloth);
            ShopKit.Prop(scene, "RailDressSkirt" + i, rail, Shape.Cone, new Vector3(0f, 1.12f, z), new Vector3(0.14f, 0.6f, 0.4f), cloth);
        }
    }
}
