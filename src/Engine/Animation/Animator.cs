namespace ModelAgency.Engine;

/// <summary>
/// Plays a controller on its scene object: named triggers and booleans move it between states, and each
/// state's events call named operations on the object's components when the clip passes their time.
/// Runs headless like everything else, so events fire in tests.
/// </summary>
public sealed class Animator : Component
{
    [NotCopied] private readonly Dictionary<string, bool> bools = new();
    [NotCopied] private readonly HashSet<string> triggers = new();
    [NotCopied] private AnimatorStateDef? state;
    [NotCopied] private float stateTime;
    [NotCopied] private bool freshState;
    // Set when a parameter, the state or the controller changed since the transitions were last judged;
    // until then only a transition waiting on its exit time can come to hold.
    [NotCopied] private bool conditionsChanged = true;
    private AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            conditionsChanged = true;
        }
    }

    /// <summary>How many times each trigger was set, for the renderer's and tests' curiosity.</summary>
    [NotCopied] private readonly Dictionary<string, int> triggerCounts = new();

    public string CurrentState => State?.Name ?? "";
    public string CurrentMotion => State?.Motion ?? "";
    public BodyMotion CurrentBody => State?.Body ?? BodyMotion.None;
    public bool CurrentSeated => State?.Seated ?? false;
    public float StateTime => stateTime;

    /// <summary>The current state's transform clip, for the renderer; null when the state has none.</summary>
    public TransformClip? CurrentClip => State?.Clip;
    public float NormalizedTime => State == null || State.Length <= 0 ? 0f : stateTime / State.Length;
    public IReadOnlyDictionary<string, int> TriggerCounts => triggerCounts;

    private AnimatorStateDef? State
    {
        get
        {
            if (state == null && Controller != null)
            {
                state = Controller.FindState(Controller.DefaultState);
                stateTime = 0f;
                freshState = true;
                conditionsChanged = true;
            }
            return state;
        }
    }

    public bool HasParameter(string name) => Controller != null && Controller.Parameters.ContainsKey(name);

    public void SetTrigger(string name)
    {
        if (!HasParameter(name))
            return;
        triggers.Add(name);
        conditionsChanged = true;
        triggerCounts[name] = triggerCounts.TryGetValue(name, out int n) ? n + 1 : 1;
    }

    public void ResetTrigger(string name) => conditionsChanged |= triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        if (HasParameter(name))
        {
            bools[name] = value;
            conditionsChanged = true;
        }
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>Jumps to a state at once (the scene content's way to pose an object).</summary>
    public void Play(string stateName)
    {
        var target = Controller?.FindState(stateName);
        if (target != null)
            Enter(target);
    }

    protected internal override void Update()
    {
        var current = State;
        if (current == null)
            return;
        TakeTransition(current);
        Advance(DeltaTime);
    }

    private void TakeTransition(AnimatorStateDef current)
    {
        // Nothing changed since no transition held: those without an exit time still do not.
        bool exitTimesOnly = !conditionsChanged;
        conditionsChanged = false;
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((!exitTimesOnly || t.ExitTime != null) && t.Target != current.Name && Holds(t, current))
            {
                Follow(t);
                return;
            }
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if ((!exitTimesOnly || t.ExitTime != null) && Holds(t, current))
            {
                Follow(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t, AnimatorStateDef current)
    {
        if (t.ExitTime is float exit && (current.Length <= 0 ? 1f : stateTime / current.Length) < exit)
            return false;
        if (t.Parameter == null)
            return true;
        if (!Controller!.Parameters.TryGetValue(t.Parameter, out var kind))
            return false;
        return kind == AnimatorParameterType.Trigger ? triggers.Contains(t.Parameter) : GetBool(t.Parameter) == t.Value;
    }

    private void Follow(AnimatorTransition t)
    {
        if (t.Parameter != null && Controller!.Parameters[t.Parameter] == AnimatorParameterType.Trigger)
            triggers.Remove(t.Parameter);
        var target = Controller!.FindState(t.Target);
        if (target != null)
            Enter(target);
    }

    private void Enter(AnimatorStateDef target)
    {
        conditionsChanged = true;
        state = target;
        stateTime = 0f;
        freshState = true;
    }

    private void Advance(float dt)
    {
        var current = state!;
        float before = freshState ? -1f : stateTime;
        freshState = false;
        float after = stateTime + dt;
        FireEvents(current, before, after);
        if (current.Loop && current.Length > 0f && after >= current.Length)
        {
            after -= current.Length;
            FireEvents(current, -1f, after);
        }
        else if (!current.Loop && current.Length > 0f && after > current.Length)
        {
            after = current.Length;
        }
        stateTime = after;
    }

    private void FireEvents(AnimatorStateDef current, float before, float after)
    {
        var events = current.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > before && e.Time <= after && e.Time <= MathF.Max(current.Length, 0f) + 1e-6f)
            {
                SceneObject.SendMessage(e.Function, e.Argument);
                if (state != current)
                    return;
            }
        }
    }

    protected internal override void OnCopied()
    {
        conditionsChanged = true;
        state = null;
        stateTime = 0f;
    }
}
