using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Saving;

/// <summary>
/// The real executable, closed every way a player or the system closes it, right after a model is bought:
/// the moment where the money used to be saved without her. Every closing way but SIGKILL is a normal
/// close (the state file is written); after all of them the store holds the whole deal.
/// </summary>
public sealed class ClosingProcessTests
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigTerm = 15;

    // The first customer is a model asking 250.
    private const int BalanceAfterBuying = 750;

    private static void Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal.ToString(CultureInfo.InvariantCulture), pid.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    [Fact]
    public async Task Every_way_of_closing_right_after_buying_keeps_her_and_the_price_together()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Where in game time the decision falls, learnt from one quick run in this process.
        double decided;
        using (var probe = CliRun.InNewFolder().Headless(BuyScript + "on DealResult +0.1 quit\n"))
        {
            Assert.Equal(0, probe.ExitCode);
            decided = probe.TimeOf("Called DealResult DealResult");
            Assert.True(decided > 0);
        }

        var ways = new (string Name, Func<string, string[]> Args, int? Signal, int Exit)[]
        {
            ("SIGKILL", _ => SlowRun(), 9, 137),
            ("SIGTERM", _ => SlowRun(), SigTerm, 128 + SigTerm),
            ("SIGINT", _ => SlowRun(), SigInt, 128 + SigInt),
            ("SIGHUP", _ => SlowRun(), SigHup, 128 + SigHup),
            ("quit", script => ["--script", script, "--seconds", "1000"], null, 0),
            ("--seconds", _ => ["--seconds", (decided + 1.0).ToString(CultureInfo.InvariantCulture)], null, 0),
        };
        var runs = new List<Task<string?>>();
        foreach (var way in ways)
        {
            // A shell without job control starts background work with SIGINT ignored, and nohup starts it with
            // SIGHUP ignored; children inherit either, so the game cannot hear that signal.
            if (way.Signal is SigInt or SigHup && SignalIgnored(way.Signal.Value))
                continue;
            runs.Add(Task.Run(() => CloseOneWay(way.Name, way.Args, way.Signal, way.Exit)));
        }
        var failures = await Task.WhenAll(runs);
        Assert.Equal(Array.Empty<string>(), failures.Where(f => f != null).ToArray());
    }

    private const string BuyScript = "0.5 click ButtonStart\non DealStart +0.5 swipe right\n";

    // Slow frames keep the deal's few game seconds long enough in wall time for a signal to land in them.
    private static string[] SlowRun() => ["--seconds", "1000", "--dt", "0.0002"];

    private static string? CloseOneWay(string name, Func<string, string[]> args, int? signal, int exit)
    {
        using var run = CliRun.InNewFolder();
        string script = Path.Combine(run.Folder, "script.txt");
        string body = name == "quit" ? BuyScript + "on DealResult +0.1 quit\n" : BuyScript;
        File.WriteAllText(script, body);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { typeof(CommandLine).Assembly.Location, "--headless", "--data-dir", run.DataDir, "--log", run.LogPath, "--state", run.StatePath })
            start.ArgumentList.Add(arg);
        if (name != "quit")
        {
            start.ArgumentList.Add("--script");
            start.ArgumentList.Add(script);
        }
        foreach (var arg in args(script))
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (signal is int number)
        {
            // The decision is on disk the moment the balance there changes: close the game right then.
            if (!WaitForBalance(run.DataDir, BalanceAfterBuying, process, TimeSpan.FromSeconds(60)))
            {
                process.Kill();
                return $"{name}: the game never bought the model";
            }
            if (number == 9)
                process.Kill();
            else
                Kill(process.Id, number);
        }
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            return $"{name}: did not close";
        }
        if (process.ExitCode != exit)
            return $"{name}: exit {process.ExitCode}, not {exit}: {errors.Result}";
        if (signal != 9 && !File.Exists(run.StatePath))
            return $"{name}: no state file";

        var saved = SavedStore.Read(run.DataDir);
        if (saved.Balance != BalanceAfterBuying || saved.Count != 1 || !saved.Records[0].EndsWith("_250_400", StringComparison.Ordinal) || saved.Level != 1)
            return $"{name}: the store is torn: {saved}";
        return null;
    }

    private static bool SignalIgnored(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (ulong.Parse(line[7..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << (signal - 1))) != 0;
        }
        return false;
    }

    private static bool WaitForBalance(string dataDir, int balance, Process process, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        string path = Path.Combine(dataDir, "save.db");
        while (clock.Elapsed < timeout && !process.HasExited)
        {
            if (File.Exists(path) && ReadBalance(path) == balance)
                return true;
            Thread.Sleep(5);
        }
        return false;
    }

    private static int? ReadBalance(string path)
    {
        try
        {
            return StoreFile.Scalar(path, "SELECT int_value FROM prefs WHERE key = 'balanceCurrent'") is long value ? (int)value : null;
        }
        catch (SqliteException)
        {
            // Not created yet, or busy for a moment: look again.
            return null;
        }
    }
}
