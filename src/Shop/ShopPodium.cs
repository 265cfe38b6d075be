using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The podium room: a runway showroom (see <see cref="ShopRunway"/>) with a row of lit standing bases on a sliding shelf. The selected base
/// stands at the shelf's origin, right in front of the podium camera; the row slides along x under the
/// player's finger. The podium's manager stands outside the room so its zoom keeps running while the room
/// is closed.
/// </summary>
public static class ShopPodium
{
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var origin = ShopValues.PodiumRoom;

        var holder = ShopKit.Node(scene, "Podium", null, origin);
        var room = holder.Node;
        ShopKit.Box(scene, "PodiumFloor", room, new Vector3(0f, -0.05f, 2f), new Vector3(24f, 0.1f, 12f), m.PodiumFloor);
        // The wall rises well above the view, so no sky shows over it even when the camera looks up.
        ShopKit.Box(scene, "PodiumBackWall", room, new Vector3(0f, 7f, 2.6f), new Vector3(24f, 14f, 0.2f), m.PodiumWall);
        ShopRunway.Build(ctx, room);

        // The shelf: the slider carries the bases and the models; its target x is −k × width for base k.
        var shelfRoot = ShopKit.Node(scene, "ShelfRoot", room, Vector3.Zero);
        var slider = ShopKit.Node(scene, "ShelfSlider", shelfRoot.Node, Vector3.Zero);
        // Bases are built at the holder's height: their origin is the pedestal top where a model stands.
        var bases = ShopKit.Node(scene, "ModelBases", slider.Node, new Vector3(0f, 0.3f, 0f));
        var models = ShopKit.Node(scene, "ModelAvatars", slider.Node, Vector3.Zero);

        // The touch input and the shelf run only while the podium room is open.
        var control = ShopKit.Node(scene, "ShelfControl", room, Vector3.Zero);
        var sliding = control.AddComponent<TrovelShelfSliding>();
        var touch = control.AddComponent<ShelfTouchInputs>();
        sliding.ObjToslide = slider;
        sliding.targetPosition = Vector3.Zero;
        sliding.shelfTouchInputs = touch;
        sliding.shelfCount = 0;
        sliding.shelfWidth = ShopValues.ShelfWidth;
        touch.objectToslide = slider;
        touch.trovelShelfSliding = sliding;

        // The model on the selected base stands between the swipe hint under the header and the info board,
        // with a hand's breadth free above the tallest model's hair.
        var podiumCamera = ShopKit.Node(scene, "PodiumCameraPose", room, new Vector3(0f, 1.25f, -3.3f), new Vector3(8f, 0f, 0f)).Node;
        var podium = ShopKit.Node(scene, "PodiumSystem", null, origin + new Vector3(0f, 0f, -6f)).AddComponent<PodiumSystem>();
        podium.modelBaseCount = ShopValues.ModelBaseCount;
        var poses = new Node[3];
        poses[(int)CameraMode.PodiumCamera] = podiumCamera;
        poses[(int)CameraMode.GroomCamera] = ctx.GroomCameraPose;
        podium.cameraTransforms = poses;
        podium.podiumHolder = holder;
        podium.modelBasesHolder = bases;
        podium.modelAvatarsHolder = models;
        podium.podiumOpeningScenerio = PodiumOpeningScenerio.IdleOpen;
        podium.trovelShelfSliding = sliding;
        podium.modelStandingBase = BaseTemplate(ctx);
        podium.smoothCurve = EasingCurve.EaseInOut();
        ctx.Podium = podium;
    }

    /// <summary>The reach of a base's ball of view bounds about 2 m over its top: the pedestal, the beam, and its lamp with all its range.</summary>
    public const float ViewBoundsRadius = 7f;

    /// <summary>One standing base: a lit pedestal whose top is the base's origin, where a model stands.</summary>
    private static SceneObject BaseTemplate(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var template = ShopKit.Node(scene, "ModelStandingBase", ctx.Templates.Node, Vector3.Zero);
        template.AddComponent<ModelStandingBase>();
        ShopKit.Look(template, Shape.Cylinder, new Vector3(1.1f, 0.3f, 1.1f), m.PodiumBase, new Vector3(0f, -0.15f, 0f));
        // The glowing band rings the pedestal just below its top, so the two tops never share a plane.
        ShopKit.Prop(scene, "BaseGlowRing", template.Node, Shape.Cylinder, new Vector3(0f, -0.04f, 0f), new Vector3(1.16f, 0.05f, 1.16f), m.PodiumGlow);
        ShopKit.Prop(scene, "BaseFoot", template.Node, Shape.Cylinder, new Vector3(0f, -0.29f, 0f), new Vector3(1.3f, 0.02f, 1.3f), m.Brass);
        ShopRunway.Beam(ctx, template.Node);
        // A thousand bases stand in the row, a handful in view: the rest, their beams and lamps, go unwalked.
        var bounds = template.AddComponent<ViewBounds>();
        bounds.Centre = new Vector3(0f, 2f, 0f);
        bounds.Radius = ViewBoundsRadius;
        return template;
    }
}
