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

    /// <summary>Wall time from start to exit of a program that presents one frame and closes.</summary>
    public static double StartToExitMilliseconds(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = System.Diagnostics.Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return clock.Elapsed.TotalMilliseconds;
    }
}
