using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The podium room's set: a dark showroom with a long low stage edged with light under the row of bases, a
/// catwalk running from it towards the viewer, a draped backdrop with a lit frame behind the selected place,
/// trusses with lamps at the sides, and a strong spot on the selected place. Each base carries its own beam
/// (see <see cref="Beam"/>). Its light: dim and cool, so the spots carry the picture.
/// </summary>
public static class ShopRunway
{
    public const float StageTop = 0.12f;
    private const float WallZ = 2.5f;

    public static void Build(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var edge = m.Glow("RunwayEdge", ShopPalette.RunwayEdge);
        var stage = m.Get("RunwayStage", ShopPalette.RunwayStage, 0.5f);
        var stageTop = m.Get("RunwayStageTop", ShopPalette.RunwayStageTop, 0.7f);

        // The stage under the bases, its front edged with a line of light and a row of small lamps.
        ShopKit.Box(scene, "RunwayStage", room, new Vector3(0f, StageTop / 2f, 0.2f), new Vector3(24f, StageTop, 2.2f), stage);
        ShopKit.Box(scene, "RunwayStageEdge", room, new Vector3(0f, StageTop + 0.005f, -0.9f), new Vector3(24f, 0.02f, 0.04f), edge);
        for (int i = 0; i < 30; i++)
            ShopKit.Box(scene, "RunwayStageLamp" + i, room, new Vector3(-11.6f + i * 0.8f, StageTop * 0.5f, -0.905f), new Vector3(0.08f, 0.04f, 0.01f), edge);
        // The catwalk towards the viewer: a pale top with lines of light along both edges.
        ShopKit.Box(scene, "RunwayCatwalk", room, new Vector3(0f, StageTop / 2f, -2.9f), new Vector3(1.5f, StageTop, 4f), stage);
        ShopKit.Box(scene, "RunwayCatwalkTop", room, new Vector3(0f, StageTop + 0.002f, -2.9f), new Vector3(1.3f, 0.004f, 4f), stageTop);
        foreach (float side in new[] { -1f, 1f })
        {
            ShopKit.Box(scene, "RunwayCatwalkEdge" + side, room, new Vector3(side * 0.72f, StageTop + 0.005f, -2.9f), new Vector3(0.04f, 0.02f, 4f), edge);
            for (int i = 0; i < 8; i++)
                ShopKit.Box(scene, "RunwayCatwalkLamp" + side + i, room, new Vector3(side * 0.755f, StageTop * 0.5f, -1.2f - i * 0.5f), new Vector3(0.01f, 0.04f, 0.08f), edge);
        }

        Backdrop(ctx, room);
        foreach (float side in new[] { -1f, 1f })
            Truss(ctx, room, side);

        // The selected place's own spot: stronger than the bases' own beams, so she is the brightest there.
        var spot = ShopKit.Node(scene, "RunwaySelectedSpot", room, new Vector3(0f, 4.3f, -0.3f)).AddComponent<PointLight>();
        spot.Color = ShopPalette.RunwayBeam;
        spot.Intensity = 0.6f;
        spot.Range = 5.2f;
        spot.ConeDegrees = 22f;
        ShopKit.Prop(scene, "RunwaySelectedPool", room, Shape.Quad, new Vector3(0f, StageTop + 0.01f, 0f), new Vector3(2.6f, 2.6f, 1f),
            m.Glow("RunwayPool", ShopPalette.RunwayBeam.WithAlpha(0.32f)), new Vector3(90f, 0f, 0f));

        var mood = ShopKit.Node(scene, "RunwayLight", room, new Vector3(0f, 1.5f, 0f)).AddComponent<LightMood>();
        mood.KeyTravel = new Vector3(-0.2f, -0.75f, 0.6f);
        mood.Key = new Colour(0.30f, 0.28f, 0.36f, 1f);
        mood.Sky = new Colour(0.34f, 0.30f, 0.44f, 1f);
        mood.Ground = new Colour(0.26f, 0.20f, 0.30f, 1f);
        mood.FloorOcclusion = 0.35f;
        mood.Reach = 14f;
    }

    /// <summary>The beam over one base: a soft cone of light from above, a pool on the stage and the lamp itself.</summary>
    public static void Beam(ShopContext ctx, Node baseTop)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        ShopKit.Prop(scene, "BaseBeam", baseTop, Shape.Cone, new Vector3(0f, 2.1f, 0f), new Vector3(1.25f, 4.1f, 1.25f),
            m.Glow("RunwayBeam", ShopPalette.RunwayBeam.WithAlpha(0.07f)));
        ShopKit.Prop(scene, "BasePool", baseTop, Shape.Quad, new Vector3(0f, StageTop - 0.3f + 0.006f, 0f), new Vector3(1.9f, 1.9f, 1f),
            m.Glow("BasePool", ShopPalette.RunwayEdge.WithAlpha(0.22f)), new Vector3(90f, 0f, 0f));
        var lamp = ShopKit.Node(scene, "BaseLamp", baseTop, new Vector3(0f, 3.6f, -0.2f)).AddComponent<PointLight>();
        lamp.Color = ShopPalette.RunwayBeam;
        lamp.Intensity = 0.4f;
        lamp.Range = 4.6f;
        lamp.ConeDegrees = 20f;
    }

    /// <summary>Drapes across the back wall, a frame of light behind the selected place and a lit sign above it.</summary>
    private static void Backdrop(ShopContext ctx, Node room)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var drape = m.Get("RunwayDrape", ShopPalette.RunwayDrape, 0.3f);
        var fold = m.Get("RunwayDrapeFold", ShopPalette.RunwayDrapeFold, 0.3f);
        // Pleats: flat panels turned alternately, meeting edge to edge in a zigzag (a box is a tenth of a
        // rounded fold's vertices, and the key light sets one face of each pleat against the next).
        const float pleat = 0.38f, turn = 35f;
        float panel = pleat / MathF.Cos(turn * Mathx.Deg2Rad);
        for (int i = 0; i < 36; i++)
        {
            float x = -6.65f + i * pleat;
            ShopKit.Box(scene, "RunwayDrape" + i, room, new Vector3(x, 2.9f, WallZ - 0.06f), new Vector3(panel, 6f, 0.03f),
                i % 2 == 0 ? drape : fold, new Vector3(0f, i % 2 == 0 ? turn : -turn, 0f));
        }
        var neon = m.Neon;
        // The frame: an upright rectangle of light behind the selected model.
        ShopKit.Box(scene, "RunwayFrameTop", room, new Vector3(0f, 3.5f, WallZ - 0.3f), new Vector3(2.6f, 0.06f, 0.04f), neon);
        ShopKit.Box(scene, "RunwayFrameLeft", room, new Vector3(-1.3f, 1.8f, WallZ - 0.3f), new Vector3(0.06f, 3.4f, 0.04f), neon);
        ShopKit.Box(scene, "RunwayFrameRight", room, new Vector3(1.3f, 1.8f, WallZ - 0.3f), new Vector3(0.06f, 3.4f, 0.04f), neon);
        ShopKit.Box(scene, "RunwayFramePanel", room, new Vector3(0f, 1.8f, WallZ - 0.28f), new Vector3(2.55f, 3.4f, 0.02f), m.Get("RunwayPanel", ShopPalette.RunwayStage, 0.2f));
        ShopKit.Box(scene, "PodiumBanner", room, new Vector3(0f, 4.3f, WallZ - 0.3f), new Vector3(4f, 0.4f, 0.04f), neon);
        var glow = ShopKit.Node(scene, "RunwayFrameGlow", room, new Vector3(0f, 2.2f, WallZ - 0.8f)).AddComponent<PointLight>();
        glow.Color = ShopPalette.Neon;
        glow.Intensity = 0.35f;
        glow.Range = 2.6f;
    }

    /// <summary>A lighting tower of two posts and rungs, with lamp heads turned towards the stage.</summary>
    private static void Truss(ShopContext ctx, Node room, float side)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        string s = side < 0 ? "Left" : "Right";
        var truss = m.Get("RunwayTruss", ShopPalette.RunwayTruss, 0.6f);
        var tower = ShopKit.Node(scene, "RunwayTruss" + s, room, new Vector3(side * 3.4f, 0f, 1.4f)).Node;
        ShopKit.Box(scene, "TrussPostA", tower, new Vector3(-0.15f, 2.4f, 0f), new Vector3(0.05f, 4.8f, 0.05f), truss);
        ShopKit.Box(scene, "TrussPostB", tower, new Vector3(0.15f, 2.4f, 0f), new Vector3(0.05f, 4.8f, 0.05f), truss);
        for (int i = 0; i < 8; i++)
            ShopKit.Box(scene, "TrussRung" + i, tower, new Vector3(0f, 0.3f + i * 0.6f, 0f), new Vector3(0.3f, 0.03f, 0.03f), truss, new Vector3(0f, 0f, i % 2 == 0 ? 30f : -30f));
        ShopKit.Box(scene, "TrussFoot", tower, new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.04f, 0.6f), truss);
        for (int i = 0; i < 3; i++)
        {
            float y = 2.2f + i * 0.9f;
            var head = ShopKit.Node(scene, "TrussLamp" + i, tower, new Vector3(-side * 0.1f, y, -0.15f), new Vector3(35f, side * 35f, 0f)).Node;
            ShopKit.Prop(scene, "TrussLampCan", head, Shape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.3f, 0.22f), m.Get("RunwayCan", ShopPalette.GymIron, 0.6f), new Vector3(90f, 0f, 0f));
            ShopKit.Prop(scene, "TrussLampFace", head, Shape.Cylinder, new Vector3(0f, 0f, -0.16f), new Vector3(0.18f, 0.02f, 0.18f), m.Spotlight, new Vector3(90f, 0f, 0f));
        }
    }
}
