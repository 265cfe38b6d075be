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
