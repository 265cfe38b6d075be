using System.Diagnostics;
using System.Globalization;

namespace ModelAgency.Desktop;

/// <summary>Times one step of every frame into a preallocated table and tells its median, p99 and worst at the end.</summary>
internal sealed class FrameTimer(string name)
{
    private readonly double[] milliseconds = new double[1 << 17];
    private int count;

    public void Add(long startTimestamp)
    {
        if (count < milliseconds.Length)
            milliseconds[count++] = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
    }

    public void Report(TextWriter into)
    {
        if (count == 0)
            return;
        var sorted = milliseconds[..count];
        Array.Sort(sorted);
        double At(double share) => sorted[Math.Min(count - 1, (int)(share * count))];
        into.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {count} frames, median {At(0.5):0.000} ms, p90 {At(0.9):0.000} ms, p99 {At(0.99):0.000} ms, worst {sorted[^1]:0.000} ms"));
    }
}
