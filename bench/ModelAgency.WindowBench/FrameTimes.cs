using System.Diagnostics;

namespace ModelAgency.WindowBench;

/// <summary>Wall time of each presented frame, kept per phase.</summary>
internal sealed class FrameTimes
{
    private readonly Dictionary<string, List<double>> byPhase = new();
    private readonly List<string> order = new();
    private long last;

    public void Frame(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        // The first frame's time would include the window opening.
        if (last == 0)
        {
            last = now;
            return;
        }
        double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        if (!byPhase.TryGetValue(phase, out var list))
        {
            byPhase[phase] = list = new List<double>(4096);
            order.Add(phase);
        }
        list.Add(ms);
    }

    public IReadOnlyList<string> Phases => order;

    public int Count(string phase) => byPhase[phase].Count;

    /// <summary>The q-quantile of a phase's frame times, leaving out its first frames (loading, first use).</summary>
    public double Quantile(string phase, double q)
    {
        var list = byPhase[phase];
        int skip = Math.Min(10, list.Count / 4);
        var sorted = list.Skip(skip).Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(q * (sorted.Length - 1)))];
    }
}
