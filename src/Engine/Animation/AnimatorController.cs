namespace ModelAgency.Engine;

public enum AnimatorParameterType
{
    Trigger,
    Bool,
}

/// <summary>
/// The designer's description of an animation controller: its parameters, its states (each a clip with a
/// length) and the transitions between them. Shared by every animator that plays it.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public Dictionary<string, AnimatorParameterType> Parameters { get; } = new();
    public List<AnimatorStateDef> States { get; } = new();
    /// <summary>Transitions that may leave any state.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public string DefaultState { get; set; } = "";

    public AnimatorController Trigger(string name)
    {
        Parameters[name] = AnimatorParameterType.Trigger;
        return this;
    }

    public AnimatorController Bool(string name)
    {
        Parameters[name] = AnimatorParameterType.Bool;
        return this;
    }

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorStateDef State(string name, float length, bool loop = false, string motion = "")
    {
        var state = new AnimatorStateDef(name, length, loop, motion);
        States.Add(state);
        if (DefaultState.Length == 0)
            DefaultState = name;
        return state;
    }

    /// <summary>Adds a state that moves a character's body; its motion word is the body motion's name.</summary>
    public AnimatorStateDef State(string name, float length, BodyMotion body, bool loop = false)
    {
        var state = State(name, length, loop, MotionWord(body));
        state.Body = body;
        return state;
    }

    private static string MotionWord(BodyMotion body)
    {
        string word = body.ToString();
        return char.ToLowerInvariant(word[0]) + word[1..];
    }

    public AnimatorStateDef? FindState(string name)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
                return States[i];
        }
        return null;
    }

    /// <summary>From any state to target when the condition holds (a trigger, or a bool with its value).</summary>
    public AnimatorController FromAny(string target, string parameter, bool value = true)
    {
        AnyStateTransitions.Add(new AnimatorTransition(target, parameter, value, null));
        return this;
    }
}

/// <summary>One state of a controller: a clip with its length, events at clip times, and transitions out.</summary>
public sealed class AnimatorStateDef(string name, float length, bool loop, string motion)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    /// <summary>A word naming the clip ("opening", "folded" ...); for a body state, its body motion's name.</summary>
    public string Motion { get; } = motion;
    /// <summary>How a character's body moves in this state (None when the animator drives no body).</summary>
    public BodyMotion Body { get; internal set; }
    /// <summary>The body stays seated through this state: its motion moves the arms and head over legs that sit.</summary>
    public bool Seated { get; private set; }
    public List<AnimationEventDef> Events { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>How the state moves its object and the objects below it when drawn; null leaves them be.</summary>
    public TransformClip? Clip { get; set; }

    public AnimatorStateDef Sits()
    {
        Seated = true;
        return this;
    }

    /// <summary>Calls the named operation on the animated object's components at clip time t.</summary>
    public AnimatorStateDef Event(float time, string function, object? argument = null)
    {
        Events.Add(new AnimationEventDef(time, function, argument));
        return this;
    }

    /// <summary>Leaves for target when the condition holds (parameter null: when the clip ends).</summary>
    public AnimatorStateDef To(string target, string? parameter, bool value = true, float? exitTime = null)
    {
        Transitions.Add(new AnimatorTransition(target, parameter, value, exitTime ?? (parameter == null ? 1f : null)));
        return this;
    }
}

/// <summary>A transition: a trigger, a bool with a wanted value, and/or an exit time as a fraction of the clip.</summary>
public sealed record AnimatorTransition(string Target, string? Parameter, bool Value, float? ExitTime);

public sealed record AnimationEventDef(float Time, string Function, object? Argument);
