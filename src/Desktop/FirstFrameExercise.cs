using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Runs, on a background thread and on throwaway data, the library's generic code that the first frame runs
/// over this code's types and the maths types: sorting the instance batches, the see-through and sign lists and the
/// figures to ready,
/// the lists the renderer refills every frame, its maps of poses and of figure kinds, rotations from angles. No
/// precompiled image carries that code; run here while the window opens, it is compiled by the time the
/// window's thread needs it instead of inside the first frame. Touches no scene and no window.
/// </summary>
internal static class FirstFrameExercise
{
    // Past the library's insertion-sort cut-off, so that its partitioning is compiled too.
    private const int Items = 24;

    public static void Start() =>
        new Thread(Run) { IsBackground = true, Name = "first-frame warm-up" }.Start();

    private static void Run()
    {
        var keys = new float[Items];
        var matrices = new Matrix4x4[Items];
        var drawn = new List<DrawItem>();
        var signs = new List<WorldCanvasItem>();
        var shadows = new List<Matrix4x4>();
        for (int i = 0; i < Items; i++)
        {
            float d = i * 7 % Items;
            keys[i] = d;
            drawn.Add(new DrawItem { Distance = d });
            signs.Add(new WorldCanvasItem { Depth = d });
            shadows.Add(Matrix4x4.CreateTranslation(d, 0f, 0f));
        }
        Array.Sort(keys, matrices, 0, Items);
        drawn.Sort(DrawItem.FarthestFirst);
        signs.Sort(WorldCanvasItem.FarthestFirst);
        float sum = 0f;
        foreach (var sign in signs)
            sum += sign.Scale;
        for (int i = 0; i < Items; i++)
            sum += drawn[i].Distance + signs[i].Depth + shadows[i].M41 + matrices[i].M11;
        drawn.Clear();
        signs.Clear();
        shadows.Clear();
        // The figures readied ahead are ranked from the second frame on.
        var candidates = new List<FigureCandidate>();
        for (int i = 0; i < Items; i++)
            candidates.Add(new FigureCandidate(null!, null!, i % 3, keys[i]));
        candidates.Sort(FigureCandidate.ByRowThenNearness);
        candidates.Sort(FigureCandidate.ByNearness);
        candidates.RemoveRange(1, candidates.Count - 1);
        sum += candidates[0].DistanceSquared;
        var particles = new List<ParticleItem> { default };
        sum += particles.Count;
        particles.Clear();
        var spans = new List<TextSpan> { new("a", false, null, 1f) };
        foreach (var span in spans)
            sum += span.SizeFactor;

        // The engine's own: the trigger boxes, the keys held and queued.
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        var held = new List<Key>();
        var shown = new List<bool>();
        var pairs = new HashSet<long>();
        for (int i = 0; i < Items; i++)
        {
            boxes.Add((Vector3.One * i, Vector3.One * (i + 1)));
            held.Add((Key)(i % 4));
            shown.Add(i % 2 == 0);
            pairs.Add(i);
        }
        sum += boxes[1].Max.X + (held.Contains(Key.Escape) ? 1f : 0f) + held.IndexOf((Key)1) + (shown[1] ? 1f : 0f) + pairs.Count;
        held.Remove((Key)1);
        held.AddRange(held.ToArray());
        boxes.Clear();
        held.Clear();
        shown.Clear();

        var turns = new Dictionary<string, Quaternion>();
        for (int i = 0; i < Items; i++)
            turns["t" + i] = Quaternion.Identity;
        turns["a"] = Quaternion.CreateFromYawPitchRoll(0.1f, 0.2f, 0.3f);
        if (turns.TryGetValue("a", out var turn))
            sum += Vector3.Transform(Vector3.UnitX, turn).X + Vector4.Transform(Vector4.UnitX, turn).X;
        var kinds = new Dictionary<FigureKey, object>();
        for (int i = 0; i < Items; i++)
            kinds[new FigureKey(FigureBuild.Man, i, 1f, 1f, HairStyle.None, OutfitStyle.Suit, Headwear.None)] = turns;
        var kind = new FigureKey(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None);
        kinds[kind] = spans;
        if (kinds.ContainsKey(kind) && kinds.TryGetValue(kind, out var found))
            sum += found == spans ? 1f : 0f;
        // The first step's and draw's own: the pad's button table, the animator's parameter look-up, the lists
        // the walk and the text read, the instance batches grown, the shader's values of each kind.
        var buttons = new (PadButton, Raylib_cs.GamepadButton)[] { (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown) };
        var parameters = new Dictionary<string, AnimatorParameterType> { ["a"] = default(AnimatorParameterType) };
        sum += parameters.TryGetValue("a", out var parameter) ? (int)parameter + buttons.Length : 0f;
        var places = new List<Vector3> { Vector3.One };
        places.Clear();
        var flags = new List<bool> { true };
        sum += flags.Count + drawn.Count + signs.Count + spans.Count + spans[0].SizeFactor + held.Count;
        var grown = new Matrix4x4[1];
        Array.Resize(ref grown, 2);
        Array.Resize(ref keys, Items * 2);
        sum += grown.Length + keys.Length;
        var figureKinds = new HashSet<FigureKey> { kind };
        var flights = new Dictionary<string, (float From, long Frame)> { ["a"] = (1f, 2) };
        var times = new Queue<double>();
        times.Enqueue(1.0);
        var named = new List<(string, string, int)> { ("a", "b", 1) };
        sum += figureKinds.Count + flights.Count + times.Count + named.Count + shadows.Count;
        sum += Meshes() + double.ConvertToIntegerNative<int>(sum) + double.ConvertToIntegerNative<long>(sum);
        // What the first figure drawn runs (on the podium, opened from the desk, whose first frames draw none):
        // her meshes' colours, the skinned parts' buffers updated, a look's named values read; and the figure
        // builds' thread and the early builds' table, which the second frame's first look over the figures starts.
        sum += new Material("warm-up", default).GetFloat("a");
        var update = typeof(Raylib_cs.Raylib).GetMethod(nameof(Raylib_cs.Raylib.UpdateMeshBuffer), 1,
            new[] { typeof(Raylib_cs.Mesh), typeof(int), typeof(ReadOnlySpan<>).MakeGenericType(Type.MakeGenericMethodParameter(0)), typeof(int) });
        if (update != null)
            System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(update.MakeGenericMethod(typeof(float)).MethodHandle);
        FigureBuildQueue.Start();
        sum += EarlyFigureBuilds.Take(default) == null ? 0f : 1f;
        var set = typeof(LitShader).GetMethod("Set", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        if (set is { IsGenericMethodDefinition: true })
        {
            foreach (var valueType in new[] { typeof(float), typeof(int), typeof(Vector2), typeof(Vector3), typeof(Vector4) })
                System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(set.MakeGenericMethod(valueType).MethodHandle);
        }
        GC.KeepAlive(sum);
    }

    // The renderer's first meshes are made in the library's own memory (no window needed for that): its
    // allocations and the views over them, let go at once.
    private static unsafe float Meshes()
    {
        var mesh = new Raylib_cs.Mesh(3, 1);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        mesh.AllocColors();
        float sum = mesh.VerticesAs<float>().Length + mesh.NormalsAs<float>().Length + mesh.TexCoordsAs<float>().Length + mesh.IndicesAs<ushort>().Length
            + mesh.ColorsAs<byte>().Length;
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        Raylib_cs.Raylib.MemFree(mesh.Indices);
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        return sum;
    }
}
