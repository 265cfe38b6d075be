using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Capsules in the unit box, one mesh per share of the height taken by each round end (in 1/64 steps),
/// made the first time a capsule of that shape is drawn. One smooth surface, so no seam shows where the
/// tube meets the caps.
/// </summary>
internal sealed class CapsuleMeshes : IDisposable
{
    private const int Steps = 64;
    private const int Slices = 16;
    private const int CapRings = 5;

    private readonly Mesh?[] meshes = new Mesh?[Variants];

    /// <summary>How many shapes of capsule there can be.</summary>
    public const int Variants = Steps / 2 + 1;

    /// <summary>The shape of capsule whose round ends each take capShare (0..0.5) of the height.</summary>
    public static int VariantFor(float capShare) => Math.Clamp((int)MathF.Round(capShare * Steps), 1, Steps / 2);

    public Mesh Get(int variant) => meshes[variant] ??= Make(variant / (float)Steps);

    /// <summary>The share of the height each round end takes for a capsule of this size.</summary>
    public static float CapShare(float width, float height, float depth)
    {
        if (height <= 0f)
            return 0.5f;
        float radius = MathF.Min(height * 0.5f, (width + depth) * 0.25f);
        return radius / height;
    }

    private static unsafe Mesh Make(float share)
    {
        // Rings from the bottom pole to the top one; the two equator rings bound the straight tube.
        int rings = (CapRings + 1) * 2;
        int columns = Slices + 1;
        var mesh = new Mesh(rings * columns, (rings - 1) * Slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var ix = mesh.IndicesAs<ushort>();
        int k = 0;
        for (int ring = 0; ring < rings; ring++)
        {
            bool top = ring > CapRings;
            int capRing = top ? ring - (CapRings + 1) : ring;
            float theta = top ? capRing * (MathF.PI / 2f) / CapRings : -MathF.PI / 2f + capRing * (MathF.PI / 2f) / CapRings;
            float centre = top ? 0.5f - share : -0.5f + share;
            float radial = MathF.Cos(theta);
            float y = centre + MathF.Sin(theta) * share;
            for (int s = 0; s < columns; s++)
            {
                float phi = s * MathF.PI * 2f / Slices;
                float cx = MathF.Cos(phi), cz = MathF.Sin(phi);
                v[k * 3] = radial * cx * 0.5f;
                v[k * 3 + 1] = y;
                v[k * 3 + 2] = radial * cz * 0.5f;
                // The normal of the squashed sphere in this unit box; the draw's normal matrix does the rest.
                float nx = radial * cx / 0.5f, ny = MathF.Sin(theta) / share, nz = radial * cz / 0.5f;
                float len = MathF.Sqrt(nx * nx + ny * ny + nz * nz);
                n[k * 3] = nx / len;
                n[k * 3 + 1] = ny / len;
                n[k * 3 + 2] = nz / len;
                t[k * 2] = s / (float)Slices;
                t[k * 2 + 1] = 0.5f - y;
                k++;
            }
        }
        int i = 0;
        for (int ring = 0; ring < rings - 1; ring++)
        {
            for (int s = 0; s < Slices; s++)
            {
                ushort a = (ushort)(ring * columns + s), b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns), d = (ushort)(c + 1);
                ix[i++] = a;
                ix[i++] = c;
                ix[i++] = b;
                ix[i++] = b;
                ix[i++] = c;
                ix[i++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is Mesh mesh)
                Raylib.UnloadMesh(mesh);
            meshes[i] = null;
        }
    }
}
