using System.Globalization;
using System.Numerics;
using System.Text;
using ModelAgency.Cli;
using ModelAgency.Engine;

namespace ModelAgency.Session;

/// <summary>
/// Writes a session's input as a script that replays it exactly: every pointer report, key (pressed, held and let go) and pad report as the input
/// state received them (from the window, a script or the bot), stamped with the run's time (the game time,
/// plus any paused frames) at the end of the frame that first sees them, and the screen size whenever it changes. With the real frame time it also
/// writes each frame's seconds on frames lines, so a replay steps the same frames. Numbers are written so
/// that reading them back gives the very same values.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    private const int FramesPerLine = 16;

    private readonly GameHost host;
    private readonly StreamWriter writer;
    private readonly bool recordFrames;
    private readonly List<string> pending = new();
    private readonly StringBuilder frames = new();
    private int framesOnLine;
    private int screenWidth;
    private int screenHeight;
    private Vector2 lastPosition = new(float.NaN);
    private bool lastDown;
    private Vector2 lastStick;

    public SessionRecorder(GameHost host, string path, bool recordFrames, string header)
    {
        this.host = host;
        this.recordFrames = recordFrames;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        writer = new StreamWriter(path, append: false, new UTF8Encoding(false), 64 * 1024) { NewLine = "\n" };
        writer.WriteLine(header);
        host.Input.PointerReported = OnPointer;
        host.Input.KeyReported = OnKey;
        host.Input.KeyHeldReported = OnKeyHeld;
        host.Input.PadReported = OnPad;
        host.Input.PadStickReported = OnStick;
        host.BeforeStep += OnStep;
    }

    /// <summary>The recording's first line: what a replay needs besides it, the flags that change what the game does with the same input.</summary>
    public static string HeaderFor(GameOptions o)
    {
        var flags = new StringBuilder("--script FILE --seed ").Append(o.Seed.ToString(CultureInfo.InvariantCulture));
        if (o.FrameSeconds is double dt)
            flags.Append(" --dt ").Append(Number(dt));
        if (o.Debug)
            flags.Append(" --debug");
        return $"# A recorded ModelAgency session. Replay it from the same saved progress with: {flags}";
    }

    /// <summary>Ends the recording at the last frame run: the replay quits there too.</summary>
    public void Finish()
    {
        FlushFrames();
        writer.Write(Number(host.SteppedTime));
        writer.WriteLine(" quit");
        writer.Flush();
    }

    public void Dispose()
    {
        host.Input.PointerReported = null;
        host.Input.KeyReported = null;
        host.Input.KeyHeldReported = null;
        host.Input.PadReported = null;
        host.Input.PadStickReported = null;
        host.BeforeStep -= OnStep;
        writer.Dispose();
    }

    private void OnPointer(Vector2 at, bool down)
    {
        // A report that changes nothing (a held pointer told again where it is) leaves no trace in the game.
        if (at == lastPosition && down == lastDown)
            return;
        string kind = down ? (lastDown ? "move" : "down") : "up";
        pending.Add(string.Create(CultureInfo.InvariantCulture, $"pointer {kind} {Number(at.X)} {Number(at.Y)}"));
        lastPosition = at;
        lastDown = down;
    }

    private void OnKey(Key key)
    {
        // A key the game has no name for reaches nothing in it.
        if (Enum.IsDefined(key) && key != Key.Null)
            pending.Add("key " + key);
    }

    private void OnKeyHeld(Key key, bool down)
    {
        if (Enum.IsDefined(key) && key != Key.Null)
            pending.Add((down ? "key down " : "key up ") + key);
    }

    private void OnPad(PadButton button, bool down)
    {
        if (Enum.IsDefined(button))
            pending.Add((down ? "pad down " : "pad up ") + button);
    }

    private void OnStick(Vector2 stick)
    {
        if (stick == lastStick)
            return;
        pending.Add(string.Create(CultureInfo.InvariantCulture, $"pad stick {Number(stick.X)} {Number(stick.Y)}"));
        lastStick = stick;
    }

    private void OnStep(double frameSeconds)
    {
        var input = host.Input;
        if (input.ScreenWidth != screenWidth || input.ScreenHeight != screenHeight)
        {
            screenWidth = input.ScreenWidth;
            screenHeight = input.ScreenHeight;
            pending.Insert(0, string.Create(CultureInfo.InvariantCulture, $"screen {screenWidth} {screenHeight}"));
        }
        if (recordFrames)
        {
            frames.Append(' ').Append(Number(frameSeconds));
            if (++framesOnLine == FramesPerLine)
                FlushFrames();
        }
        if (pending.Count == 0)
            return;
        // The same sum the script runner makes for the frame about to run (frames run, paused ones too).
        string at = Number(host.SteppedTime + frameSeconds);
        foreach (var action in pending)
        {
            writer.Write(at);
            writer.Write(' ');
            writer.WriteLine(action);
        }
        pending.Clear();
    }

    private void FlushFrames()
    {
        if (framesOnLine == 0)
            return;
        writer.Write("frames");
        writer.WriteLine(frames);
        frames.Clear();
        framesOnLine = 0;
    }

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
