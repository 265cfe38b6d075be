using System.Collections;
using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// A behaviour on a scene object. The scene calls Awake when it is created (for a loaded scene: after every
/// component exists), Start before its first frame, Update every frame while active and enabled, and
/// OnDisable when it stops being active. Trigger entries reach OnTriggerEnter.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledState = true;
    internal bool enabledCallbacksOn;
    internal bool componentDestroyed;
    internal int creationIndex;
    // The frame-step list: whether the type has a step, its place in the order, and whether it is listed.
    internal bool hasUpdate;
    internal int updateOrder;
    internal bool inTickList;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Node Node => SceneObject.Node;
    public Scene Scene => SceneObject.Scene;
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabledState;
        set
        {
            if (enabledState == value)
                return;
            enabledState = value;
            owner?.Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabledState && owner != null && owner.ActiveInHierarchy;
    public bool IsDestroyed => componentDestroyed || owner == null || owner.IsDestroyed;

    // Shortcuts to the services of the loop this component runs in.
    protected float DeltaTime => Scene.DeltaTime;
    protected InputState Input => Scene.Input;
    protected void Log(string line) => Scene.Log.Log(line);

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called on a fresh copy after its fields were copied, before it is awoken.</summary>
    protected internal virtual void OnCopied() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed task owned by this component; it runs at once up to its first wait.</summary>
    public TimedTask StartTask(IEnumerator routine) => Scene.Tasks.Start(this, routine);

    /// <summary>Runs this component's own method by name after a delay.</summary>
    public void Invoke(string methodName, float delay) => Scene.Tasks.StartInvoke(this, methodName, delay);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(SceneObject template, Node? parent = null) => Scene.Instantiate(template, parent);

    public void Destroy(SceneObject target) => Scene.Destroy(target);
}
