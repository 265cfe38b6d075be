using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace ModelAgency.DrawReplay;

/// <summary>
/// A bare Raylib-cs program that draws a frame's draw list written by the game's window, over and over,
/// with the library's own trivial shading (colour times texture, no light), and prints the median frame
/// time. No game, no scene walk, no widget tree, no text layout: what the same meshes, matrices, textures,
/// panel shapes and texts cost by themselves.
///   ModelAgency.DrawReplay LIST.drawlist [FRAMES [LAST_FRAME.png]]
/// Also, with --first-frame, it opens a window, presents one frame and exits: the start-up baseline.
/// </summary>
public static unsafe class Program
{
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 tint;
        void main()
        {
            mat4 m = instanceTransform;
            tint = vec4(m[0][3], m[1][3], m[2][3], 1.0);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    private const string InstancedFragment = """
        #version 330
        in vec4 tint;
        out vec4 finalColor;
        void main() { finalColor = tint; }
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--first-frame")
            return FirstFrame();
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: ModelAgency.DrawReplay LIST.drawlist [FRAMES] | --first-frame");
            return 2;
        }
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 240;
        var lines = File.ReadAllLines(args[0]);
        var size = Numbers(lines[0]);
        var scene = Numbers(lines[1]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow((int)size[0], (int)size[1], "replay");
        var list = DrawListFile.Load(lines);
        var material = Raylib.LoadMaterialDefault();
        var instanced = Raylib.LoadMaterialDefault();
        instanced.Shader = Raylib.LoadShaderFromMemory(InstancedVertex, InstancedFragment);
        instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced.Shader, "instanceTransform");
        bool scaled = (int)scene[0] != (int)size[0] || (int)scene[1] != (int)size[1];
        var target = scaled ? Raylib.LoadRenderTexture((int)scene[0], (int)scene[1]) : default;
        if (scaled)
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);

        var times = new List<double>(frames);
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames + 20 && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            list.Draw(material, instanced, scaled ? target : null, (int)size[0], (int)size[1]);
            if (f == frames + 19 && args.Length > 2)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, args[2]);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= 20)
                times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        Raylib.CloseWindow();
        times.Sort();
        Console.WriteLine(times[times.Count / 2].ToString("0.000", CultureInfo.InvariantCulture));
        return 0;
    }

    // Start-up baseline: the least a Raylib-cs program does to show a frame.
    private static int FirstFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(540, 960, "first frame");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        Console.WriteLine(Environment.TickCount64);
        Raylib.CloseWindow();
        return 0;
    }

    internal static float[] Numbers(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length - 1];
        for (int i = 1; i < parts.Length; i++)
            values[i - 1] = float.Parse(parts[i], CultureInfo.InvariantCulture);
        return values;
    }
}
