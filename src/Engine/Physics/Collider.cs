using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// A box on a scene object, in the object's own space. A trigger volume reports entries; a plain collider is
/// what enters them.
/// </summary>
public sealed class Collider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the (possibly rotated) collider.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        // The box around a transformed box: its centre moves with the matrix, and each world half-extent is the
        // sum of the half-sizes along the matrix rows, taken without their signs.
        var m = Node.WorldMatrix;
        var centre = Vector3.Transform(Center, m);
        var half = Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        return (centre - extent, centre + extent);
    }
}
