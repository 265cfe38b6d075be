using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>Small helpers to put objects, primitives and trigger volumes into the scene.</summary>
public static class ShopKit
{
    /// <summary>An empty object at a local position and rotation (Euler degrees) under a parent.</summary>
    public static SceneObject Node(Scene scene, string name, Node? parent, Vector3 localPosition, Vector3? euler = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = localPosition;
        if (euler is Vector3 e)
            obj.Node.LocalEulerAngles = e;
        return obj;
    }

    /// <summary>A visible primitive: its object stands at the position, the shape is centred on it.</summary>
    public static Renderer Prop(Scene scene, string name, Node? parent, Shape shape, Vector3 localPosition, Vector3 size,
        Material material, Vector3? euler = null)
    {
        var obj = Node(scene, name, parent, localPosition, euler);
        var renderer = obj.AddComponent<Renderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.SharedMaterials = new[] { material };
        return renderer;
    }

    public static Renderer Box(Scene scene, string name, Node? parent, Vector3 localPosition, Vector3 size, Material material,
        Vector3? euler = null) => Prop(scene, name, parent, Shape.Box, localPosition, size, material, euler);

    /// <summary>Adds a visible shape to an existing object (its own look).</summary>
    public static Renderer Look(SceneObject obj, Shape shape, Vector3 size, Material material, Vector3? offset = null)
    {
        var renderer = obj.AddComponent<Renderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = offset ?? Vector3.Zero;
        renderer.SharedMaterials = new[] { material };
        return renderer;
    }

    /// <summary>A trigger volume in the object's own space.</summary>
    public static Collider Volume(SceneObject obj, Vector3 size, Vector3? center = null)
    {
        var collider = obj.AddComponent<Collider>();
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Center = center ?? Vector3.Zero;
        return collider;
    }

    /// <summary>A plain collider, the kind that enters trigger volumes.</summary>
    public static Collider Body(SceneObject obj, Vector3 size, Vector3? center = null)
    {
        var collider = obj.AddComponent<Collider>();
        collider.IsTrigger = false;
        collider.Size = size;
        collider.Center = center ?? Vector3.Zero;
        return collider;
    }

    /// <summary>An animator playing the controller.</summary>
    public static Animator Animate(SceneObject obj, AnimatorController controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A particle effect hanging at a local position.</summary>
    public static ParticleEffect Effect(Scene scene, string name, Node? parent, Vector3 localPosition, ParticleStyle style,
        Colour colour, float duration, int count, float radius)
    {
        var effect = Node(scene, name, parent, localPosition).AddComponent<ParticleEffect>();
        effect.Style = style;
        effect.Color = colour;
        effect.Duration = duration;
        effect.Count = count;
        effect.Radius = radius;
        return effect;
    }
}
