using System.Numerics;
using System.Reflection;

namespace ModelAgency.Engine;

/// <summary>
/// The world the game runs in: its objects and components, the life cycle, the services (input, log, store,
/// analytics, random source, widgets) and the one main loop step that the headless host and the window share.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = new();
    // Components with a frame step that are active and enabled, in update order then creation order; the ones
    // that became active this frame wait in arrivals until the next step, so the list never shifts under it.
    private readonly List<Component> ticking = new();
    private readonly List<Component> arrivals = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Collider> colliders = new();
    private static readonly Dictionary<Type, bool> UpdateOverrides = new();
    private static readonly Dictionary<Type, int> StartupOrders = new();
    private static readonly Dictionary<Type, int> UpdateOrders = new();
    private static readonly object TypeCacheGate = new();
    private int nextObjectId = 1;
    private int nextComponentIndex;
    private bool destroyedSinceCleanup;
    // Goes up whenever what is shown may have changed (an object switched on or off, a component added,
    // enabled or disabled, a node re-parented, something destroyed), so the widgets can keep their shown list.
    internal int structureVersion;
    private bool tickingDirty;

    public Scene(SceneServices services)
    {
        Input = services.Input;
        Random = services.Random;
        Log = services.Log;
        Analytics = services.Analytics;
        Prefs = services.Prefs;
        DebugMode = services.DebugMode;
        ContainFaults = services.ContainFaults;
        Tasks = new TaskRunner(this);
        Ui = new UiSystem(this);
        Triggers = new TriggerSystem(colliders);
    }

    public InputState Input { get; }
    public RandomSource Random { get; }
    public DebugLog Log { get; }
    public IAnalytics Analytics { get; }
    public IPreferenceStore Prefs { get; }
    public TaskRunner Tasks { get; }
    public UiSystem Ui { get; }
    public TriggerSystem Triggers { get; }

    /// <summary>The texts the player reads, in the language chosen; the scene content fills it.</summary>
    public TextCatalog Texts { get; } = new();

    /// <summary>True when the game was started with its debug aids on (debug keys).</summary>
    public bool DebugMode { get; }
    public bool ContainFaults { get; }

    /// <summary>The camera the window draws through; the scene content sets it.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Game seconds since the scene was loaded, summed from frame times at the time scale.</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of unpaused frames since the scene was loaded, whatever the time scale: the player's clock.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>
    /// How many game seconds one frame second is (a hurry runs the game faster; 0 holds it still for a
    /// moment, the frames still stepping). At 1, the default, game time is the frame time exactly.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    private float timeScale = 1f;
    public long FrameCount { get; private set; }
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// While true, a frame advances no game time and runs no timed tasks, trigger checks or frame steps, except
    /// for components marked <see cref="IRunsWhilePaused"/>; widgets still take the pointer.
    /// </summary>
    public bool Paused { get; set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    // ---- building -------------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, Node? parent = null)
    {
        var obj = new SceneObject(this, name, nextObjectId++);
        objects.Add(obj);
        if (parent != null)
            obj.Node.AttachRaw(parent);
        return obj;
    }

    internal void AttachComponent(SceneObject obj, Component component, bool deferLifecycle = false)
    {
        if (component.owner != null)
            throw new InvalidOperationException("A component belongs to one object.");
        component.owner = obj;
        component.creationIndex = nextComponentIndex++;
        structureVersion++;
        obj.components.Add(component);
        var type = component.GetType();
        component.hasUpdate = HasUpdate(type);
        if (component.hasUpdate)
            component.updateOrder = UpdateOrderOf(type);
        if (component is Collider collider)
            colliders.Add(collider);
        if (component is Canvas canvas)
            Ui.Register(canvas);
        if (IsLoaded && !deferLifecycle && obj.ActiveInHierarchy)
            Activate(component);
    }

    /// <summary>
    /// Ends building: every component of the scene exists, so now each active one is awoken (in start-up
    /// order, then creation order) and queued for its first frame.
    /// </summary>
    public void Load()
    {
        if (IsLoaded)
            throw new InvalidOperationException("The scene is loaded already.");
        AnimationEventCheck.Verify(objects);
        IsLoaded = true;
        var all = new List<Component>();
        foreach (var obj in objects)
        {
            if (obj.ActiveInHierarchy)
                all.AddRange(obj.components);
        }
        all.Sort(CompareStartup);
        foreach (var c in all)
        {
            if (!c.awoken && !c.IsDestroyed)
            {
                c.awoken = true;
                c.Awake();
            }
        }
        foreach (var c in all)
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled)
                EnableAndQueue(c);
        }
    }

    // ---- the main loop ------------------------------------------------------------------------------

    /// <summary>
    /// One frame: input, trigger checks, first-frame steps of new components, widget pointer events,
    /// every-frame steps, timed tasks that came due, then destruction of what was destroyed.
    /// </summary>
    public void Step(double frameSeconds)
    {
        if (!IsLoaded)
            throw new InvalidOperationException("Load the scene before stepping it.");
        bool paused = Paused;
        double scaled = frameSeconds * timeScale;
        DeltaTime = paused ? 0f : (float)scaled;
        if (!paused)
        {
            Time += scaled;
            UnscaledTime += frameSeconds;
        }
        FrameCount++;
        Input.BeginFrame(frameSeconds);
        if (!ContainFaults)
        {
            if (!paused)
                Triggers.Check();
            RunPendingStarts(paused);
            Ui.ProcessPointer();
        }
        else
            ContainedEarlySteps(paused);
        MergeArrivals();
        int count = ticking.Count;
        for (int i = 0; i < count; i++)
        {
            var c = ticking[i];
            if (c.started && c.enabledCallbacksOn && !c.componentDestroyed && (!paused || c is IRunsWhilePaused))
            {
                if (!ContainFaults)
                    c.Update();
                else
                {
                    try
                    {
                        c.Update();
                    }
                    catch (Exception e)
                    {
                        ReportFault(c, "Update", e);
                    }
                }
            }
        }
        if (!paused)
            Tasks.RunDue();
        ProcessDestroyQueue();
        if (tickingDirty)
            DropStoppedTicks();
        Input.EndFrame();
    }

    private void MergeArrivals()
    {
        for (int i = 0; i < arrivals.Count; i++)
        {
            var c = arrivals[i];
            int at = ticking.Count;
            // Most arrivals are the newest of their order: look from the end.
            while (at > 0 && CompareUpdate(ticking[at - 1], c) > 0)
                at--;
            ticking.Insert(at, c);
        }
        arrivals.Clear();
    }

    private void DropStoppedTicks()
    {
        tickingDirty = false;
        MergeArrivals();
        int kept = 0;
        for (int i = 0; i < ticking.Count; i++)
        {
            var c = ticking[i];
            if (c.enabledCallbacksOn && !c.componentDestroyed)
                ticking[kept++] = c;
            else
                c.inTickList = false;
        }
        ticking.RemoveRange(kept, ticking.Count - kept);
    }

    private static int CompareUpdate(Component a, Component b)
    {
        int byOrder = a.updateOrder.CompareTo(b.updateOrder);
        return byOrder != 0 ? byOrder : a.creationIndex.CompareTo(b.creationIndex);
    }

    private void ContainedEarlySteps(bool paused)
    {
        if (!paused)
        {
            try
            {
                Triggers.Check();
            }
            catch (Exception e)
            {
                ReportFault(Triggers, "trigger", e);
            }
        }
        RunPendingStarts(paused);
        try
        {
            Ui.ProcessPointer();
        }
        catch (Exception e)
        {
            ReportFault(Ui, "click", e);
        }
    }

    // Compiled at its best from the start: a frame that starts many components at once (a thousand) would
    // otherwise compile its loop again mid-loop.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void RunPendingStarts(bool paused)
    {
        if (pendingStarts.Count == 0)
            return;
        // Starts may create components that start next frame; take the current batch only.
        int count = pendingStarts.Count;
        int held = 0;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStarts[i];
            if (paused && c is not IRunsWhilePaused && !c.started && !c.IsDestroyed)
            {
                // A paused world holds its first frames back until it goes on; kept in queue order.
                pendingStarts[held++] = c;
                continue;
            }
            c.startQueued = false;
            if (c.started || c.IsDestroyed || !c.IsActiveAndEnabled)
                continue;
            c.started = true;
            if (!ContainFaults)
                c.Start();
            else
            {
                try
                {
                    c.Start();
                }
                catch (Exception e)
                {
                    ReportFault(c, "Start", e);
                }
            }
        }
        pendingStarts.RemoveRange(held, count - held);
    }

    private readonly HashSet<(Type, string)> reportedFaults = new();

    /// <summary>Logs a contained fault once per component type and step, so a failing frame step cannot flood the log.</summary>
    internal void ReportFault(object where, string step, Exception e)
    {
        if (reportedFaults.Add((where.GetType(), step)))
            Log.Log($"Exception in {where.GetType().Name}.{step}: {e.GetType().Name}: {e.Message}");
    }

    // ---- activation ---------------------------------------------------------------------------------

    internal void OnHierarchyActiveChanged(SceneObject root, bool isActive)
    {
        structureVersion++;
        if (!IsLoaded)
            return;
        Walk(root, isActive, isRoot: true);
    }

    // The root of a change is walked whatever its own flag (it may just have been switched off);
    // below it, an object switched off by itself stays as it was.
    private void Walk(SceneObject obj, bool isActive, bool isRoot = false)
    {
        if (!isRoot && !obj.activeSelf)
            return;
        for (int i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            if (c.componentDestroyed)
                continue;
            if (isActive)
                Activate(c);
            else if (c.enabledCallbacksOn)
                Deactivate(c);
        }
        var children = obj.Node.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].Object, isActive);
    }

    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
        }
        if (c.enabledState && !c.IsDestroyed)
            EnableAndQueue(c);
    }

    private void EnableAndQueue(Component c)
    {
        if (!c.enabledCallbacksOn)
        {
            c.enabledCallbacksOn = true;
            if (c.hasUpdate && !c.inTickList)
            {
                c.inTickList = true;
                arrivals.Add(c);
            }
            c.OnEnable();
        }
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            pendingStarts.Add(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        structureVersion++;
        if (!IsLoaded || c.owner == null || !c.owner.ActiveInHierarchy)
            return;
        if (c.enabledState)
            Activate(c);
        else if (c.enabledCallbacksOn)
            Deactivate(c);
    }

    private void Deactivate(Component c)
    {
        c.enabledCallbacksOn = false;
        tickingDirty |= c.inTickList;
        c.OnDisable();
    }

    // ---- copies and destruction ---------------------------------------------------------------------

    /// <summary>A copy of the template and its subtree at the given world pose.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = Copier.Copy(this, template, parent);
        copy.Node.Position = position;
        copy.Node.Rotation = rotation;
        AwakeCopy(copy);
        return copy;
    }

    /// <summary>A copy of the template under parent, keeping the template's local pose.</summary>
    public SceneObject Instantiate(SceneObject template, Node? parent = null)
    {
        var copy = Copier.Copy(this, template, parent);
        AwakeCopy(copy);
        return copy;
    }

    private void AwakeCopy(SceneObject copy)
    {
        if (IsLoaded && copy.ActiveInHierarchy)
            Walk(copy, true);
    }

    internal void AttachCopiedComponent(SceneObject obj, Component component) => AttachComponent(obj, component, deferLifecycle: true);

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.destroyed || destroyQueue.Contains(target))
            return;
        destroyQueue.Add(target);
        if (!IsLoaded)
            ProcessDestroyQueue();
    }

    private void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0)
            return;
        structureVersion++;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var root = destroyQueue[i];
            if (root.destroyed)
                continue;
            bool wasActive = root.ActiveInHierarchy;
            root.Node.DetachForDestroy();
            DestroySubtree(root, wasActive);
        }
        destroyQueue.Clear();
        objects.RemoveAll(static o => o.destroyed);
        if (destroyedSinceCleanup)
        {
            colliders.RemoveAll(static c => c.componentDestroyed);
            Ui.ForgetDestroyed();
            destroyedSinceCleanup = false;
        }
    }

    private void DestroySubtree(SceneObject obj, bool wasActive)
    {
        bool active = wasActive && obj.activeSelf;
        for (int i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            if (active && c.enabledCallbacksOn)
                Deactivate(c);
            c.componentDestroyed = true;
            tickingDirty |= c.inTickList;
            Tasks.DropTasksOf(c);
        }
        obj.destroyed = true;
        destroyedSinceCleanup = true;
        var children = obj.Node.children;
        for (int i = 0; i < children.Count; i++)
            DestroySubtree(children[i].Object, active);
    }

    // ---- look-ups -----------------------------------------------------------------------------------

    /// <summary>The first object with this name (inactive ones too), or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == name && !objects[i].destroyed)
                return objects[i];
        }
        return null;
    }

    /// <summary>Active objects with this tag, in creation order.</summary>
    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var obj in objects)
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy)
                found.Add(obj);
        }
        return found;
    }

    /// <summary>Every live component of type T, inactive objects too, in creation order.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var obj in objects)
        {
            if (obj.destroyed)
                continue;
            foreach (var c in obj.components)
            {
                if (c is T match)
                    found.Add(match);
            }
        }
        return found;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.destroyed)
                continue;
            foreach (var c in obj.components)
            {
                if (c is T match)
                    return match;
            }
        }
        return null;
    }

    // ---- type facts ---------------------------------------------------------------------------------

    private static bool HasUpdate(Type type)
    {
        lock (TypeCacheGate)
        {
            if (!UpdateOverrides.TryGetValue(type, out bool has))
            {
                var method = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                has = method != null && method.DeclaringType != typeof(Component);
                UpdateOverrides[type] = has;
            }
            return has;
        }
    }

    private static int StartupOrderOf(Type type) =>
        CachedOrder(StartupOrders, type, static t => t.GetCustomAttribute<StartupOrderAttribute>(inherit: true)?.Order ?? 0);

    private static int UpdateOrderOf(Type type) =>
        CachedOrder(UpdateOrders, type, static t => t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0);

    // A type's order is read from its attribute once, then served from the cache.
    private static int CachedOrder(Dictionary<Type, int> cache, Type type, Func<Type, int> read)
    {
        lock (TypeCacheGate)
        {
            if (!cache.TryGetValue(type, out int order))
            {
                order = read(type);
                cache[type] = order;
            }
            return order;
        }
    }

    private static int CompareStartup(Component a, Component b)
    {
        int byOrder = StartupOrderOf(a.GetType()).CompareTo(StartupOrderOf(b.GetType()));
        return byOrder != 0 ? byOrder : a.creationIndex.CompareTo(b.creationIndex);
    }
}
