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
    Iris,
    Glint,
    /// <summary>The upper eyelids: skin that closes down over the eyes.</summary>
    Lid,
    /// <summary>The lash line along the lids' edge, moving with them.</summary>
    Lash,
    /// <summary>The skin's own tone in shadow: under the nose.</summary>
    Shade,
    LipsUpper,
    /// <summary>The blush of the cheeks, drawn only while it differs from the skin.</summary>
    Cheek,
    /// <summary>The skin's own tone where light catches it: the tip of the nose.</summary>
    Highlight,
    /// <summary>The light on the lower lip, in the lips' tone.</summary>
    LipGloss,
    /// <summary>What shows under the outer clothes (a shirt or a blouse in a jacket's V).</summary>
    Inner,
    /// <summary>The outer clothes' own folds (lapels), in their colour, deeper.</summary>
    Lapel,
}

/// <summary>Which of a hand's two shapes a part is.</summary>
internal enum HandShape
{
    None,
    Open,
    Closed,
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
    /// <summary>
    /// Lids and lashes: the height of the eyes' top (rest space), how far a lid travels down to shut them,
    /// and how shut it was built (the lids scale down from the top, the lash line moves with their edge).
    /// </summary>
    public float LidTop;
    public float LidSpan;
    public float LidRest;
    /// <summary>A hand's shapes: only the one that fits whether the hand holds something is drawn.</summary>
    public HandShape Hand;
    /// <summary>
    /// How much of the light each vertex takes (1 all, less in creases and hollows: under the chin, the hair's
    /// edge, the eye sockets), or empty for all of it everywhere.
    /// </summary>
    public float[] Shades = Array.Empty<float>();
    /// <summary>
    /// How much of the spring's swing about the crown hair takes: all of it where it hangs free, less where it
    /// lies close to the scalp (a short cut, a bun), which a swing would slide over the brow.
    /// </summary>
    public float Swing = 1f;

    public int VertexCount => Positions.Length;
}
