using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>The glass shop door in the middle of the shop front, hinged on its left post.</summary>
public static class ShopDoor
{
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        float half = ShopValues.DoorHalfWidth, height = ShopValues.DoorHeight;
        var door = ShopKit.Node(scene, "ShopDoor", null, new Vector3(0f, 0f, ShopValues.ShopDepth));
        // The leaf swings about its hinge, the node at the left post; the shape hangs to the right of it.
        var leaf = ShopKit.Node(scene, "DoorLeaf", door.Node, new Vector3(-half, 0f, 0f));
        ShopKit.Animate(leaf, ShopPropMotions.Door(ShopAnimators.Door()));
        ShopKit.Look(leaf, Shape.Box, new Vector3(half * 2f, height, 0.05f), m.Glass, new Vector3(half, height / 2f, 0f));
        ShopKit.Box(scene, "DoorFrameTop", leaf.Node, new Vector3(half, height - 0.05f, 0f), new Vector3(half * 2f, 0.1f, 0.07f), m.DoorFrame);
        ShopKit.Box(scene, "DoorFrameBottom", leaf.Node, new Vector3(half, 0.08f, 0f), new Vector3(half * 2f, 0.16f, 0.07f), m.DoorFrame);
        ShopKit.Box(scene, "DoorFrameLeft", leaf.Node, new Vector3(0.04f, height / 2f, 0f), new Vector3(0.08f, height, 0.07f), m.DoorFrame);
        ShopKit.Box(scene, "DoorFrameRight", leaf.Node, new Vector3(half * 2f - 0.04f, height / 2f, 0f), new Vector3(0.08f, height, 0.07f), m.DoorFrame);
        ShopKit.Box(scene, "DoorHandle", leaf.Node, new Vector3(half * 2f - 0.18f, 1.05f, -0.06f), new Vector3(0.04f, 0.4f, 0.04f), m.Brass);
        ShopKit.Box(scene, "OpenSign", leaf.Node, new Vector3(half, 1.65f, -0.04f), new Vector3(0.5f, 0.22f, 0.01f), m.Get("OpenSign", ShopPalette.UiGold, 1f));
        // The controller sits on the door object; it finds the leaf's animation controller below it.
        door.AddComponent<DoorAnimControl>();
    }
}
