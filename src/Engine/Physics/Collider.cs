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
        var m = Node.WorldMatrix;
        var half = Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = Center + new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }
}
