using System.Diagnostics;
using System.Globalization;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Session;
using ModelAgency.Shop;

namespace ModelAgency.Benchmarks;

/// <summary>
/// Bytes allocated and time taken by the frame step, per phase of play. The built-in bot plays the real shop
/// in this process; its first levels warm up and are not counted. The walk in and the grooming hold are
/// measured over every such frame the bot plays; the desk, the podium and the daily report, where a player
/// looks and thinks, over a stretch of frames with no input, the first time each comes after the warm-up; the
/// idle screen on a freshly loaded shop. The bot's own choosing, between frames, is not timed.
/// </summary>
public static class PhaseFigures
{
    private const int SettleFrames = 30;
    private const int SteadyFrames = 600;

    private sealed class Sums
    {
        public long Frames, Bytes, Ticks, MostBytes, AllocatingFrames;

        public void Add(long bytes, long ticks)
        {
            Frames++;
            if (bytes > 0)
                AllocatingFrames++;
            Bytes += bytes;
            Ticks += ticks;
            MostBytes = Math.Max(MostBytes, bytes);
        }
    }

    public static int Run(int warmLevels, int levels)
    {
        var inPlay = NewSums();
        var steady = NewSums();
        using (var host = NewHost())
        using (var bot = new BotPlayer(host))
        {
            while (bot.LevelsPlayed < warmLevels)
            {
                bot.BeforeFrame();
                host.RunFrame();
            }
            while (bot.LevelsPlayed < warmLevels + levels)
            {
                var phase = PhaseOf(host);
                if (phase is PlayPhase.Desk or PlayPhase.Podium or PlayPhase.Report && steady[(int)phase].Frames == 0 && !host.Input.MouseHeld)
                {
                    host.RunFrames(SettleFrames);
                    for (int i = 0; i < SteadyFrames; i++)
                        MeasureFrame(host, steady[(int)phase]);
                    continue;
                }
                bot.BeforeFrame();
                MeasureFrame(host, inPlay[(int)PhaseOf(host)]);
            }
        }
        using (var host = NewHost())
        {
            host.RunFrames(SettleFrames);
            for (int i = 0; i < SteadyFrames; i++)
                MeasureFrame(host, steady[(int)PlayPhase.Idle]);
        }

        Console.WriteLine($"frame step per phase; the bot played {levels} levels after {warmLevels} to warm up");
        Console.WriteLine("| phase | measured over | frames | frames that allocate | bytes per frame | most bytes in a frame | µs per frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        Print(PlayPhase.Idle, "the idle screen, no input", steady);
        Print(PlayPhase.WalkingIn, "every walk in", inPlay);
        Print(PlayPhase.Desk, "the desk waiting, no input", steady);
        Print(PlayPhase.Podium, "the podium open, no input", steady);
        Print(PlayPhase.GroomingHold, "every grooming hold", inPlay);
        Print(PlayPhase.Report, "the daily report, no input", steady);
        Console.WriteLine();
        Console.WriteLine("all frames of the bot's play, transitions included (a sale, a save, a panel opening):");
        Console.WriteLine("| phase | frames | frames that allocate | bytes per frame | most bytes in a frame | µs per frame |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var phase in Enum.GetValues<PlayPhase>())
        {
            var s = inPlay[(int)phase];
            if (s.Frames > 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {phase} | {s.Frames} | {s.AllocatingFrames} | {(double)s.Bytes / s.Frames:F1} | {s.MostBytes} | {Micros(s):F2} |"));
        }
        return 0;
    }

    private static Sums[] NewSums() => Array.ConvertAll(Enum.GetValues<PlayPhase>(), _ => new Sums());

    private static GameHost NewHost()
    {
        var host = new GameHost(new HostOptions
        {
            ContainFaults = true,
            Prefs = new MemoryPreferenceStore(),
            StaticOwners = new[] { typeof(GameStatesControl).Assembly },
        });
        host.Load(ShopScene.Build);
        return host;
    }

    private static void MeasureFrame(GameHost host, Sums into)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrame();
        long took = Stopwatch.GetTimestamp() - start;
        into.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, took);
    }

    private static double Micros(Sums s) => s.Ticks * 1e6 / Stopwatch.Frequency / s.Frames;

    private static void Print(PlayPhase phase, string over, Sums[] sums)
    {
        var s = sums[(int)phase];
        if (s.Frames == 0)
        {
            Console.WriteLine($"| {phase} | {over} | 0 | - | - | - | - |");
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {phase} | {over} | {s.Frames} | {s.AllocatingFrames} | {(double)s.Bytes / s.Frames:F1} | {s.MostBytes} | {Micros(s):F2} |"));
    }

    private static PlayPhase PhaseOf(GameHost host)
    {
        if (host.Scene.Ui.FindShownButton("NextLevel") != null)
            return PlayPhase.Report;
        switch (GameView.CameraModeOf())
        {
            case CameraMode.GroomCamera:
                return host.Input.MouseHeld && GroomingSystem.instance.groomingStage == GroomingStage.ActiveGromming
                    ? PlayPhase.GroomingHold : PlayPhase.Other;
            case CameraMode.PodiumCamera:
                return PlayPhase.Podium;
        }
        return GameStatesControl.instance.gameState switch
        {
            GameState.Idle => PlayPhase.Idle,
            GameState.StartLevel or GameState.CustomerOnDoor => PlayPhase.WalkingIn,
            GameState.DealStart => PlayPhase.Desk,
            _ => PlayPhase.Other,
        };
    }
}
