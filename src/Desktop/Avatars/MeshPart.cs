using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>Which of the figure's looks a part is drawn with.</summary>
internal enum PartLook
{
    Skin,
    Face,
    Top,
    Bottom,
    Shoes,
    Hair,
    Headwear,
    EyeWhite,
    Pupil,
    Brow,
    Kajal,
    Lips,
    Accent,
    MouthInside,
}

/// <summary>The expressions a face can wear.</summary>
internal enum Expression
{
    Neutral,
    Happy,
    VeryHappy,
    Sad,
}

/// <summary>
/// One piece of a generated figure in its rest pose: a skinned surface (four bone weights a vertex, and
/// the offsets the skinny and healthy blend shapes push each vertex by) or a rigid piece that rides one bone.
/// </summary>
internal sealed class MeshPart
{
    public PartLook Look;
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public ushort[] Indices = Array.Empty<ushort>();
    public bool Skinned;
    public int Bone;
    /// <summary>Four bone indices and weights a vertex (skinned parts only).</summary>
    public byte[] BoneIds = Array.Empty<byte>();
    public float[] Weights = Array.Empty<float>();
    public Vector3[] Skinny = Array.Empty<Vector3>();
    public Vector3[] Healthy = Array.Empty<Vector3>();

    public int VertexCount => Positions.Length;
}
