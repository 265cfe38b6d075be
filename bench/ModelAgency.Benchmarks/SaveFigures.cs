using System.Diagnostics;
using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Benchmarks;

/// <summary>
/// `saving [folder]`: what a save point costs the frame (the call that hands it to the writer thread) and
/// what its durable commit takes (until the writer reports it synced), for the two save points a level
/// makes: the counters with the balance, and a model's record with the count.
/// </summary>
public static class SaveFigures
{
    private const int Rounds = 2000;

    public static int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "ma-save-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = SqlitePreferenceStore.Open(folder);
            Console.WriteLine($"save store {store.FilePath}, {Rounds} save points each");
            Measure(store, "level end (3 keys)", LevelEnd, warm: 200);
            Measure(store, "model record + count", ModelRecord, warm: 200);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    private static void LevelEnd(IPreferenceStore store, int i)
    {
        using var batch = store.BeginBatch();
        store.SetInt("levelIndex", i % 12);
        store.SetInt("levelIndexDisplayed", i);
        store.SetInt("balanceCurrent", 1000 + i);
        batch.Commit();
    }

    private static void ModelRecord(IPreferenceStore store, int i)
    {
        using var batch = store.BeginBatch();
        store.SetString("savedDataOfModel_" + (i % 8).ToString(CultureInfo.InvariantCulture), "4_Mia_1_3_2_1_0_250_" + i.ToString(CultureInfo.InvariantCulture));
        store.SetInt("modelsTotalInPodium", 1 + (i % 8));
        batch.Commit();
    }

    private static void Measure(SqlitePreferenceStore store, string name, Action<IPreferenceStore, int> savePoint, int warm)
    {
        for (int i = 0; i < warm; i++)
        {
            savePoint(store, -1 - i);
            store.Flush(TimeSpan.FromSeconds(10));
        }
        // On the frame: save points a few milliseconds apart, as a game makes them, never waiting for the disk.
        var onFrame = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            savePoint(store, i);
            onFrame[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            Thread.Sleep(2);
        }
        store.Flush(TimeSpan.FromSeconds(10));

        // Durable: each save point until the writer reports it synced.
        var durable = new double[Rounds];
        var commit = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            savePoint(store, Rounds + i);
            if (!store.Flush(TimeSpan.FromSeconds(10)))
                throw new InvalidOperationException(store.WriteFault ?? "the store did not finish writing");
            durable[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            commit[i] = store.LastCommitTime.TotalMicroseconds;
        }
        Console.WriteLine($"{name}: on the frame median {Percentile(onFrame, 0.5):F1} µs, p99 {Percentile(onFrame, 0.99):F1} µs; " +
            $"durable median {Percentile(durable, 0.5):F0} µs, p99 {Percentile(durable, 0.99):F0} µs " +
            $"(the commit itself on the writer thread: median {Percentile(commit, 0.5):F0} µs, p99 {Percentile(commit, 0.99):F0} µs)");
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
