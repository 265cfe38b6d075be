using System.Diagnostics;

namespace ModelAgency.WindowBench;

/// <summary>
/// Wall time of each presented frame, kept per phase, and the bytes the window's thread allocated in it
/// (the game step, the sound hand-off, the draw: everything between two presents), less what the player (the
/// bot or a script) and this bench spent in it.
/// </summary>
internal sealed class FrameTimes
{
    private readonly Dictionary<string, List<double>> byPhase = new();
    private readonly Dictionary<string, List<long>> bytesByPhase = new();
    private readonly List<string> order = new();
    private long last;
    private long lastBytes;
    private long otherTicks;
    private string lastPhase = "";

    public void Frame(string phase)
    {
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
            order.Add(phase);
        }
        list.Add(ms);
        bytesByPhase[phase].Add(bytes - lastBytes);
        lastPhase = phase;
        // What this bookkeeping allocated, and its time, are not the next frame's.
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>A new window opens: its first frame, which includes the opening, is not timed.</summary>
    public void NewWindow() => last = 0;

    /// <summary>The last frame recorded its draw list: its time and bytes are left out of the figures.</summary>
    public void RecordedLastFrame()
    {
        if (bytesByPhase.TryGetValue(lastPhase, out var list) && list.Count > 0)
            list[^1] = -1;
        // Nor its time: writing every mesh out as text is the recorder's work, not the frame's.
        var times = byPhase[lastPhase];
        if (times.Count > 0)
            times[^1] = double.NaN;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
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

    /// <summary>The q-quantile of a phase's frame times, leaving out its first frames (loading, first use).</summary>
    public double Quantile(string phase, double q)
    {
        var list = byPhase[phase];
        int skip = Math.Min(10, list.Count / 4);
        var sorted = list.Skip(skip).Where(ms => !double.IsNaN(ms)).Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(q * (sorted.Length - 1)))];
    }
}
