using System.Diagnostics;
using System.Globalization;

namespace ModelAgency.WindowBench;

/// <summary>Runs the bare draw-list program (bench/ModelAgency.DrawReplay) built next to this one.</summary>
internal static class Replay
{
    public static string Program(string name)
    {
        var here = AppContext.BaseDirectory;
        // bench/ModelAgency.WindowBench/bin/Release/net10.0/ -> bench/
        var bench = Path.GetFullPath(Path.Combine(here, "..", "..", "..", ".."));
        var config = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        var path = Path.Combine(bench, "ModelAgency.DrawReplay", "bin", config, "net10.0", "ModelAgency.DrawReplay");
        return name == "replay" ? path : Path.Combine(bench, "..", "src", "ModelAgency", "bin", config, "net10.0", "ModelAgency");
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : 0.5 * (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]);
    }

    /// <summary>The replay's median frame time of one list, in milliseconds.</summary>
    public static double FrameMilliseconds(string list, int frames)
    {
        var start = new ProcessStartInfo(Program("replay")) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(list);
        start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        using var process = System.Diagnostics.Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) ? ms : double.NaN;
    }

    /// <summary>
    /// Milliseconds from starting a program to its first presented frame: it writes the clock (milliseconds
    /// since boot) when that frame is on the screen, the bare program on its output, the game on its errors.
    /// </summary>
    public static double StartToFirstFrameMilliseconds(string program, params string[] args) =>
        StartToFirstFrame(program, args).Milliseconds;

    /// <summary>
    /// As <see cref="StartToFirstFrameMilliseconds"/>, with what the program's window thread compiled itself
    /// before that frame, when it tells (the game does): methods and milliseconds, NaN otherwise.
    /// </summary>
    public static (double Milliseconds, double Methods, double CompileMilliseconds) StartToFirstFrame(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["MODELAGENCY_STAMP_FIRST_FRAME"] = "1";
        foreach (var a in args)
            start.ArgumentList.Add(a);
        long started = Environment.TickCount64;
        using var process = System.Diagnostics.Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double ms = double.NaN, methods = double.NaN, compiling = double.NaN;
        foreach (var line in (output + "\n" + errors.Result).Split('\n'))
        {
            var text = line.Trim();
            if (text.StartsWith("first frame compiled ", StringComparison.Ordinal))
            {
                var parts = text["first frame compiled ".Length..].Split(' ');
                methods = double.Parse(parts[0], CultureInfo.InvariantCulture);
                compiling = double.Parse(parts[1], CultureInfo.InvariantCulture);
                continue;
            }
            if (text.StartsWith("first frame at ", StringComparison.Ordinal))
                text = text["first frame at ".Length..];
            if (double.IsNaN(ms) && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long at) && at >= started)
                ms = at - started;
        }
        return (ms, methods, compiling);
    }
}
