using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Scripting;

/// <summary>
/// Plays a script into a host, one gesture at a time (there is one pointer): before each frame it starts the
/// actions that came due and moves the pointer of the gesture in progress. State lines are armed by the
/// game's state entries, which the caller reports through <see cref="OnStateEntered"/>.
/// </summary>
public sealed class ScriptRunner
{
    private readonly GameHost host;
    private readonly List<ScriptLine> timed = new();
    private readonly List<ScriptLine> onState = new();
    private readonly List<(double At, ScriptAction Action)> due = new();
    private readonly Queue<ScriptAction> waiting = new();
    private readonly Func<int?> levelShown;
    private Gesture? gesture;
    private int nextTimed;

    public ScriptRunner(GameHost host, IEnumerable<ScriptLine> lines, Func<int?> levelShown)
    {
        this.host = host;
        this.levelShown = levelShown;
        foreach (var line in lines)
        {
            if (line.OnState != null)
                onState.Add(line);
            else
                timed.Add(line);
        }
        timed.Sort(static (a, b) => a.At!.Value != b.At!.Value ? a.At.Value.CompareTo(b.At.Value) : a.Line.CompareTo(b.Line));
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The seconds of the coming frame; the host's fixed step unless the session knows better (recorded frame times).</summary>
    public Func<double>? NextFrameSeconds { get; set; }

    /// <summary>True when nothing is left to do (no timed line ahead, nothing queued, no gesture running).</summary>
    public bool Finished => nextTimed >= timed.Count && due.Count == 0 && waiting.Count == 0 && gesture == null && onState.Count == 0;

    /// <summary>True while no gesture runs and none waits.</summary>
    public bool Idle => waiting.Count == 0 && due.Count == 0 && (gesture == null || gesture.Done);

    /// <summary>Starts an action as soon as the gesture in progress is over (the bot plays through this).</summary>
    public void Enqueue(ScriptAction action) => waiting.Enqueue(action);

    public void OnStateEntered(string state)
    {
        int? level = null;
        bool levelRead = false;
        foreach (var line in onState)
        {
            if (line.OnState != state)
                continue;
            if (line.Level != null)
            {
                if (!levelRead)
                {
                    level = levelShown();
                    levelRead = true;
                }
                if (level != line.Level)
                    continue;
            }
            due.Add((host.SteppedTime + line.Delay, line.Action));
        }
    }

    /// <summary>Call before every frame.</summary>
    public void BeforeFrame()
    {
        // The run's time at the end of the coming frame: an action at that time acts before it. Frames run, not
        // game time, which stands still while the game is paused: input during a pause keeps its own frames.
        double now = host.SteppedTime + (NextFrameSeconds?.Invoke() ?? host.FrameSeconds);
        while (nextTimed < timed.Count && timed[nextTimed].At!.Value <= now + 1e-9)
            Arrive(timed[nextTimed++].Action);
        if (due.Count > 0)
        {
            due.Sort(static (a, b) => a.At.CompareTo(b.At));
            int taken = 0;
            while (taken < due.Count && due[taken].At <= now + 1e-9)
                Arrive(due[taken++].Action);
            due.RemoveRange(0, taken);
        }
        if (gesture == null || gesture.Done)
        {
            gesture = null;
            while (gesture == null && waiting.Count > 0)
                gesture = Begin(waiting.Dequeue());
        }
        gesture?.Step(host);
    }

    // Quitting acts at its own time: it never waits behind a gesture that is still running.
    private void Arrive(ScriptAction action)
    {
        if (action.Verb == ScriptVerb.Quit)
            QuitRequested = true;
        else if (action.IsRecorded)
            Replay(action);
        else
            waiting.Enqueue(action);
    }

    // Recorded input goes to the input state exactly as the backend first reported it.
    private void Replay(ScriptAction action)
    {
        var at = new Vector2(action.X, action.Y);
        switch (action.Verb)
        {
            case ScriptVerb.PointerDown:
            case ScriptVerb.PointerMove:
                host.Input.SetPointer(at, true);
                break;
            case ScriptVerb.PointerUp:
                host.Input.SetPointer(at, false);
                break;
            case ScriptVerb.Screen:
                host.Input.ScreenWidth = (int)action.X;
                host.Input.ScreenHeight = (int)action.Y;
                break;
            case ScriptVerb.PadDown:
            case ScriptVerb.PadUp:
                host.Input.SetPadButton(action.Pad, action.Verb == ScriptVerb.PadDown);
                break;
            case ScriptVerb.PadStick:
                host.Input.SetPadStick(at);
                break;
            case ScriptVerb.KeyDown:
            case ScriptVerb.KeyUp:
                host.Input.SetKeyHeld(action.Key, action.Verb == ScriptVerb.KeyDown);
                break;
        }
    }

    private Gesture? Begin(ScriptAction action)
    {
        var size = new Vector2(host.Input.ScreenWidth, host.Input.ScreenHeight);
        var centre = size / 2f;
        switch (action.Verb)
        {
            case ScriptVerb.Quit:
                QuitRequested = true;
                return null;
            case ScriptVerb.Key:
                host.PressKey(action.Key);
                return null;
            case ScriptVerb.Pad:
                // Pressed and let go at once: the pad's state shows the press in one frame, the release in the next.
                host.Input.SetPadButton(action.Pad, true);
                host.Input.SetPadButton(action.Pad, false);
                return null;
            case ScriptVerb.Click:
                {
                    // The host's rule: the button must be shown, interactable and not covered where it is pressed.
                    if (!host.TryClickPoint(action.Target, out var at, out var problem))
                        throw new ScriptException($"script line {action.Line}: {problem}");
                    return new Gesture(at, at, 0, 0);
                }
            case ScriptVerb.Swipe:
            case ScriptVerb.Drag:
                {
                    int frames = Math.Max(1, (int)Math.Round(action.Seconds / host.FrameSeconds));
                    var to = centre + new Vector2((float)(action.Amount * size.X), 0);
                    return new Gesture(centre, to, frames, 0);
                }
            case ScriptVerb.Hold:
                {
                    int frames = Math.Max(1, (int)Math.Round(action.Seconds / host.FrameSeconds));
                    return new Gesture(centre, centre, 0, frames);
                }
            default:
                return null;
        }
    }

    /// <summary>Press at from, move to to over moveFrames frames, stay holdFrames, release on the next frame.</summary>
    private sealed class Gesture(Vector2 from, Vector2 to, int moveFrames, int holdFrames)
    {
        private int frame;

        public bool Done { get; private set; }

        public void Step(GameHost host)
        {
            if (frame == 0)
                host.PointerDown(from);
            else if (frame <= moveFrames)
                host.PointerMove(Vector2.Lerp(from, to, (float)frame / moveFrames));
            else if (frame <= moveFrames + holdFrames)
                host.PointerMove(to);
            else
            {
                host.PointerUp(to);
                Done = true;
            }
            frame++;
        }
    }
}
