using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Unit meshes for the shapes, each filling the box -0.5..0.5 on every axis, made once on the GPU. Spheres
/// are kept low in rings: software GL pays for vertices, not for draw calls.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    public ShapeMeshes()
    {
        Box = Raylib.GenMeshCube(1f, 1f, 1f);
        Sphere = Raylib.GenMeshSphere(0.5f, 10, 14);
        // The library's cylinder and cone stand on y = 0; the draw lifts them down by half (see Lift).
        Cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        Cone = Raylib.GenMeshCone(0.5f, 1f, 20);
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

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Cone);
        Raylib.UnloadMesh(Quad);
    }
}
