using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace ModelAgency.DrawReplay;

/// <summary>A parsed draw list: its meshes and textures made on the GPU, and the draws in order.</summary>
internal sealed unsafe class DrawListFile
{
    private abstract record Step;
    private sealed record Camera(Camera3D View, float Near, float Far) : Step;
    private sealed record Backdrop(Color Clear, Color Top, Color Bottom) : Step;
    private sealed record DepthMask(bool On) : Step;
    private sealed record Single(uint Mesh, uint Texture, Color Colour, bool Cull, Matrix4x4 Matrix) : Step;
    private sealed record Batch(uint Mesh, Matrix4x4[] Matrices) : Step;
    private sealed record Screen : Step;
    private sealed record Shape(string Kind, Rectangle R, float Roundness, int Segments, float Thickness, Color Colour) : Step;
    private sealed record Picture(uint Texture, Rectangle Source, Rectangle Dest, Color Tint) : Step;
    private sealed record Text((bool, int) Font, byte[] Utf8, Vector2 At, float Size, Color Colour) : Step;
    private sealed record Turn(Vector2 Pivot, float Degrees) : Step;
    private sealed record Unturn : Step;

    private readonly Dictionary<uint, Mesh> meshes = new();
    private readonly Dictionary<uint, Texture2D> textures = new();
    private readonly Dictionary<(bool, int), Font> fonts = new();
    private readonly List<Step> steps = new();
    private int[] codepoints = [];
    private int width, height;

    public static DrawListFile Load(string[] lines)
    {
        var list = new DrawListFile();
        var scene = Program.Numbers(lines[1]);
        list.width = (int)scene[0];
        list.height = (int)scene[1];
        for (int i = 2; i < lines.Length; i++)
        {
            var line = lines[i];
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0 || p[0] == "#")
                continue;
            switch (p[0])
            {
                case "mesh": i = list.ReadMesh(lines, i, p); break;
                case "texture":
                    var image = Raylib.GenImageChecked(I(p[2]), I(p[3]), 8, 8, Color.White, Color.LightGray);
                    list.textures[U(p[1])] = Raylib.LoadTextureFromImage(image);
                    Raylib.UnloadImage(image);
                    break;
                case "camera":
                    list.steps.Add(new Camera(new Camera3D
                    {
                        Position = new Vector3(F(p[1]), F(p[2]), F(p[3])),
                        Target = new Vector3(F(p[4]), F(p[5]), F(p[6])),
                        Up = new Vector3(F(p[7]), F(p[8]), F(p[9])),
                        FovY = F(p[10]),
                        Projection = CameraProjection.Perspective,
                    }, F(p[11]), F(p[12])));
                    break;
                case "backdrop":
                    list.steps.Add(new Backdrop(C(p, 1), C(p, 4), C(p, 7)));
                    break;
                case "depthmask": list.steps.Add(new DepthMask(p[1] == "1")); break;
                case "draw":
                    list.steps.Add(new Single(U(p[1]), U(p[2]), new Color(I(p[3]), I(p[4]), I(p[5]), I(p[6])), p[7] == "1", M(p, 8)));
                    break;
                case "codepoints":
                    list.codepoints = p.Skip(1).Select(I).ToArray();
                    break;
                case "font":
                    list.fonts[(p[1] == "1", I(p[2]))] = LoadFont(p[1] == "1", I(p[2]), list.codepoints);
                    break;
                case "screen": list.steps.Add(new Screen()); break;
                case "rect" or "rounded" or "lines" or "roundedlines" or "circle" or "line":
                    list.steps.Add(new Shape(p[0], new Rectangle(F(p[1]), F(p[2]), F(p[3]), F(p[4])), F(p[5]), I(p[6]), F(p[7]), new Color(I(p[8]), I(p[9]), I(p[10]), I(p[11]))));
                    break;
                case "picture":
                    list.steps.Add(new Picture(U(p[1]), new Rectangle(F(p[2]), F(p[3]), F(p[4]), F(p[5])), new Rectangle(F(p[6]), F(p[7]), F(p[8]), F(p[9])), new Color(I(p[10]), I(p[11]), I(p[12]), I(p[13]))));
                    break;
                case "text":
                    var utf8 = p.Length > 10 ? Convert.FromBase64String(p[10]) : [];
                    list.steps.Add(new Text((p[1] == "1", I(p[2])), [.. utf8, 0], new Vector2(F(p[3]), F(p[4])), F(p[5]), new Color(I(p[6]), I(p[7]), I(p[8]), I(p[9]))));
                    break;
                case "turn": list.steps.Add(new Turn(new Vector2(F(p[1]), F(p[2])), F(p[3]))); break;
                case "unturn": list.steps.Add(new Unturn()); break;
                case "instances":
                    int count = I(p[2]);
                    var matrices = new Matrix4x4[count];
                    for (int k = 0; k < count; k++)
                        matrices[k] = M(lines[++i].Split(' '), 0);
                    list.steps.Add(new Batch(U(p[1]), matrices));
                    break;
            }
        }
        return list;
    }

    /// <summary>
    /// Draws the list: the scene into the target when one is given (then stretched onto the screen at the
    /// list's "screen"), the panels over it on the screen.
    /// </summary>
    public void Draw(Material material, Material instanced, RenderTexture2D? target, int screenWidth, int screenHeight)
    {
        bool in3D = false, onScreen = false;
        if (target is { } t0)
            Raylib.BeginTextureMode(t0);
        foreach (var step in steps)
        {
            switch (step)
            {
                case Screen:
                    if (in3D)
                        Raylib.EndMode3D();
                    in3D = false;
                    onScreen = true;
                    if (target is { } t)
                    {
                        Raylib.EndTextureMode();
                        Raylib.DrawTexturePro(t.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
                    }
                    break;
                case Shape sh:
                    DrawShape(sh);
                    break;
                case Picture pic:
                    Raylib.DrawTexturePro(TextureOf(pic.Texture), pic.Source, pic.Dest, Vector2.Zero, 0f, pic.Tint);
                    break;
                case Text text:
                    fixed (byte* utf8 = text.Utf8)
                        Raylib.DrawTextEx(fonts[text.Font], (sbyte*)utf8, text.At, text.Size, 0f, text.Colour);
                    break;
                case Turn turn:
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(turn.Pivot.X, turn.Pivot.Y, 0f);
                    Rlgl.Rotatef(turn.Degrees, 0f, 0f, 1f);
                    Rlgl.Translatef(-turn.Pivot.X, -turn.Pivot.Y, 0f);
                    break;
                case Unturn:
                    Rlgl.PopMatrix();
                    break;
                case Backdrop b:
                    Raylib.ClearBackground(b.Clear);
                    Raylib.DrawRectangleGradientV(0, 0, width, height, b.Top, b.Bottom);
                    break;
                case Camera c:
                    Rlgl.SetClipPlanes(c.Near, c.Far);
                    Raylib.BeginMode3D(c.View);
                    in3D = true;
                    break;
                case DepthMask d:
                    if (d.On)
                        Rlgl.EnableDepthMask();
                    else
                        Rlgl.DisableDepthMask();
                    break;
                case Single s:
                    material.Maps[0].Color = s.Colour;
                    material.Maps[0].Texture = TextureOf(s.Texture);
                    if (!s.Cull)
                        Rlgl.DisableBackfaceCulling();
                    Raylib.DrawMesh(meshes[s.Mesh], material, s.Matrix);
                    if (!s.Cull)
                        Rlgl.EnableBackfaceCulling();
                    break;
                case Batch b:
                    fixed (Matrix4x4* m = b.Matrices)
                        Raylib.DrawMeshInstanced(meshes[b.Mesh], instanced, m, b.Matrices.Length);
                    break;
            }
        }
        if (in3D)
            Raylib.EndMode3D();
        // An older list with no panels: the scene is stretched at its end.
        if (!onScreen && target is { } last)
        {
            Raylib.EndTextureMode();
            Raylib.DrawTexturePro(last.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        }
    }

    private Texture2D TextureOf(uint id) => textures.TryGetValue(id, out var t) ? t
        : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static void DrawShape(Shape s)
    {
        var r = s.R;
        switch (s.Kind)
        {
            case "rect": Raylib.DrawRectangleRec(r, s.Colour); break;
            case "rounded": Raylib.DrawRectangleRounded(r, s.Roundness, s.Segments, s.Colour); break;
            case "lines": Raylib.DrawRectangleLinesEx(r, s.Thickness, s.Colour); break;
            case "roundedlines": Raylib.DrawRectangleRoundedLinesEx(r, s.Roundness, s.Segments, s.Thickness, s.Colour); break;
            case "circle": Raylib.DrawCircleV(new Vector2(r.X, r.Y), r.Width, s.Colour); break;
            case "line": Raylib.DrawLineEx(new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), s.Thickness, s.Colour); break;
        }
    }

    // The typeface at the pixel size the game loaded, with the same characters, so its atlas is the same.
    private static Font LoadFont(bool bold, int pixelSize, int[] codepoints)
    {
        using var stream = typeof(DrawListFile).Assembly.GetManifestResourceStream(bold ? "Inter_700Bold.ttf" : "Inter_400Regular.ttf")!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var font = Raylib.LoadFontFromMemory(".ttf", copy.ToArray(), pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private int ReadMesh(string[] lines, int i, string[] head)
    {
        uint id = U(head[1]);
        int vertices = I(head[2]), indices = I(head[3]);
        var mesh = new Mesh(vertices, indices > 0 ? indices / 3 : vertices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        for (int k = 0; k < vertices; k++)
        {
            var p = lines[++i].Split(' ');
            for (int a = 0; a < 3; a++)
            {
                v[k * 3 + a] = F(p[a]);
                n[k * 3 + a] = F(p[3 + a]);
            }
            t[k * 2] = F(p[6]);
            t[k * 2 + 1] = F(p[7]);
        }
        if (indices > 0)
        {
            mesh.AllocIndices();
            var ix = mesh.IndicesAs<ushort>();
            int read = 0;
            while (read < indices)
            {
                foreach (var word in lines[++i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    ix[read++] = ushort.Parse(word, CultureInfo.InvariantCulture);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        meshes[id] = mesh;
        return i;
    }

    private static Color C(string[] p, int at) => new(I(p[at]), I(p[at + 1]), I(p[at + 2]), 255);

    private static Matrix4x4 M(string[] p, int at) => new(
        F(p[at]), F(p[at + 1]), F(p[at + 2]), F(p[at + 3]), F(p[at + 4]), F(p[at + 5]), F(p[at + 6]), F(p[at + 7]),
        F(p[at + 8]), F(p[at + 9]), F(p[at + 10]), F(p[at + 11]), F(p[at + 12]), F(p[at + 13]), F(p[at + 14]), F(p[at + 15]));

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    private static uint U(string s) => uint.Parse(s, CultureInfo.InvariantCulture);
}
