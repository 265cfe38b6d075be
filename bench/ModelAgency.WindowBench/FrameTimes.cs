using System.Diagnostics;

namespace ModelAgency.WindowBench;

/// <summary>
/// Wall time of each presented frame, kept per phase, and the bytes the window's thread allocated in it
/// (the game step, the sound hand-off, the draw: everything between two presents), less what the player (the
/// bot or a script) and this bench spent in it. Every frame over the 60 fps budget is kept with its window,
/// phase, game time and bytes, so that a hitch names itself.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>The 60 fps budget of a frame, in milliseconds.</summary>
    public const double BudgetMilliseconds = 1000.0 / 60.0;

    private readonly List<Hitch> hitches = new();
    private int window;
    private bool lastWasHitch;
    private bool afterReplay;
    private long lastCompiled;
    private int lastCollections;
    private readonly Dictionary<string, List<double>> byPhase = new();
    private readonly Dictionary<string, List<long>> bytesByPhase = new();
    private readonly Dictionary<string, List<double>> sceneByPhase = new();
    private readonly List<string> order = new();
    private long last;
    private long lastBytes;
    private long otherTicks;
    private string lastPhase = "";

    /// <summary>A frame was presented; sceneMilliseconds is the renderer's walk of the 3D scene in it (the game's own share of the draw).</summary>
    public void Frame(string phase, double gameTime, long compiledMethods, int collections, double sceneMilliseconds)
    {
        long compiled = compiledMethods - lastCompiled;
        int collected = collections - lastCollections;
        lastCompiled = compiledMethods;
        lastCollections = collections;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long now = Stopwatch.GetTimestamp();
        // The first frame's time would include the window opening.
        if (last == 0)
        {
            last = Stopwatch.GetTimestamp();
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
            otherTicks = 0;
            return;
        }
        double ms = Stopwatch.GetElapsedTime(last, now - otherTicks).TotalMilliseconds;
        otherTicks = 0;
        if (!byPhase.TryGetValue(phase, out var list))
        {
            byPhase[phase] = list = new List<double>(1 << 16);
            bytesByPhase[phase] = new List<long>(1 << 16);
            sceneByPhase[phase] = new List<double>(1 << 16);
            order.Add(phase);
        }
        list.Add(ms);
        bytesByPhase[phase].Add(bytes - lastBytes);
        sceneByPhase[phase].Add(sceneMilliseconds);
        lastWasHitch = ms > BudgetMilliseconds;
        if (lastWasHitch)
            hitches.Add(new Hitch(window, phase, gameTime, ms, sceneMilliseconds, bytes - lastBytes, compiled, collected, afterReplay));
        afterReplay = false;
        lastPhase = phase;
        // What this bookkeeping allocated, and its time, are not the next frame's.
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>A new window opens: its first frame, which includes the opening, is not timed.</summary>
    public void NewWindow()
    {
        last = 0;
        window++;
    }

    /// <summary>Every timed frame over the budget, in the order they came.</summary>
    public IReadOnlyList<Hitch> Hitches => hitches;

    /// <summary>The last frame recorded its draw list: its time and bytes are left out of the figures.</summary>
    public void RecordedLastFrame()
    {
        if (bytesByPhase.TryGetValue(lastPhase, out var list) && list.Count > 0)
            list[^1] = -1;
        // Nor its time: writing every mesh out as text is the recorder's work, not the frame's.
        var times = byPhase[lastPhase];
        if (times.Count > 0)
        {
            times[^1] = double.NaN;
            sceneByPhase[lastPhase][^1] = double.NaN;
            // Nor is it a hitch of the game's.
            if (lastWasHitch)
                hitches.RemoveAt(hitches.Count - 1);
            lastWasHitch = false;
        }
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
        // The replay's window has just closed on the same display: the next frame is marked as following it.
        afterReplay = true;
    }

    /// <summary>Bytes allocated and time spent in this frame by something other than the window (the player, the bench).</summary>
    public void NotTheFrame(long bytes, long ticks)
    {
        lastBytes += bytes;
        otherTicks += ticks;
    }

    public IReadOnlyList<string> Phases => order;

    /// <summary>A phase's frames that allocated anything, and the bytes per frame over all its frames.</summary>
    public (int Frames, double PerFrame) Allocations(string phase)
    {
        var list = bytesByPhase[phase];
        int skip = Math.Min(10, list.Count / 4);
        int frames = 0, counted = 0;
        long sum = 0;
        for (int i = skip; i < list.Count; i++)
        {
            if (list[i] < 0)
                continue;
            counted++;
            if (list[i] > 0)
                frames++;
            sum += list[i];
        }
        return (frames, counted > 0 ? (double)sum / counted : 0);
    }

    public int Count(string phase) => byPhase[phase].Count(ms => !double.IsNaN(ms));

    /// <summary>The q-quantile of all a phase's timed frames, its first ones included (as a player feels them).</summary>
    public double QuantileOfAll(string phase, double q)
    {
        var sorted = byPhase[phase].Where(ms => !double.IsNaN(ms)).Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(q * (sorted.Length - 1)))];
    }

    /// <summary>A phase's longest timed frame.</summary>
    public double Worst(string phase)
    {
        double worst = double.NaN;
        foreach (double ms in byPhase[phase])
        {
            if (!double.IsNaN(ms) && !(ms <= worst))
                worst = ms;
        }
        return worst;
    }

    /// <summary>The q-quantile of a phase's frame times, leaving out its first frames (loading, first use).</summary>
    public double Quantile(string phase, double q) => Quantile(byPhase[phase], q);

    /// <summary>The same of the renderer's scene walk in each frame.</summary>
    public double SceneQuantile(string phase, double q) => Quantile(sceneByPhase[phase], q);

    private static double Quantile(List<double> list, double q)
    {
        int skip = Math.Min(10, list.Count / 4);
        var sorted = list.Skip(skip).Where(ms => !double.IsNaN(ms)).Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(q * (sorted.Length - 1)))];
    }
}

/// <summary>
/// A frame over the budget: which window (1 the podium browse, 2 the bot), phase, game time, length (and of it
/// the renderer's walk of the 3D scene on the window's thread), bytes,
/// and what often explains one: the methods the window's thread compiled in it, the collections that ran, and
/// whether it came right after a recorded frame's replay (the bench's own window, just closed on the display).
/// </summary>
internal readonly record struct Hitch(int Window, string Phase, double GameTime, double Milliseconds, double SceneMilliseconds, long Bytes, long Compiled, int Collections, bool AfterReplay);
