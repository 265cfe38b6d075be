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

    public int Count { get; private set; }

    /// <summary>Adds an ellipsoid turned by roll radians about the forward axis.</summary>
    public void Add(Vector3 centre, Vector3 radii, float roll)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        int first = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = MathF.PI * 2f * s / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                positions.Add(centre + Vector3.Transform(unit * radii, turn));
                normals.Add(Vector3.Normalize(Vector3.Transform(unit / radii, turn)));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * (segments + 1) + s;
                int b = a + segments + 1;
                // Counter-clockwise seen from outside.
                indices.Add((ushort)a); indices.Add((ushort)(a + 1)); indices.Add((ushort)b);
                indices.Add((ushort)(a + 1)); indices.Add((ushort)(b + 1)); indices.Add((ushort)b);
            }
        }
        Count++;
    }

    public MeshPart Part() => new()
    {
        Look = look,
        Bone = bone,
        Positions = positions.ToArray(),
        Normals = normals.ToArray(),
        Indices = indices.ToArray(),
    };
}
