using System.Diagnostics;
using System.Globalization;

namespace ModelAgency.Desktop;

/// <summary>
/// Where a long frame's time went, told as it happens (MODELAGENCY_TIME_FRAME_PARTS=1): the game step, the
/// audio hand-off, the draw (and of it the walk of the 3D scene), the present, and the methods the window's thread compiled and the collections
/// that ran meanwhile. A frame within the 60 fps budget says nothing.
/// </summary>
internal sealed class FrameParts
{
    public const int Step = 0, Audio = 1, Draw = 2, Present = 3;
    private const double BudgetMilliseconds = 1000.0 / 60.0;
    private static readonly string[] Names = { "step", "audio", "draw", "present" };

    private readonly long[] marks = new long[Names.Length + 1];
    private long compiled;
    private double sceneMilliseconds;
    private int collections;

    public static FrameParts? FromEnvironment() =>
        Environment.GetEnvironmentVariable("MODELAGENCY_TIME_FRAME_PARTS") == "1" ? new FrameParts() : null;

    public void Begin()
    {
        marks[0] = Stopwatch.GetTimestamp();
        compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        collections = GC.CollectionCount(0);
    }

    /// <summary>The share of the draw the renderer's walk of the 3D scene took on this thread.</summary>
    public void Note(double scene) => sceneMilliseconds = scene;

    /// <summary>The part just finished.</summary>
    public void Mark(int part) => marks[part + 1] = Stopwatch.GetTimestamp();

    public void End(long frame, double gameTime)
    {
        double total = Stopwatch.GetElapsedTime(marks[0], marks[^1]).TotalMilliseconds;
        if (total <= BudgetMilliseconds)
            return;
        var line = new System.Text.StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"long frame {frame} at game time {gameTime:0.000} s: {total:0.00} ms =");
        for (int i = 0; i < Names.Length; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {Names[i]} {Stopwatch.GetElapsedTime(marks[i], marks[i + 1]).TotalMilliseconds:0.00}");
            if (i == Draw)
                line.Append(CultureInfo.InvariantCulture, $" (scene {sceneMilliseconds:0.00})");
        }
        line.Append(CultureInfo.InvariantCulture,
            $"; compiled {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled} methods, {GC.CollectionCount(0) - collections} collections");
        Console.Error.WriteLine(line.ToString());
    }
}
