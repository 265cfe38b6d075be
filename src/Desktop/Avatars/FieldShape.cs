using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// One piece of a figure's signed distance field: a tapered capsule between two points or an ellipsoid,
/// owned by a bone. Pieces join smoothly over Blend metres. Negative inside.
/// </summary>
internal readonly struct FieldShape
{
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float RadiusA;
    public readonly float RadiusB;
    public readonly Vector3 Radii;
    public readonly bool Ellipsoid;
    public readonly int Bone;
    public readonly float Blend;

    private FieldShape(Vector3 a, Vector3 b, float ra, float rb, Vector3 radii, bool ellipsoid, int bone, float blend)
    {
        A = a;
        B = b;
        RadiusA = ra;
        RadiusB = rb;
        Radii = radii;
        Ellipsoid = ellipsoid;
        Bone = bone;
        Blend = blend;
    }

    public static FieldShape Capsule(Bone bone, Vector3 a, Vector3 b, float ra, float rb, float blend = 0.02f) =>
        new(a, b, ra, rb, Vector3.Zero, false, (int)bone, blend);

    public static FieldShape Blob(Bone bone, Vector3 centre, Vector3 radii, float blend = 0.04f) =>
        new(centre, centre, 0f, 0f, radii, true, (int)bone, blend);

    public FieldShape Inflated(float by) => Ellipsoid
        ? new(A, B, 0f, 0f, Radii + new Vector3(by), true, Bone, Blend)
        : new(A, B, RadiusA + by, RadiusB + by, Vector3.Zero, false, Bone, Blend);

    public FieldShape Mirrored() => Ellipsoid
        ? new(Flip(A), Flip(B), 0f, 0f, Radii, true, MirrorBone(Bone), Blend)
        : new(Flip(A), Flip(B), RadiusA, RadiusB, Vector3.Zero, false, MirrorBone(Bone), Blend);

    private static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

    // Left arm bones sit four places before the right ones, left leg bones three.
    private static int MirrorBone(int bone) =>
        Bones.SideOf(bone) != -1 ? bone : bone + (bone <= (int)Desktop.Bone.HandL ? 4 : 3);

    public float Distance(Vector3 p)
    {
        if (Ellipsoid)
        {
            var q = (p - A) / Radii;
            float k0 = q.Length();
            float k1 = ((p - A) / (Radii * Radii)).Length();
            return k1 <= 1e-9f ? -MathF.Min(Radii.X, MathF.Min(Radii.Y, Radii.Z)) : k0 * (k0 - 1f) / k1;
        }
        var ab = B - A;
        float t = Math.Clamp(Vector3.Dot(p - A, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
        return Vector3.Distance(p, A + ab * t) - (RadiusA + (RadiusB - RadiusA) * t);
    }

    /// <summary>The polynomial smooth minimum: a and b joined with a fillet of about k.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f)
            return MathF.Min(a, b);
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    /// <summary>The distance to the smooth union of every shape: the figure's surface where it is zero.</summary>
    public static float Union(List<FieldShape> shapes, Vector3 p)
    {
        float d = 1e9f;
        for (int i = 0; i < shapes.Count; i++)
            d = SmoothMin(d, shapes[i].Distance(p), shapes[i].Blend);
        return d;
    }

    /// <summary>
    /// Where the union's surface is in front of (x, y), between 0.02 m behind and 0.25 m in front, found by
    /// halving the interval: features and clothes sit on it, whatever the shape underneath.
    /// </summary>
    public static float FrontAt(List<FieldShape> shapes, float x, float y, int halvings)
    {
        float front = 0.25f, back = -0.02f;
        for (int i = 0; i < halvings; i++)
        {
            float mid = (front + back) * 0.5f;
            if (Union(shapes, new Vector3(x, y, mid)) > 0f)
                front = mid;
            else
                back = mid;
        }
        return (front + back) * 0.5f;
    }
}
