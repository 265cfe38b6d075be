using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Hands a part's triangles to the library. Positions and normals are mirrored into the library's axes
/// (x flips) and the windings turned over to match, the same mirror every other shape gets on its way out.
/// </summary>
internal static class FigureGpu
{
    // Compiled at its best by the warm-up (see WarmUp), as the skinning is: the first figures made ready would
    // otherwise compile its loops again mid-loop on the window's thread.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static Mesh Upload(MeshPart part, bool dynamic)
    {
        int n = part.VertexCount;
        var mesh = new Mesh(n, part.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        Write(part.Positions, v);
        Write(part.Normals, normals);
        t.Clear();
        // A part's baked shading rides in the vertex colours (grey: every tone darkens alike).
        if (part.Shades.Length == n)
        {
            mesh.AllocColors();
            var colours = mesh.ColorsAs<byte>();
            for (int i = 0; i < n; i++)
            {
                byte s = (byte)Math.Clamp(part.Shades[i] * 255f + 0.5f, 0f, 255f);
                colours[i * 4] = s;
                colours[i * 4 + 1] = s;
                colours[i * 4 + 2] = s;
                colours[i * 4 + 3] = 255;
            }
        }
        var ix = mesh.IndicesAs<ushort>();
        for (int i = 0; i < part.Indices.Length; i += 3)
        {
            ix[i] = part.Indices[i];
            ix[i + 1] = part.Indices[i + 2];
            ix[i + 2] = part.Indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>Writes game-space vectors as the library's floats.</summary>
    public static void Write(ReadOnlySpan<Vector3> vectors, Span<float> into)
    {
        for (int i = 0; i < vectors.Length; i++)
        {
            into[i * 3] = -vectors[i].X;
            into[i * 3 + 1] = vectors[i].Y;
            into[i * 3 + 2] = vectors[i].Z;
        }
    }

    /// <summary>New positions and normals for a dynamic mesh, already in the library's axes.</summary>
    public static void Update(Mesh mesh, float[] positions, float[] normals)
    {
        Raylib.UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<float>)positions, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, (ReadOnlySpan<float>)normals, 0);
    }
}
