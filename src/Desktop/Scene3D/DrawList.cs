using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// One frame's draws written out as text, so that a bare program can draw exactly the same list with
/// trivial shading and the cost of the game's own work can be told apart: each mesh once with its vertices,
/// normals and indices, each texture's size, each typeface size, then every draw in order: the scene's with
/// their matrices (as the library gets them), colours, textures, face culling and depth writing, then the
/// panels' shapes, pictures and texts. Used by benchmarks only; it allocates freely.
/// </summary>
internal sealed unsafe class DrawList
{
    private readonly StringBuilder meshes = new();
    private readonly StringBuilder draws = new();
    private readonly HashSet<uint> knownMeshes = new();
    private readonly HashSet<uint> knownTextures = new();
    private readonly HashSet<(bool, int)> knownFonts = new();
    private int drawCount, vertexCount;
    private bool depthWrites = true;

    public DrawList(int screenWidth, int screenHeight, int sceneWidth, int sceneHeight)
    {
        Append(meshes, $"window {screenWidth} {screenHeight}\nscene {sceneWidth} {sceneHeight}\n");
    }

    public int Draws => drawCount;
    public int Vertices => vertexCount;

    public void Camera(Camera3D camera, float near, float far) =>
        Append(draws, $"camera {V(camera.Position)} {V(camera.Target)} {V(camera.Up)} {F(camera.FovY)} {F(near)} {F(far)}\n");

    /// <summary>The cleared target with the vertical gradient over it.</summary>
    public void Backdrop(Color clear, Color top, Color bottom) =>
        Append(draws, $"backdrop {clear.R} {clear.G} {clear.B} {top.R} {top.G} {top.B} {bottom.R} {bottom.G} {bottom.B}\n");

    public void DepthWrites(bool on)
    {
        depthWrites = on;
        Append(draws, $"depthmask {(on ? 1 : 0)}\n");
    }

    public void Mesh(Mesh mesh, Matrix4x4 libraryMatrix, Color colour, Texture2D texture, bool cull)
    {
        Define(mesh);
        DefineTexture(texture);
        drawCount++;
        vertexCount += mesh.VertexCount;
        Append(draws, $"draw {mesh.VaoId} {texture.Id} {colour.R} {colour.G} {colour.B} {colour.A} {(cull ? 1 : 0)} {M(libraryMatrix)}\n");
    }

    public void Instanced(Mesh mesh, Matrix4x4* transforms, int count)
    {
        Define(mesh);
        drawCount++;
        vertexCount += mesh.VertexCount * count;
        Append(draws, $"instances {mesh.VaoId} {count}\n");
        for (int i = 0; i < count; i++)
            Append(draws, $"{M(transforms[i])}\n");
    }

    /// <summary>The scene is done (and, when drawn smaller, stretched onto the screen): the panels follow.</summary>
    public void Screen() => Append(draws, $"screen\n");

    /// <summary>A flat shape of the panels: a rectangle (plain, rounded, outlined), a circle (x, y, radius) or a line (x1, y1, x2, y2).</summary>
    public void Shape2D(string kind, Rectangle r, float roundness, int segments, float thickness, Color c)
    {
        drawCount++;
        Append(draws, $"{kind} {F(r.X)} {F(r.Y)} {F(r.Width)} {F(r.Height)} {F(roundness)} {segments} {F(thickness)} {c.R} {c.G} {c.B} {c.A}\n");
    }

    public void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        DefineTexture(texture);
        drawCount++;
        Append(draws, $"picture {texture.Id} {F(source.X)} {F(source.Y)} {F(source.Width)} {F(source.Height)} {F(dest.X)} {F(dest.Y)} {F(dest.Width)} {F(dest.Height)} {tint.R} {tint.G} {tint.B} {tint.A}\n");
    }

    /// <summary>A text drawn from the typeface loaded at a pixel size; its UTF-8 written as base64.</summary>
    public void Text(bool bold, int pixelSize, byte* utf8, System.Numerics.Vector2 at, float size, Color c)
    {
        DefineFont(bold, pixelSize);
        int length = 0;
        while (utf8[length] != 0)
            length++;
        drawCount++;
        var text = Convert.ToBase64String(new ReadOnlySpan<byte>(utf8, length));
        Append(draws, $"text {(bold ? 1 : 0)} {pixelSize} {F(at.X)} {F(at.Y)} {F(size)} {c.R} {c.G} {c.B} {c.A} {text}\n");
    }

    public void Turn(System.Numerics.Vector2 pivot, float degrees) => Append(draws, $"turn {F(pivot.X)} {F(pivot.Y)} {F(degrees)}\n");

    public void Unturn() => Append(draws, $"unturn\n");

    public void WriteTo(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, meshes.ToString() + draws + $"# {drawCount} draws, {vertexCount} vertices, depth writes {(depthWrites ? "on" : "off")} at the end\n");
    }

    private void Define(Mesh mesh)
    {
        if (!knownMeshes.Add(mesh.VaoId))
            return;
        int indexCount = mesh.Indices != null ? mesh.TriangleCount * 3 : 0;
        Append(meshes, $"mesh {mesh.VaoId} {mesh.VertexCount} {indexCount}\n");
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            float* p = mesh.Vertices + i * 3;
            float* n = mesh.Normals != null ? mesh.Normals + i * 3 : null;
            float* t = mesh.TexCoords != null ? mesh.TexCoords + i * 2 : null;
            Append(meshes, $"{F(p[0])} {F(p[1])} {F(p[2])} {(n != null ? F(n[0]) : "0")} {(n != null ? F(n[1]) : "1")} {(n != null ? F(n[2]) : "0")} {(t != null ? F(t[0]) : "0")} {(t != null ? F(t[1]) : "0")}\n");
        }
        for (int i = 0; i < indexCount; i++)
        {
            meshes.Append(mesh.Indices[i].ToString(CultureInfo.InvariantCulture));
            meshes.Append(i % 24 == 23 || i == indexCount - 1 ? '\n' : ' ');
        }
    }

    private void DefineFont(bool bold, int pixelSize)
    {
        if (!knownFonts.Add((bold, pixelSize)))
            return;
        if (knownFonts.Count == 1)
        {
            meshes.Append("codepoints");
            foreach (int c in FontLibrary.LoadedCodepoints)
                meshes.Append(' ').Append(c.ToString(CultureInfo.InvariantCulture));
            meshes.Append('\n');
        }
        Append(meshes, $"font {(bold ? 1 : 0)} {pixelSize}\n");
    }

    private void DefineTexture(Texture2D texture)
    {
        if (knownTextures.Add(texture.Id))
            Append(meshes, $"texture {texture.Id} {texture.Width} {texture.Height}\n");
    }

    private static void Append(StringBuilder to, FormattableString text) => to.Append(FormattableString.Invariant(text));

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector3 v) => $"{F(v.X)} {F(v.Y)} {F(v.Z)}";

    private static string M(Matrix4x4 m) => string.Join(' ',
        F(m.M11), F(m.M12), F(m.M13), F(m.M14), F(m.M21), F(m.M22), F(m.M23), F(m.M24),
        F(m.M31), F(m.M32), F(m.M33), F(m.M34), F(m.M41), F(m.M42), F(m.M43), F(m.M44));
}
