using System.Diagnostics;
using System.Globalization;
using ModelAgency.Cli;
using ModelAgency.Desktop;
using ModelAgency.Session;

namespace ModelAgency.WindowBench;

/// <summary>
/// Frame times of the real window in every phase of play: a save with eight models is made headless, then
/// a script browses the podium in the window for a few seconds and the built-in player plays on from there,
/// as fast as the window can draw (fixed 1/60 s game step); each presented frame is timed and put under the
/// phase it showed, with the bytes the window's thread allocated in it. Prints median and 90th percentile per
/// phase (and the median time the renderer's walk of the 3D scene took on the window's thread: the game's own share of
/// the draw, apart from the rasteriser's), the 99th percentile and the worst frame of all its frames (its first ones included), every frame
/// over the 60 fps budget with its phase and game time (all of them into --hitches FILE; on the screen the
/// longest when there are many), and the peak resident memory. With --models N the
/// podium holds N models (the eight bought, then more written into the save store as the game writes them). Six of each phase's draw lists are written on the way and each is
/// replayed at once by the bare program in bench/ModelAgency.DrawReplay while the game waits: the ratio of the
/// two frame times is the game's own cost.
///   dotnet run -c Release --project bench/ModelAgency.WindowBench -- [--window WxH] [--seconds N] [--models N] [--hitches FILE] [--antialias auto|on|off] [--smooth-edges auto|on|off] [--record DIR]
///   dotnet run -c Release --project bench/ModelAgency.WindowBench -- --startup
/// (build bench/ModelAgency.DrawReplay and src/ModelAgency in Release first; bench/window-figures.sh does all)
/// </summary>
public static class Program
{
    private const double PodiumSeconds = 12;
    // Frames the bare program draws of each recorded list (its median is taken).
    private const int ReplayFrames = 120;

    public static int Main(string[] args)
    {
        int width = 540, height = 960;
        double seconds = 150;
        bool? antialias = null;
        bool? smoothEdges = null;
        string? record = null;
        int models = 8;
        string? hitchFile = null;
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
                case "--smooth-edges": smoothEdges = args[++i] switch { "on" => true, "off" => false, _ => null }; break;
                case "--models": models = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--hitches": hitchFile = args[++i]; break;
                case "--startup": return Startup();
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
        // The replay is a program of its own: found missing only after the minutes of play, it would waste them.
        if (!File.Exists(Replay.Program("replay")))
        {
            Console.Error.WriteLine($"the replay program is not built ({Replay.Program("replay")}): run dotnet build -c Release ModelAgency.slnx first");
            return 2;
        }

        var folder = Directory.CreateTempSubdirectory("ma-windowbench-").FullName;
        record ??= Path.Combine(folder, "lists");
        // Lists of an earlier run in the same folder would be replayed as this one's.
        if (Directory.Exists(record))
        {
            foreach (var old in Directory.GetFiles(record, "*.drawlist"))
                File.Delete(old);
        }
        try
        {
            var data = Path.Combine(folder, "data");
            var script = Path.Combine(folder, "fill.txt");
            File.WriteAllText(script, FillScript.Text());
            using (var fill = new GameSession(new GameOptions { Headless = true, DataDir = data, ScriptPath = script, LogPath = Path.Combine(folder, "fill.log") }, TextWriter.Null))
                fill.RunHeadless();
            if (models > 8)
                PodiumFill.Fill(data, models);

            var times = new FrameTimes();
            var replayed = new Dictionary<string, List<double>>();
            // The podium with its eight models first, browsed by a script (the bot grooms a new model at once,
            // so it shows the podium only for a moment), then the bot plays on from the same save.
            var podium = Path.Combine(folder, "podium.txt");
            File.WriteAllText(podium, "0.5 click ActivatePodiumIdle\n4 swipe left\n7 swipe left\n10 swipe right\n");
            Play(podium, PodiumSeconds);
            // The collector's work while the bot plays (the bot's and this bench's own allocations included).
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            var paused = GC.GetTotalPauseDuration();
            Play(null, seconds);
            string collections = string.Create(CultureInfo.InvariantCulture,
                $"garbage collections while the bot played: {GC.CollectionCount(0) - gen0} (gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}), paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0.0} ms in all");

            void Play(string? script, double until)
            {
                using var session = new GameSession(new GameOptions
                {
                    DataDir = data,
                    ScriptPath = script,
                    Bot = script == null,
                    FrameSeconds = 1.0 / 60.0,
                    WindowWidth = width,
                    WindowHeight = height,
                    LogPath = Path.Combine(folder, "game.log"),
                }, Console.Error);
                var phase = new Phase(session.Host.Scene);
                string shown = "";
                double sceneMs = 0;
                times.NewWindow();
                string? written = null;
                DesktopWindow.Run(session.Host, new WindowOptions
                {
                    Width = width,
                    Height = height,
                    TargetFps = 0,
                    FixedFrameSeconds = 1.0 / 60.0,
                    Antialias = antialias,
                    SmoothEdges = smoothEdges,
                    DrawListFolder = record,
                    // The replay's window takes the focus for a moment: a player's game would pause, the bench's must not.
                    ReportFocus = false,
                    BeforeFrame = () =>
                    {
                        // The player (script or bot) and this bench's own bookkeeping are not the window's frame.
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        long started = Stopwatch.GetTimestamp();
                        session.BeforeFrame();
                        shown = phase.Of();
                        times.NotTheFrame(GC.GetAllocatedBytesForCurrentThread() - before, Stopwatch.GetTimestamp() - started);
                    },
                    PhaseOfFrame = () => shown,
                    SceneDrawn = ms => sceneMs = ms,
                    DrawListWritten = file => written = file,
                    AfterDraw = () =>
                    {
                        times.Frame(shown, session.Host.Time, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), GC.CollectionCount(0), sceneMs);
                        if (written == null)
                            return;
                        // The bare program replays the list at once, the game waiting, so that both are timed
                        // within the same seconds of this shared machine, whose speed drifts by a fifth over
                        // minutes. The frame that wrote the list paid for it: its time and bytes are the
                        // recorder's, and the wait is no frame's.
                        double ms = Replay.FrameMilliseconds(written, ReplayFrames);
                        if (!double.IsNaN(ms))
                        {
                            if (!replayed.TryGetValue(shown, out var samples))
                                replayed[shown] = samples = new List<double>();
                            samples.Add(ms);
                        }
                        times.RecordedLastFrame();
                        written = null;
                    },
                    ShouldClose = () => session.Host.Time >= until,
                });
                session.Close();
            }

            Console.WriteLine($"window {width}x{height}, antialias {(antialias?.ToString() ?? "auto")}, smooth edges {(smoothEdges?.ToString() ?? "auto")}, {models} models on the podium, {seconds:0} game seconds");
            string rss = PeakRssMegabytes();
            Console.WriteLine($"{"phase",-14} {"frames",7} {"median ms",10} {"p90 ms",8} {"p99 ms",8} {"worst ms",9} {"fps",6} {"scene ms",9} {"replay ms",10} {"game/replay",12} {"B/frame",8} {"allocating",10}");
            foreach (var p in times.Phases)
            {
                double median = times.Quantile(p, 0.5);
                var (allocating, perFrame) = times.Allocations(p);
                // The median of the replays of the phase's recorded frames (the game's: of all its frames).
                double replay = replayed.TryGetValue(p, out var samples) ? Replay.Median(samples) : double.NaN;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{p,-14} {times.Count(p),7} {median,10:0.00} {times.Quantile(p, 0.9),8:0.00} {times.QuantileOfAll(p, 0.99),8:0.00} {times.Worst(p),9:0.00} {1000 / median,6:0} {times.SceneQuantile(p, 0.5),9:0.00} {replay,10:0.00} {median / replay,12:0.00} {perFrame,8:0} {allocating,10}"));
            }
            Hitches.Report(times.Hitches, hitchFile, Console.Out);
            Console.WriteLine($"peak RSS {rss} MB");
            Console.WriteLine(collections);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Start-up: the game to its first presented frame, beside a bare Raylib-cs program
    // that opens a window and presents one frame; five of each, interleaved, medians.
    private static int Startup()
    {
        var folder = Directory.CreateTempSubdirectory("ma-startup-").FullName;
        var game = new List<double>();
        var bare = new List<double>();
        var compiled = new List<double>();
        var compiling = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            var (g, methods, jit) = Replay.StartToFirstFrame(Replay.Program("game"), "--data-dir", Path.Combine(folder, "d" + i), "--seconds", "0.001");
            double b = Replay.StartToFirstFrameMilliseconds(Replay.Program("replay"), "--first-frame");
            // The first of each warms the disk cache.
            if (i == 0)
                continue;
            game.Add(g);
            bare.Add(b);
            compiled.Add(methods);
            compiling.Add(jit);
        }
        Directory.Delete(folder, recursive: true);
        game.Sort();
        bare.Sort();
        compiled.Sort();
        compiling.Sort();
        double gm = game[game.Count / 2], bm = bare[bare.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up to the first presented frame (median of 5): game {gm:0} ms, bare Raylib-cs window {bm:0} ms, ratio {gm / bm:0.00}; the game's window thread compiled {compiled[compiled.Count / 2]:0} methods itself on the way ({compiling[compiling.Count / 2]:0.0} ms)"));
        return 0;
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
