using System.Globalization;
using ModelAgency.Cli;
using ModelAgency.Desktop;
using ModelAgency.Session;

namespace ModelAgency.WindowBench;

/// <summary>
/// Frame times of the real window in every phase of play: a save with eight models is made headless, then
/// the built-in player plays it in the window as fast as the window can draw (fixed 1/60 s game step), and
/// each presented frame is timed and put under the phase it showed. Prints median and 90th percentile per
/// phase, and the peak resident memory.
///   dotnet run -c Release --project bench/ModelAgency.WindowBench -- [--window WxH] [--seconds N] [--antialias auto|on|off] [--record DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int width = 540, height = 960;
        double seconds = 150;
        bool? antialias = null;
        string? record = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window":
                    var wh = args[++i].Split('x');
                    width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                    height = int.Parse(wh[1], CultureInfo.InvariantCulture);
                    break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--antialias": antialias = args[++i] switch { "on" => true, "off" => false, _ => null }; break;
                case "--record": record = args[++i]; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        if (!DesktopWindow.CanOpenWindow(out string reason))
        {
            Console.Error.WriteLine($"no window here: {reason}");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("ma-windowbench-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            var script = Path.Combine(folder, "fill.txt");
            File.WriteAllText(script, FillScript.Text());
            using (var fill = new GameSession(new GameOptions { Headless = true, DataDir = data, ScriptPath = script, LogPath = Path.Combine(folder, "fill.log") }, TextWriter.Null))
                fill.RunHeadless();

            using var session = new GameSession(new GameOptions
            {
                DataDir = data,
                Bot = true,
                FrameSeconds = 1.0 / 60.0,
                WindowWidth = width,
                WindowHeight = height,
                LogPath = Path.Combine(folder, "game.log"),
            }, TextWriter.Null);
            var times = new FrameTimes();
            var phase = new Phase(session.Host.Scene);
            string shown = "";
            DesktopWindow.Run(session.Host, new WindowOptions
            {
                Width = width,
                Height = height,
                TargetFps = 0,
                FixedFrameSeconds = 1.0 / 60.0,
                Antialias = antialias,
                DrawListFolder = record,
                BeforeFrame = () =>
                {
                    session.BeforeFrame();
                    shown = phase.Of();
                },
                PhaseOfFrame = () => shown,
                AfterDraw = () => times.Frame(shown),
                ShouldClose = () => session.Host.Time >= seconds,
            });

            Console.WriteLine($"window {width}x{height}, antialias {(antialias?.ToString() ?? "auto")}, {seconds:0} game seconds");
            Console.WriteLine($"{"phase",-14} {"frames",7} {"median ms",10} {"p90 ms",8} {"fps",6}");
            foreach (var p in times.Phases)
            {
                double median = times.Quantile(p, 0.5);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{p,-14} {times.Count(p),7} {median,10:0.00} {times.Quantile(p, 0.9),8:0.00} {1000 / median,6:0}"));
            }
            Console.WriteLine($"peak RSS {PeakRssMegabytes()} MB");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string PeakRssMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return (long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024).ToString(CultureInfo.InvariantCulture);
        }
        return "?";
    }
}
