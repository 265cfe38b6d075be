using System.Collections;

namespace ModelAgency.Engine;

/// <summary>
/// Runs the timed tasks of a scene. A task resumes in the task step of the main loop once its wait is over;
/// a task started during that step waits at least until the next frame's step, so even a wait of 0 s never
/// resumes inside the call that started it.
/// </summary>
public sealed class TaskRunner
{
    // Game time is summed from frame times; this tolerance keeps 30 frames of 1/60 s equal to 0.5 s.
    private const double TimeTolerance = 1e-7;
    private readonly Scene scene;
    private readonly List<TimedTask> tasks = new();

    internal TaskRunner(Scene scene) => this.scene = scene;

    public int PendingCount => tasks.Count;

    public TimedTask Start(Component owner, IEnumerator routine)
    {
        var task = new TimedTask(owner, routine);
        Advance(task);
        if (!task.IsFinished)
            tasks.Add(task);
        return task;
    }

    public void StartInvoke(Component owner, string methodName, float delay) =>
        Start(owner, InvokeLater(owner, methodName, delay));

    private static IEnumerator InvokeLater(Component owner, string methodName, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!MethodCache.TryInvoke(owner, methodName, null))
            throw new MissingMethodException(owner.GetType().Name, methodName);
    }

    /// <summary>The task step of one frame: every task that was waiting when it began and is now due goes on once.</summary>
    internal void RunDue()
    {
        int count = tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (task.IsFinished)
                continue;
            if (task.Owner.IsDestroyed)
            {
                task.IsFinished = true;
                continue;
            }
            if (scene.FrameCount < task.resumeFrame || scene.Time + TimeTolerance < task.resumeAt)
                continue;
            Advance(task);
        }
        tasks.RemoveAll(static t => t.IsFinished);
    }

    internal void DropTasksOf(Component owner)
    {
        for (int i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].Owner == owner)
                tasks[i].IsFinished = true;
        }
    }

    private void Advance(TimedTask task)
    {
        while (task.stack.Count > 0)
        {
            var routine = task.stack.Peek();
            bool more;
            if (!scene.ContainFaults)
                more = routine.MoveNext();
            else
            {
                try
                {
                    more = routine.MoveNext();
                }
                catch (Exception e)
                {
                    // A failing task ends; the others go on.
                    scene.ReportFault(task.Owner, "task", e);
                    task.stack.Clear();
                    break;
                }
            }
            if (!more)
            {
                task.stack.Pop();
                continue;
            }
            switch (routine.Current)
            {
                case null:
                    task.resumeAt = double.NegativeInfinity;
                    task.resumeFrame = scene.FrameCount + 1;
                    return;
                case Wait wait:
                    task.resumeAt = scene.Time + wait.SecondsToWait;
                    task.resumeFrame = scene.FrameCount;
                    return;
                case IEnumerator nested:
                    task.stack.Push(nested);
                    continue;
                default:
                    task.resumeAt = double.NegativeInfinity;
                    task.resumeFrame = scene.FrameCount + 1;
                    return;
            }
        }
        task.IsFinished = true;
    }
}
