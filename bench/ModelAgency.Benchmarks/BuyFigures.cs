using System.Diagnostics;
using System.Globalization;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Benchmarks;

/// <summary>
/// `buying [folder]`: what a bought model's save costs the frame of the decision, with 8 and with 1000
/// models on the podium, in the real shop over a save store on disk and a debug log to a file: the buy as
/// it saves now (her record and the count), beside a rewrite of the whole podium (what every buy did
/// before, and what a restore that skipped records still does).
/// </summary>
public static class BuyFigures
{
    private const int Rounds = 400;

    public static int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "ma-buy-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine($"{Rounds} saves each, median and p99 on the frame");
        Console.WriteLine("| models on the podium | buy: her record + count | whole podium rewritten |");
        Console.WriteLine("|---|---|---|");
        foreach (int models in new[] { 8, 1000 })
            Measure(Path.Combine(folder, models.ToString(CultureInfo.InvariantCulture)), models);
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static void Measure(string folder, int models)
    {
        Directory.CreateDirectory(folder);
        using var store = SqlitePreferenceStore.Open(folder);
        using var log = new DebugLog { MemoryCapacity = 0 };
        log.WriteTo(Path.Combine(folder, "game.log"));
        using var host = new GameHost(new HostOptions { Prefs = store, Log = log, StaticOwners = new[] { typeof(GameStatesControl).Assembly } });
        host.Load(ShopScene.Build);
        host.RunFrames(2);

        var podium = PodiumSystem.instance;
        var pool = AvatarManager.instance.avatarsInside;
        for (int i = 0; i < models; i++)
            podium.AddAModelToPodium(pool[i % pool.Length]);
        var saving = DataSavingSystem.instance;
        saving.SaveModelData();
        store.Flush(TimeSpan.FromSeconds(30));
        var bought = pool[0].GetComponent<AvatarAttributes>()!;

        var buy = new double[Rounds];
        var rewrite = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            // A new price each time, so her record really changes and is really written.
            bought.dealValue = 100 + i;
            saving.modelsTotalInPodium = models;
            long t0 = Stopwatch.GetTimestamp();
            saving.PromiseModel(bought);
            buy[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            saving.KeepModelPromise();

            // Every record changes too: the first model's worth moves each round, and each record is rebuilt.
            podium.modelAvatarScripts[0].estimatedWorth = 400 + i;
            t0 = Stopwatch.GetTimestamp();
            saving.SaveModelData();
            rewrite[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            // The writer thread keeps up between decisions, as it does between levels.
            store.Flush(TimeSpan.FromSeconds(30));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {models} | {Percentile(buy, 0.5):F1} µs, p99 {Percentile(buy, 0.99):F1} µs | {Percentile(rewrite, 0.5):F1} µs, p99 {Percentile(rewrite, 0.99):F1} µs |"));
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
