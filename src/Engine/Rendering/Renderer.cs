using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// Makes its scene object visible as a primitive with materials. The shared materials are the designer's;
/// the first request for Materials gives the renderer copies of its own (the same ones afterwards), so one
/// object's look can change without touching the others.
/// </summary>
public class Renderer : Component
{
    [NotCopied] private Material[]? ownMaterials;

    public Shape Shape { get; set; } = Shape.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }
    public Material[] SharedMaterials { get; set; } = Array.Empty<Material>();

    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set => SharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own material copies, made on the first request.</summary>
    public Material[] Materials
    {
        get
        {
            if (ownMaterials == null)
            {
                ownMaterials = new Material[SharedMaterials.Length];
                for (int i = 0; i < ownMaterials.Length; i++)
                    ownMaterials[i] = new Material(SharedMaterials[i]);
                SharedMaterials = ownMaterials;
            }
            return ownMaterials;
        }
    }

    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    public bool HasOwnMaterials => ownMaterials != null;

    /// <summary>The materials to draw with: the own copies once made, else the shared ones.</summary>
    public Material[] DrawMaterials => ownMaterials ?? SharedMaterials;

    protected internal override void OnCopied() => ownMaterials = null;
}
