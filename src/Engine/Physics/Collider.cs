using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// A box on a scene object, in the object's own space. A trigger volume reports entries; a plain collider is
/// what enters them.
/// </summary>
public sealed class Collider : Component
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    // The last box measured and the pose it was measured at: a collider that has not moved is not measured again.
    [NotCopied] private (Vector3 Min, Vector3 Max) bounds;
    [NotCopied] private int boundsVersion = -1;
    [NotCopied] private Node? boundsNode;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            boundsVersion = -1;
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            boundsVersion = -1;
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the (possibly rotated) collider.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var node = Node;
        var m = node.WorldMatrix;
        if (node == boundsNode && node.worldVersion == boundsVersion)
            return bounds;
        // The box around a transformed box: its centre moves with the matrix, and each world half-extent is the
        // sum of the half-sizes along the matrix rows, taken without their signs.
        var centre = Vector3.Transform(center, m);
        var half = size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        bounds = (centre - extent, centre + extent);
        boundsNode = node;
        boundsVersion = node.worldVersion;
        return bounds;
    }
}
