using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// Flat shapes laid on a surface and lifted a little off it (the whites of the eyes, irises, lash lines, brows,
/// lips), merged into one rigid mesh on a bone. Each is drawn in the face's own plane (x across, y up, seen
/// from the front) and every point is put back on the skin, so a shape keeps its outline wherever the head
/// curves away: an almond eye stays an almond, not the part of a ball that pokes out of the face.
/// </summary>
internal sealed class SurfaceMarks
{
    private readonly PartLook look;
    private readonly int bone;
    private readonly Func<float, float, Vector3> onSkin;
    private readonly Func<Vector3, Vector3> normalAt;
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<float> shades = new();
    private readonly List<ushort> indices = new();

    /// <summary>Marks of one look on a bone, on the skin given by where it is in front of (x, y) and its normal there.</summary>
    public SurfaceMarks(PartLook look, Bone bone, Func<float, float, Vector3> onSkin, Func<Vector3, Vector3> normalAt)
    {
        this.look = look;
        this.bone = (int)bone;
        this.onSkin = onSkin;
        this.normalAt = normalAt;
    }

    public int Count { get; private set; }

    /// <summary>
    /// A patch inside a closed outline (counter-clockwise seen from the front, every point of it seen from
    /// the centre): raised by lift at its rim and by lift + crown at its middle, taking shade of the light and less towards the rim by rimShade.
    /// </summary>
    public void AddPatch(ReadOnlySpan<Vector2> outline, Vector2 centre, float lift, float crown, float rimShade = 0f, float shade = 1f)
    {
        int n = outline.Length;
        int first = positions.Count;
        Put(centre, lift + crown, shade);
        // A flat patch needs no ring between its middle and its rim.
        bool ring = crown > 0.0004f;
        if (ring)
        {
            for (int i = 0; i < n; i++)
                Put(Vector2.Lerp(centre, outline[i], 0.62f), lift + crown * 0.72f, shade * (1f - rimShade * 0.4f));
        }
        int rim = first + 1 + (ring ? n : 0);
        for (int i = 0; i < n; i++)
            Put(outline[i], lift, shade * (1f - rimShade));
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (!ring)
            {
                Triangle(first, rim + i, rim + j);
                continue;
            }
            Triangle(first, first + 1 + i, first + 1 + j);
            Triangle(first + 1 + i, rim + i, rim + j);
            Triangle(first + 1 + i, rim + j, first + 1 + j);
        }
        Count++;
    }

    /// <summary>A stroke along a line (left to right seen from the front), each point as wide either side as its half width.</summary>
    public void AddStroke(ReadOnlySpan<Vector2> line, ReadOnlySpan<float> halfWidth, float lift, float crown)
    {
        int n = line.Length;
        int first = positions.Count;
        // A thin flat line needs no spine between its edges.
        bool spine = crown > 0.00025f;
        int rows = spine ? 3 : 2;
        for (int i = 0; i < n; i++)
        {
            var along = line[Math.Min(n - 1, i + 1)] - line[Math.Max(0, i - 1)];
            along = along.LengthSquared() > 1e-12f ? Vector2.Normalize(along) : Vector2.UnitX;
            var up = new Vector2(-along.Y, along.X);
            Put(line[i] + up * halfWidth[i], lift, 1f);
            if (spine)
                Put(line[i], lift + crown, 1f);
            Put(line[i] - up * halfWidth[i], lift, 1f);
        }
        for (int i = 0; i + 1 < n; i++)
        {
            int a = first + i * rows, b = first + (i + 1) * rows;
            // Rows from the top edge down; counter-clockwise seen from the front.
            for (int r = 0; r + 1 < rows; r++)
            {
                Triangle(a + r, a + r + 1, b + r + 1);
                Triangle(a + r, b + r + 1, b + r);
            }
        }
        Count++;
    }

    private void Put(Vector2 at, float lift, float shade)
    {
        var skin = onSkin(at.X, at.Y);
        var normal = normalAt(skin);
        positions.Add(skin + normal * lift);
        normals.Add(normal);
        shades.Add(shade);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public MeshPart Part()
    {
        bool shaded = false;
        foreach (float s in shades)
            shaded |= s < 0.999f;
        return new MeshPart
        {
            Look = look,
            Bone = bone,
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Indices = indices.ToArray(),
            Shades = shaded ? shades.ToArray() : Array.Empty<float>(),
        };
    }
}
