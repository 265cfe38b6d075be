using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Solid, untextured shapes of one mesh gathered over a frame and drawn in one call: software GL pays
/// dearly per draw call. Each matrix goes out as the library wants it, with the shape's colour written into
/// its spare projective row (zero in any pose) and the shininess into its corner (one in any pose); the
/// instanced shader reads them back and restores the matrix. The array only grows.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] items = new Matrix4x4[16];
    private float[] distances = new float[16];

    public int Count { get; private set; }
    public Matrix4x4[] Items => items;

    public void Add(Matrix4x4 gameWorld, Colour colour, float shininess)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref distances, items.Length);
        }
        items[Count++] = Pack(Axes.ToLibraryMatrix(gameWorld), colour, shininess);
    }

    public static Matrix4x4 Pack(Matrix4x4 libraryMatrix, Colour colour, float shininess)
    {
        libraryMatrix.M41 = colour.R;
        libraryMatrix.M42 = colour.G;
        libraryMatrix.M43 = colour.B;
        libraryMatrix.M44 = shininess;
        return libraryMatrix;
    }

    /// <summary>
    /// Puts the nearest shapes first, so that what they hide fails the depth test before it is shaded: a
    /// software rasteriser pays for every pixel it shades. The eye is in the library's space, as the matrices.
    /// </summary>
    public void SortNearFirst(Vector3 eye)
    {
        for (int i = 0; i < Count; i++)
        {
            var m = items[i];
            distances[i] = Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye);
        }
        Array.Sort(distances, items, 0, Count);
    }

    public void Clear() => Count = 0;
}
