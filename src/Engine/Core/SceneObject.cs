/*
 * Holds a scene object's own active flag and component list, and answers questions that depend on
 * the node tree. Effective activity is worked out by walking up the parents, while child searches
 * walk down through the nodes' children. Attaching components and reacting to activity changes are
 * left to the scene, which shares the internal fields with the rest of the engine.
 */
namespace ModelAgency.Engine;

/// <summary>
/// A thing in the scene: a name, a tag, an active flag, one node and any number of components.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    internal bool activeSelf = true;
    /// <summary>
    /// Nothing in this class sets this flag; it is only read here, and it makes the whole branch
    /// below count as inactive.
    /// </summary>
    internal bool destroyed;
    internal readonly int id;

    internal SceneObject(Scene scene, string name, int id)
    {
        Scene = scene;
        Name = name;
        this.id = id;
        // Created last, so the node receives an object whose scene, name and id are already set.
        Node = new Node(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Node Node { get; }
    public int Id => id;

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every parent are active and it has not been destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = Node; n != null; n = n.Parent)
            {
                if (!n.Object.activeSelf || n.Object.destroyed)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True once <see cref="Scene.Destroy"/> was asked for this object or a parent.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>
    /// This is the live list, not a snapshot, so it changes as components are attached.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        // Must be read before the flag changes, because the scene is told only when the effective
        // state flips. Under an inactive parent, SetActive(true) gives false before and false
        // after, so the flag is stored and no notification goes out.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            Scene.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Scene.AttachComponent(this, component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // The component's constructor finishes before the scene attaches it. A type that is not a
        // Component fails at the cast, before anything is attached.
        var component = (Component)Activator.CreateInstance(type)!;
        Scene.AttachComponent(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // List order decides: with several matches the first one wins.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a false return the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Depth first, this object first; inactive objects only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject obj, bool includeInactive) where T : class
    {
        // Checking the own flag is enough here, since the caller has already checked every parent
        // of the starting object.
        if (!includeInactive && !obj.activeSelf)
            return null;
        var own = obj.GetComponent<T>();
        if (own != null)
            return own;
        var children = obj.Node.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInChildren<T>(children[i].Object, includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        // Matches are appended; whatever the caller's list already held stays in it.
        Collect(this, results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    private static void Collect<T>(SceneObject obj, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.activeSelf)
            return;
        for (int i = 0; i < obj.components.Count; i++)
        {
            if (obj.components[i] is T match)
                results.Add(match);
        }
        var children = obj.Node.children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i].Object, results, includeInactive);
    }

    /// <summary>Calls the named public or private parameterless (or one-argument) method on every component.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Count is read again on each pass, so a component added by a called method also gets the
        // message.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The result is ignored, so a component without such a method is simply passed over.
            if (!component.IsDestroyed)
                MethodCache.TryInvoke(component, methodName, argument);
        }
    }

    public override string ToString() => Name;
}
