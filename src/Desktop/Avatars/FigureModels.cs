using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The generated figures, one per kind, built in the background as soon as a kind is first asked for (see
/// <see cref="FigureBuildQueue"/>), with the library meshes of their rigid parts.
/// </summary>
internal sealed class FigureModels : IDisposable
{
    private readonly Dictionary<FigureKey, FigureBuildJob> building = new();
    private readonly Dictionary<FigureModel, Mesh[]> rigidMeshes = new();
    private readonly Dictionary<FigureModel, Mesh[][]> faceMeshes = new();
    // Kinds asked for while held (of the same dictionary type as the builds, whose code is made once).
    private readonly Dictionary<FigureKey, FigureBuildJob?> held = new();
    private readonly HashSet<FigureKey> hurried = new();
    private bool holding;

    /// <summary>
    /// While set, kinds asked for ahead wait to be built until it is cleared: a build keeps every core busy,
    /// which the first frame, drawing none of them yet, must not compete with. A kind drawn meanwhile is built
    /// at once.
    /// </summary>
    public bool HoldBuilds
    {
        get => holding;
        set
        {
            holding = value;
            if (holding)
                return;
            foreach (var key in held.Keys)
                Prepare(key);
            held.Clear();
        }
    }

    /// <summary>Starts building this kind if nobody has yet.</summary>
    public void Prepare(FigureKey key)
    {
        if (building.ContainsKey(key))
            return;
        if (holding)
        {
            held[key] = null;
            return;
        }
        building[key] = StartBuild(key);
    }

    private static FigureBuildJob StartBuild(FigureKey key)
    {
        if (EarlyFigureBuilds.Take(key) is { } early)
            return early;
        var job = new FigureBuildJob(key);
        FigureBuildQueue.Add(job);
        return job;
    }

    /// <summary>The model of this kind when its build has finished (started by <see cref="Prepare"/>); null before.</summary>
    public FigureModel? Built(FigureKey key) =>
        building.TryGetValue(key, out var build) && build.Built.IsCompletedSuccessfully ? build.Built.Result : null;

    /// <summary>
    /// The model of this kind when it is built; null until then, its build put ahead of those only asked for.
    /// The window's frames never wait for a build this way.
    /// </summary>
    public FigureModel? Soon(FigureKey key)
    {
        if (!building.TryGetValue(key, out var build))
        {
            build = StartBuild(key);
            building[key] = build;
            held.Remove(key);
        }
        if (build.Built.IsCompletedSuccessfully)
            return build.Built.Result;
        if (build.Built.IsFaulted)
            return build.Take();
        if (!build.Started && hurried.Add(key))
            FigureBuildQueue.Hurry(build);
        return null;
    }

    /// <summary>The model of this kind: built here and now if its build has not started, else waited for.</summary>
    public FigureModel Get(FigureKey key)
    {
        if (!building.TryGetValue(key, out var build))
        {
            build = EarlyFigureBuilds.Take(key) ?? new FigureBuildJob(key);
            building[key] = build;
            held.Remove(key);
        }
        return build.Take();
    }

    public Mesh[] Rigid(FigureModel model)
    {
        if (!rigidMeshes.TryGetValue(model, out var meshes))
        {
            meshes = new Mesh[model.Rigid.Count];
            for (int i = 0; i < meshes.Length; i++)
                meshes[i] = FigureGpu.Upload(model.Rigid[i], dynamic: false);
            rigidMeshes[model] = meshes;
        }
        return meshes;
    }

    public Mesh[] Face(FigureModel model, Expression expression)
    {
        if (!faceMeshes.TryGetValue(model, out var all))
        {
            all = new Mesh[model.Faces.Length][];
            faceMeshes[model] = all;
        }
        var meshes = all[(int)expression];
        if (meshes == null)
        {
            var parts = model.Faces[(int)expression];
            meshes = new Mesh[parts.Count];
            for (int i = 0; i < meshes.Length; i++)
                meshes[i] = FigureGpu.Upload(parts[i], dynamic: false);
            all[(int)expression] = meshes;
        }
        return meshes;
    }

    public void Dispose()
    {
        foreach (var meshes in rigidMeshes.Values)
        {
            foreach (var mesh in meshes)
                Raylib.UnloadMesh(mesh);
        }
        foreach (var all in faceMeshes.Values)
        {
            foreach (var meshes in all)
            {
                if (meshes == null)
                    continue;
                foreach (var mesh in meshes)
                    Raylib.UnloadMesh(mesh);
            }
        }
        rigidMeshes.Clear();
        faceMeshes.Clear();
    }
}
