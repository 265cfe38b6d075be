using System.Globalization;

namespace ModelAgency.WindowBench;

/// <summary>
/// Tells the frames over the budget: all of them into a file when one is named, and on the screen all of them
/// when they are few, else the longest (in the order they came), so that a loaded machine's many near misses
/// do not bury the game's own hitches.
/// </summary>
internal static class Hitches
{
    private const int ShownAll = 60;
    private const int ShownLongest = 40;

    public static void Report(IReadOnlyList<Hitch> hitches, string? file, TextWriter into)
    {
        int over33 = 0;
        foreach (var h in hitches)
        {
            if (h.Milliseconds > 2 * FrameTimes.BudgetMilliseconds)
                over33++;
        }
        into.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames over {FrameTimes.BudgetMilliseconds:0.0} ms: {hitches.Count}, of them over {2 * FrameTimes.BudgetMilliseconds:0.0} ms: {over33} (window 1: the podium browsed, window 2: the bot)"));
        if (file != null)
        {
            using var all = new StreamWriter(file);
            foreach (var h in hitches)
                all.WriteLine(Line(h));
            into.WriteLine($"  every one of them: {file}");
        }
        var shown = new List<Hitch>(hitches);
        if (shown.Count > ShownAll)
        {
            shown.Sort((a, b) => b.Milliseconds.CompareTo(a.Milliseconds));
            shown.RemoveRange(ShownLongest, shown.Count - ShownLongest);
            shown.Sort((a, b) => a.Window != b.Window ? a.Window.CompareTo(b.Window) : a.GameTime.CompareTo(b.GameTime));
            into.WriteLine($"  the {ShownLongest} longest:");
        }
        foreach (var h in shown)
            into.WriteLine(Line(h));
    }

    private static string Line(Hitch h) => string.Create(CultureInfo.InvariantCulture,
        $"  window {h.Window} {h.Phase,-14} game time {h.GameTime,8:0.000} s {h.Milliseconds,7:0.00} ms (scene {h.SceneMilliseconds,5:0.00}) {h.Bytes,9} B, compiled {h.Compiled} methods, {h.Collections} collections{(h.AfterReplay ? ", right after a replay" : "")}");
}
