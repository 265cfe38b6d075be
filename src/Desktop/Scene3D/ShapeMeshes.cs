using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Unit meshes for the shapes, each filling the box -0.5..0.5 on every axis, made once on the GPU. Built
/// here with shared (indexed) vertices and few rings: software GL pays for vertices, not for draw calls,
/// and the library's own round shapes repeat every vertex of every triangle (a cylinder of 20 sides is
/// 1080 vertices there, 86 here).
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    public ShapeMeshes()
    {
        Box = Raylib.GenMeshCube(1f, 1f, 1f);
        Sphere = MakeSphere(9, 14);
        // The cylinder and the cone stand on y = 0; the draw lifts them down by half (see Lift).
        Cylinder = MakeLathe(16, 0.5f, 0.5f);
        Cone = MakeLathe(16, 0.5f, 0f);
        Quad = MakeQuad();
    }

    public Mesh Box { get; }
    public Mesh Sphere { get; }
    public Mesh Cylinder { get; }
    public Mesh Cone { get; }
    public Mesh Quad { get; }

    /// <summary>Centres the cylinder and the cone on their middle.</summary>
    public static readonly Matrix4x4 Lift = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    // A square in x-y facing -z. The library's x is the game's mirrored x, so u runs towards -x here to
    // read left to right in the game; v runs down from the top row, as pictures are stored.
    private static unsafe Mesh MakeQuad()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var ix = mesh.IndicesAs<ushort>();
        float[] corners = { 0.5f, -0.5f, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f };
        float[] uvs = { 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f };
        for (int i = 0; i < 4; i++)
        {
            v[i * 3] = corners[i * 2];
            v[i * 3 + 1] = corners[i * 2 + 1];
            v[i * 3 + 2] = 0f;
            n[i * 3] = 0f;
            n[i * 3 + 1] = 0f;
            n[i * 3 + 2] = -1f;
            t[i * 2] = uvs[i * 2];
            t[i * 2 + 1] = uvs[i * 2 + 1];
        }
        ushort[] order = { 0, 1, 2, 0, 2, 3 };
        for (int i = 0; i < 6; i++)
            ix[i] = order[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // A globe of radius 0.5: rings from pole to pole, a seam column repeated for its texture coordinates.
    private static unsafe Mesh MakeSphere(int rings, int slices)
    {
        int columns = slices + 1;
        var mesh = new Mesh((rings + 1) * columns, rings * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        int k = 0;
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int c = 0; c < columns; c++)
            {
                float around = 2f * MathF.PI * c / slices;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                Put(v, n, t, k++, normal * 0.5f, normal, (float)c / slices, (float)r / rings);
            }
        }
        var ix = mesh.IndicesAs<ushort>();
        int i = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int c = 0; c < slices; c++)
            {
                ushort a = (ushort)(r * columns + c), b = (ushort)(a + columns);
                Face(ix, ref i, a, (ushort)(a + 1), (ushort)(b + 1), b);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // A solid of revolution from y = 0 (radius bottom) to y = 1 (radius top): its side with smooth normals,
    // and a flat disc on each end that has a radius.
    private static unsafe Mesh MakeLathe(int slices, float bottom, float top)
    {
        int columns = slices + 1;
        int discs = (bottom > 0f ? 1 : 0) + (top > 0f ? 1 : 0);
        int vertices = columns * 2 + discs * (slices + 1);
        int triangles = slices * 2 + discs * slices;
        var mesh = new Mesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var ix = mesh.IndicesAs<ushort>();
        // The side leans by the difference of the radii; its normals lean the other way.
        float slope = bottom - top;
        int k = 0, i = 0;
        for (int c = 0; c < columns; c++)
        {
            float around = 2f * MathF.PI * c / slices;
            float x = MathF.Cos(around), z = MathF.Sin(around);
            var normal = Vector3.Normalize(new Vector3(x, slope, z));
            Put(v, n, t, k++, new Vector3(x * bottom, 0f, z * bottom), normal, (float)c / slices, 1f);
            Put(v, n, t, k++, new Vector3(x * top, 1f, z * top), normal, (float)c / slices, 0f);
        }
        for (int c = 0; c < slices; c++)
        {
            ushort a = (ushort)(c * 2), b = (ushort)(a + 2);
            Face(ix, ref i, a, (ushort)(a + 1), (ushort)(b + 1), b);
        }
        if (bottom > 0f)
            Disc(v, n, t, ix, ref k, ref i, slices, 0f, bottom, -1f);
        if (top > 0f)
            Disc(v, n, t, ix, ref k, ref i, slices, 1f, top, 1f);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Disc(Span<float> v, Span<float> n, Span<float> t, Span<ushort> ix, ref int k, ref int i, int slices, float y, float radius, float facing)
    {
        int centre = k;
        Put(v, n, t, k++, new Vector3(0f, y, 0f), new Vector3(0f, facing, 0f), 0.5f, 0.5f);
        for (int c = 0; c < slices; c++)
        {
            float around = 2f * MathF.PI * c / slices;
            float x = MathF.Cos(around), z = MathF.Sin(around);
            Put(v, n, t, k++, new Vector3(x * radius, y, z * radius), new Vector3(0f, facing, 0f), 0.5f + 0.5f * x, 0.5f + 0.5f * z);
        }
        for (int c = 0; c < slices; c++)
        {
            ushort a = (ushort)(centre + 1 + c), b = (ushort)(centre + 1 + (c + 1) % slices);
            // Counter-clockwise seen from the side the disc faces.
            ix[i++] = (ushort)centre;
            ix[i++] = facing > 0f ? b : a;
            ix[i++] = facing > 0f ? a : b;
        }
    }

    private static void Put(Span<float> v, Span<float> n, Span<float> t, int k, Vector3 p, Vector3 normal, float u, float w)
    {
        v[k * 3] = p.X;
        v[k * 3 + 1] = p.Y;
        v[k * 3 + 2] = p.Z;
        n[k * 3] = normal.X;
        n[k * 3 + 1] = normal.Y;
        n[k * 3 + 2] = normal.Z;
        t[k * 2] = u;
        t[k * 2 + 1] = w;
    }

    // Two triangles a-b-c and a-c-d, wound so that the face looks outwards for the orders used above.
    private static void Face(Span<ushort> ix, ref int i, ushort a, ushort b, ushort c, ushort d)
    {
        ix[i++] = a;
        ix[i++] = b;
        ix[i++] = c;
        ix[i++] = a;
        ix[i++] = c;
        ix[i++] = d;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Cone);
        Raylib.UnloadMesh(Quad);
    }
}
