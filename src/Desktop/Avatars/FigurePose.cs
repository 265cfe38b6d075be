using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>A pose: each bone's turn about its joint (in its parent's frame) and the shift of the hips.</summary>
internal sealed class FigurePose
{
    public readonly Quaternion[] Local = new Quaternion[Bones.Count];
    public Vector3 Shift;

    public FigurePose()
    {
        for (int i = 0; i < Local.Length; i++)
            Local[i] = Quaternion.Identity;
    }

    public void CopyFrom(FigurePose other)
    {
        Array.Copy(other.Local, Local, Local.Length);
        Shift = other.Shift;
    }

    /// <summary>This pose becomes the blend of a and b (t from 0 at a to 1 at b).</summary>
    public void Blend(FigurePose a, FigurePose b, float t)
    {
        for (int i = 0; i < Local.Length; i++)
            Local[i] = Quaternion.Normalize(Quaternion.Slerp(a.Local[i], b.Local[i], t));
        Shift = Vector3.Lerp(a.Shift, b.Shift, t);
    }

    /// <summary>
    /// As <see cref="Blend"/>, but each bone goes the way its two turns' signs say, never the shorter way
    /// round: a fade that set out one way keeps going that way while its target moves (out of a half
    /// finished spin, the shorter way flips side as the target passes the half turn).
    /// </summary>
    public void BlendAlong(FigurePose a, FigurePose b, float t)
    {
        for (int i = 0; i < Local.Length; i++)
        {
            var qa = a.Local[i];
            var qb = b.Local[i];
            var q = new Quaternion(qa.X + (qb.X - qa.X) * t, qa.Y + (qb.Y - qa.Y) * t, qa.Z + (qb.Z - qa.Z) * t, qa.W + (qb.W - qa.W) * t);
            Local[i] = q.LengthSquared() > 1e-8f ? Quaternion.Normalize(q) : qb;
        }
        Shift = Vector3.Lerp(a.Shift, b.Shift, t);
    }

    /// <summary>The largest angle (radians) any bone turns from this pose to the other.</summary>
    public float LargestTurnTo(FigurePose other)
    {
        float largest = 0f;
        for (int i = 0; i < Local.Length; i++)
        {
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Local[i], other.Local[i])));
            largest = MathF.Max(largest, 2f * MathF.Acos(dot));
        }
        return largest;
    }

    /// <summary>Turns each bone's quaternion to the sign nearest the other pose's, the same turn either way.</summary>
    public void AlignSigns(FigurePose other)
    {
        for (int i = 0; i < Local.Length; i++)
        {
            if (Quaternion.Dot(Local[i], other.Local[i]) < 0f)
                Local[i] = Quaternion.Negate(Local[i]);
        }
    }

    /// <summary>
    /// The skinning matrices of the pose: each maps a point of the figure at rest onto the posed figure
    /// (row vectors, v * M), parents before children.
    /// </summary>
    public void Matrices(Vector3[] joints, Matrix4x4[] result)
    {
        for (int b = 0; b < Bones.Count; b++)
        {
            var j = joints[b];
            var m = Matrix4x4.CreateTranslation(-j) * Matrix4x4.CreateFromQuaternion(Local[b]) * Matrix4x4.CreateTranslation(j);
            int parent = Bones.ParentOf(b);
            result[b] = parent < 0 ? m * Matrix4x4.CreateTranslation(Shift) : m * result[parent];
        }
    }
}
