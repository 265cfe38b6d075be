using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Saving;

/// <summary>
/// Stores the game did not write, or could never load quickly: another program's SQLite file, and a podium
/// of a hundred thousand records. Each is set aside whole with one line, and the game starts afresh.
/// </summary>
public class LargeAndForeignStoreTests
{
    private static void Sql(string db, string sql) => StoreFile.Sql(db, sql);

    // A store as the game writes it, with this many model records and their count.
    private static void SeedPodium(string folder, int models)
    {
        Directory.CreateDirectory(folder);
        var db = Path.Combine(folder, "save.db");
        Sql(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, CHECK ((int_value IS NULL) <> (text_value IS NULL)))");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO prefs VALUES ($key, NULL, $text)";
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var text = command.Parameters.Add("$text", SqliteType.Text);
        for (int i = 0; i < models; i++)
        {
            key.Value = "savedDataOfModel_" + i.ToString(CultureInfo.InvariantCulture);
            text.Value = (i % 4).ToString(CultureInfo.InvariantCulture) + "_Mia_1_1_1_0_0_250_400";
            command.ExecuteNonQuery();
        }
        command.CommandText = "INSERT INTO prefs VALUES ('modelsTotalInPodium', " + models.ToString(CultureInfo.InvariantCulture) + ", NULL)";
        command.Parameters.Clear();
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    [Theory]
    [InlineData("other tables", "CREATE TABLE users(name TEXT); INSERT INTO users VALUES ('ann');", "it holds the table 'users'")]
    [InlineData("prefs of another shape", "CREATE TABLE prefs(key TEXT, value BLOB); INSERT INTO prefs VALUES ('levelIndex', x'00');", "its prefs table has the columns key, value")]
    public void Another_programs_database_is_set_aside_untouched_and_the_game_says_so(string kind, string sql, string said)
    {
        using var run = CliRun.InNewFolder();
        Directory.CreateDirectory(run.DataDir);
        var db = Path.Combine(run.DataDir, "save.db");
        Sql(db, sql);
        var original = File.ReadAllBytes(db);

        run.Headless(null, "--seconds", "2");

        Assert.True(run.ExitCode == 0, kind + ": " + run.Errors);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is not this game's save store", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(run.DataDir, "save.db.foreign-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(0, SavedStore.Read(run.DataDir).Count);
    }

    [Fact]
    public void A_store_of_a_hundred_thousand_models_is_set_aside_unread_and_the_game_starts_afresh()
    {
        using var run = CliRun.InNewFolder();
        SeedPodium(run.DataDir, 100_000);
        var clock = Stopwatch.StartNew();

        run.Headless(null, "--seconds", "0.5");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"started in {clock.Elapsed.TotalSeconds:F1} s");
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("it holds 100001 values, more than the " + DataSavingSystem.MaxSavedValues, line, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(run.DataDir, "save.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(0, run.State().GetProperty("podium").GetProperty("models").GetArrayLength());
    }

    [Fact]
    public void A_count_past_the_largest_podium_restores_the_largest_and_says_so()
    {
        using var run = CliRun.InNewFolder();
        SeedPodium(run.DataDir, DataSavingSystem.MaxPodiumModels + 5);

        run.Headless(null, "--seconds", "0.5");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(DataSavingSystem.MaxPodiumModels, run.State().GetProperty("podium").GetProperty("models").GetArrayLength());
        Assert.Contains($"savedDataOfModel_{DataSavingSystem.MaxPodiumModels} and later not restored, the podium holds {DataSavingSystem.MaxPodiumModels} models", run.LogTexts());
        Assert.Equal(DataSavingSystem.MaxPodiumModels, SavedStore.Read(run.DataDir).Count);
    }

    /// <summary>The real process, signalled while it restores the fullest podium: it ends at once, its store whole.</summary>
    [Fact]
    public void A_closing_signal_during_start_up_ends_the_game_within_a_second()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var run = CliRun.InNewFolder();
        SeedPodium(run.DataDir, DataSavingSystem.MaxPodiumModels);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { typeof(CommandLine).Assembly.Location, "--headless", "--seconds", "1000", "--data-dir", run.DataDir })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // The lock is taken just before the store is read and the podium restored.
        var lockFile = Path.Combine(run.DataDir, "game.lock");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(lockFile) && waited.Elapsed < TimeSpan.FromSeconds(30))
            Thread.Sleep(1);
        using (var kill = Process.Start("kill", ["-15", process.Id.ToString(CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        var signalled = Stopwatch.StartNew();
        Assert.True(process.WaitForExit(10_000));
        Assert.True(signalled.Elapsed < TimeSpan.FromSeconds(1), $"ended {signalled.Elapsed.TotalMilliseconds:F0} ms after the signal");
        Assert.Equal(143, process.ExitCode);
        Assert.Equal(DataSavingSystem.MaxPodiumModels, SavedStore.Read(run.DataDir).Count);
    }
}
