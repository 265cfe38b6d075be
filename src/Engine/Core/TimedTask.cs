using System.Collections;

namespace ModelAgency.Engine;

/// <summary>A routine owned by a component that waits and goes on; it ends with its routine or its owner.</summary>
public sealed class TimedTask
{
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal long resumeFrame;

    internal TimedTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsFinished { get; internal set; }
}
