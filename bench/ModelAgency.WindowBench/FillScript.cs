using System.Text;

namespace ModelAgency.WindowBench;

/// <summary>
/// A script that plays thirteen levels headless and buys every model on the way, so the podium holds eight
/// when the window opens: the heaviest podium a player sees.
/// </summary>
internal static class FillScript
{
    private static readonly int[] Buy = { 1, 2, 4, 6, 7, 10, 11, 13 };
    private static readonly int[] SendAway = { 5, 8, 12 };
    private static readonly int[] Slap = { 3, 9 };
    private static readonly int[] DayEnds = { 3, 9, 12 };

    public static string Text()
    {
        var s = new StringBuilder("0.5 click ButtonStart\n");
        foreach (int l in Buy)
            s.Append($"level {l} on DealStart +0.5 swipe right\nlevel {l} on LevelEnd +2 click DeactivatePodium\n");
        foreach (int l in SendAway)
            s.Append($"level {l} on DealStart +0.5 swipe left\n");
        foreach (int l in Slap)
            s.Append($"level {l} on DealStart +0.5 click DealSlapped\n");
        foreach (int l in DayEnds)
            s.Append($"level {l} on ReadyForNextLevel +1.5 click NextLevel\n");
        s.Append("400 quit\n");
        return s.ToString();
    }
}
