using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The shop itself, seen from behind the desk: a warm wooden floor, cream walls with posters, a shop front of
/// glass with the door in the middle, side passages left and right, pendant lamps and plants.
/// </summary>
public static class ShopRoom
{
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var room = ShopKit.Node(scene, "ShopRoom", null, Vector3.Zero).Node;
        float w = ShopValues.ShopHalfWidth, d = ShopValues.ShopDepth, h = ShopValues.ShopHeight;

        // Centre and length together make the floor run from z = -1 to z = d, one metre behind the
        // origin up to the shop front; its top lies at y = 0, the level the other heights count
        // from.
        ShopKit.Box(scene, "Floor", room, new Vector3(0f, -0.05f, d / 2f - 0.5f), new Vector3(w * 2f, 0.1f, d + 1f), m.Floor);
        // The stripes rise to 0.004. Their 1.05 spacing is fixed, so the last one sits at -w +
        // 7.85 whatever the shop's width.
        for (int i = 0; i < 8; i++)
            ShopKit.Box(scene, "FloorBoard" + i, room, new Vector3(-w + 0.5f + i * 1.05f, 0.002f, d / 2f - 0.5f),
                new Vector3(0.04f, 0.004f, d + 1f), m.FloorStripe);
        // The rug's top at 0.011 clears the 0.004 of the stripes, so they don't show through it.
        ShopKit.Box(scene, "Rug", room, new Vector3(0f, 0.006f, 4.7f), new Vector3(2.4f, 0.01f, 3.2f), m.Rug);
        ShopKit.Box(scene, "Ceiling", room, new Vector3(0f, h + 0.05f, d / 2f - 0.5f), new Vector3(w * 2f, 0.1f, d + 1f), m.Ceiling);
        // Light panels set into the ceiling, towards the shop front where the player sees them.
        for (int i = 0; i < 3; i++)
            ShopKit.Box(scene, "CeilingLight" + i, room, new Vector3(-2.4f + i * 2.4f, h - 0.01f, 5.9f), new Vector3(1.3f, 0.02f, 0.7f), m.Lamp);

        SideWall(ctx, room, -1f);
        SideWall(ctx, room, 1f);
        ShopFront(ctx, room);
        Decor(ctx, room);
    }

    /// <summary>A side wall with its passage (the exit paths leave through it) and a skirting board.</summary>
    private static void SideWall(ShopContext ctx, Node room, float side)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        // The wall is 0.2 thick and centred 0.1 beyond the half width, which puts its inner face
        // exactly at the half width. Multiplying by side mirrors every x offset below: minus side
        // points into the shop, plus side out of it.
        float x = side * (ShopValues.ShopHalfWidth + 0.1f), h = ShopValues.ShopHeight;
        string s = side < 0 ? "Left" : "Right";
        // The passage spans z 3.5 .. 4.9, 2.5 m high.
        ShopKit.Box(scene, s + "WallNear", room, new Vector3(x, h / 2f, 1.5f), new Vector3(0.2f, h, 4.0f), m.Wall);
        ShopKit.Box(scene, s + "WallFar", room, new Vector3(x, h / 2f, 6.05f), new Vector3(0.2f, h, 2.3f), m.Wall);
        // Fills the wall from 2.5 up to the ceiling over the gap between the near and far pieces,
        // so the shop height must stay above 2.5.
        ShopKit.Box(scene, s + "WallLintel", room, new Vector3(x, 2.5f + (h - 2.5f) / 2f, 4.2f), new Vector3(0.2f, h - 2.5f, 1.4f), m.Wall);
        ShopKit.Box(scene, s + "PassageFloor", room, new Vector3(x + side * 1.5f, -0.05f, 4.2f), new Vector3(3f, 0.1f, 1.6f), m.FloorStripe);
        // Closes the view down the passage on its street side: its near face at z = 5.0 meets the
        // edge of the passage floor.
        ShopKit.Box(scene, s + "PassageBack", room, new Vector3(x + side * 1.6f, h / 2f, 5.1f), new Vector3(3f, h, 0.2f), m.WallTrim);
        ShopKit.Box(scene, s + "Skirting", room, new Vector3(x - side * 0.11f, 0.06f, 3.5f), new Vector3(0.02f, 0.12f, 7.2f), m.Wood);
        ShopKit.Box(scene, s + "PassageSign", room, new Vector3(x - side * 0.12f, 2.75f, 4.2f), new Vector3(0.02f, 0.22f, 0.7f), m.Get("ExitSign", ShopPalette.UiGreen, 1f));
    }

    /// <summary>The street side: big windows either side of the glass door, a lintel and a neon sign.</summary>
    private static void ShopFront(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        float z = ShopValues.ShopDepth, w = ShopValues.ShopHalfWidth, h = ShopValues.ShopHeight;
        float door = ShopValues.DoorHalfWidth, doorH = ShopValues.DoorHeight;
        var front = ShopKit.Node(scene, "ShopFront", room, new Vector3(0f, 0f, z)).Node;
        ShopKit.Box(scene, "FrontTop", front, new Vector3(0f, 2.95f + (h - 2.95f) / 2f, 0f), new Vector3(w * 2f, h - 2.95f, 0.25f), m.WallTrim);
        ShopKit.Box(scene, "DoorLintel", front, new Vector3(0f, doorH + (2.95f - doorH) / 2f, 0f), new Vector3(door * 2f + 0.2f, 2.95f - doorH, 0.25f), m.DoorFrame);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            ShopKit.Box(scene, s + "Pillar", front, new Vector3(side * (w - 0.25f), 1.475f, 0f), new Vector3(0.5f, 2.95f, 0.3f), m.DoorFrame);
            ShopKit.Box(scene, s + "DoorPost", front, new Vector3(side * (door + 0.1f), 1.475f, 0f), new Vector3(0.2f, 2.95f, 0.3f), m.DoorFrame);
            float winCentre = side * (door + 0.2f + (w - 0.5f - door - 0.2f) / 2f);
            float winWidth = w - 0.5f - door - 0.2f;
            ShopKit.Box(scene, s + "WindowSill", front, new Vector3(winCentre, 0.3f, 0f), new Vector3(winWidth, 0.6f, 0.3f), m.Wood);
            ShopKit.Box(scene, s + "WindowGlass", front, new Vector3(winCentre, 1.775f, 0f), new Vector3(winWidth, 2.35f, 0.04f), m.Glass);
            ShopKit.Box(scene, s + "Mullion", front, new Vector3(winCentre, 1.775f, 0f), new Vector3(0.06f, 2.35f, 0.08f), m.DoorFrame);
            // A display stand with a mannequin-like vase in each window.
            ShopKit.Prop(scene, s + "DisplayVase", front, Shape.Cylinder, new Vector3(winCentre, 0.85f, -0.35f), new Vector3(0.25f, 0.5f, 0.25f), m.PlantPot);
            ShopKit.Prop(scene, s + "DisplayFlowers", front, Shape.Sphere, new Vector3(winCentre, 1.25f, -0.35f), new Vector3(0.45f, 0.4f, 0.45f), m.Get("Flowers", ShopPalette.Poster));
        }
        // Low over the door, so the desk's close view of a customer keeps it in the picture under the header.
        ShopKit.Box(scene, "NeonSign", front, new Vector3(0f, 2.85f, -0.14f), new Vector3(2.6f, 0.32f, 0.04f), m.Neon);
        ShopKit.Box(scene, "Doormat", front, new Vector3(0f, 0.006f, -0.6f), new Vector3(1.3f, 0.012f, 0.7f), m.Get("Doormat", Colour.FromHex("#6D4C41")));
    }

    private static void Decor(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        float w = ShopValues.ShopHalfWidth;
        // Pendant lamps over the customer's side of the desk.
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -1.8, 0 and 1.8. The lamp heights are fixed and don't follow the shop
            // height.
            float x = -1.8f + i * 1.8f;
            ShopKit.Prop(scene, "LampCord" + i, room, Shape.Cylinder, new Vector3(x, 3.1f, 4.2f), new Vector3(0.02f, 0.6f, 0.02f), m.DoorFrame);
            ShopKit.Prop(scene, "LampShade" + i, room, Shape.Cone, new Vector3(x, 2.75f, 4.2f), new Vector3(0.45f, 0.3f, 0.45f), m.Brass);
            ShopKit.Prop(scene, "LampBulb" + i, room, Shape.Sphere, new Vector3(x, 2.6f, 4.2f), new Vector3(0.16f), m.Lamp);
        }
        // Posters of the agency's stars on the side walls.
        for (int i = 0; i < 2; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                string name = (side < 0 ? "Left" : "Right") + "Poster" + i;
                // Gives z = 1.7 and 5.9, which hangs one poster on each wall piece, either side of
                // the passage at 3.5 to 4.9.
                float z = 1.7f + i * 4.2f;
                if (z > 6.6f)
                    z = 6.1f;
                // The poster's back touches the frame's front at w - 0.05, and it is 0.12 smaller
                // each way, leaving a border of 0.06 all round.
                ShopKit.Box(scene, name + "Frame", room, new Vector3(side * (w - 0.03f), 1.8f, z), new Vector3(0.04f, 1.1f, 0.8f), m.PosterFrame);
                ShopKit.Box(scene, name, room, new Vector3(side * (w - 0.06f), 1.8f, z), new Vector3(0.02f, 0.98f, 0.68f),
                    m.Get("Poster" + i + side, i == 0 ? ShopPalette.Poster : ShopPalette.UiPurple));
            }
        }
        // Plants in the corners by the shop front and a bench for waiting customers.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            ShopKit.Prop(scene, s + "PlantPot", room, Shape.Cylinder, new Vector3(side * (w - 0.5f), 0.25f, 6.4f), new Vector3(0.45f, 0.5f, 0.45f), m.PlantPot);
            ShopKit.Prop(scene, s + "PlantLeaves", room, Shape.Sphere, new Vector3(side * (w - 0.5f), 0.95f, 6.4f), new Vector3(0.8f, 1.0f, 0.8f), m.Plant);
            // Covers z 1.4 to 3.0, so it ends short of the passage and leaves the way out free.
            ShopKit.Box(scene, s + "Bench", room, new Vector3(side * (w - 0.35f), 0.25f, 2.2f), new Vector3(0.5f, 0.5f, 1.6f), m.WoodLight);
            // Sinks 0.01 into the bench top at 0.5, so no gap shows between them.
            ShopKit.Box(scene, s + "BenchCushion", room, new Vector3(side * (w - 0.35f), 0.53f, 2.2f), new Vector3(0.48f, 0.08f, 1.5f), m.Rug);
        }
    }
}
