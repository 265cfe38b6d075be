using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>Small ellipsoids (eyes, brows, lips) merged into one rigid mesh on a bone.</summary>
internal sealed class EllipsoidSet
{
    private readonly int rings;
    private readonly int segments;
    private readonly PartLook look;
    private readonly int bone;
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    /// <summary>A set of ellipsoids; small ones (a glint, a lash) need fewer rings and segments.</summary>
    public EllipsoidSet(PartLook look, Bone bone, bool small = false)
    {
        this.look = look;
        this.bone = (int)bone;
        rings = small ? 3 : 4;
        segments = small ? 5 : 7;
    }

    /// <summary>A set of ellipsoids of so many rings and segments each.</summary>
    public EllipsoidSet(PartLook look, Bone bone, int rings, int segments)
    {
        this.look = look;
        this.bone = (int)bone;
        this.rings = rings;
        this.segments = segments;
    }

    public int Count { get; private set; }

    /// <summary>Adds an ellipsoid turned by roll radians about the forward axis.</summary>
    public void Add(Vector3 centre, Vector3 radii, float roll) => Add(centre, radii, roll, rings, segments);

    /// <summary>Adds an ellipsoid of its own rings and segments (a thumb beside a hand).</summary>
    public void Add(Vector3 centre, Vector3 radii, float roll, int rings, int segments)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        int first = positions.Count;
        // One vertex at each pole and each ring's seam shared, so no two vertices stand in one place.
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            int around = r == 0 || r == rings ? 1 : segments;
            for (int s = 0; s < around; s++)
            {
                float phi = MathF.PI * 2f * s / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                positions.Add(centre + Vector3.Transform(unit * radii, turn));
                normals.Add(Vector3.Normalize(Vector3.Transform(unit / radii, turn)));
            }
        }
        int bottom = first + 1 + (rings - 1) * segments;
        int At(int r, int s) => r == 0 ? first : r == rings ? bottom : first + 1 + (r - 1) * segments + s % segments;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Counter-clockwise seen from outside.
                if (r > 0)
                {
                    indices.Add((ushort)At(r, s)); indices.Add((ushort)At(r, s + 1)); indices.Add((ushort)At(r + 1, s));
                }
                if (r < rings - 1)
                {
                    indices.Add((ushort)At(r, s + 1)); indices.Add((ushort)At(r + 1, s + 1)); indices.Add((ushort)At(r + 1, s));
                }
            }
        }
        Count++;
    }

    public MeshPart Part(HandShape hand = HandShape.None) => new()
    {
        Look = look,
        Hand = hand,
        Bone = bone,
        Positions = positions.ToArray(),
        Normals = normals.ToArray(),
        Indices = indices.ToArray(),
    };
}
