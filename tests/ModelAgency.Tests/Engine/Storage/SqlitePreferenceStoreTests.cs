using System.Text;
using Microsoft.Data.Sqlite;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File("save.db");

    // What a second process would find on disk right now, bypassing the store's in-memory values.
    private int? ReadFromDisk(string key) =>
        StoreFile.Scalar(DbPath, "SELECT int_value FROM prefs WHERE key = $key", key) is long value ? (int)value : null;

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            Assert.Equal(DbPath, store.FilePath);
            Assert.Null(store.SetAsideNotice);
            store.SetInt("levelIndex", 3);
            store.SetInt("balanceCurrent", -250);
            store.SetString("savedDataOfModel_0", "4_Mia_1_3_2_1_0_250_400");
            store.SetString("gone", "soon");
            store.DeleteKey("gone");
            store.SetString("kind", "was text");
            store.SetInt("kind", 8);
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        Assert.Null(reopened.SetAsideNotice);
        Assert.Equal(3, reopened.GetInt("levelIndex"));
        Assert.Equal(-250, reopened.GetInt("balanceCurrent", 1000));
        Assert.Equal("4_Mia_1_3_2_1_0_250_400", reopened.GetString("savedDataOfModel_0", "x"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(8, reopened.GetInt("kind"));
        Assert.Equal("x", reopened.GetString("kind", "x"));
    }

    [Fact]
    public void A_write_is_on_disk_once_flushed_and_a_batch_only_at_commit()
    {
        using var store = SqlitePreferenceStore.Open(folder.Path);
        store.SetInt("levelIndex", 1);
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, ReadFromDisk("levelIndex"));

        var batch = store.BeginBatch();
        store.SetInt("levelIndex", 2);
        store.SetInt("levelIndexDisplayed", 2);
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, ReadFromDisk("levelIndex"));
        Assert.Null(ReadFromDisk("levelIndexDisplayed"));
        batch.Commit();
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(2, ReadFromDisk("levelIndex"));
        Assert.Equal(2, ReadFromDisk("levelIndexDisplayed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_batch_is_all_or_nothing_after_reopening(bool commit)
    {
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            store.SetInt("modelsTotalInPodium", 1);
            store.SetString("savedDataOfModel_0", "0_Ann_0_0_0_0_0_100_100");
            using var batch = store.BeginBatch();
            store.SetInt("modelsTotalInPodium", 2);
            store.SetString("savedDataOfModel_0", "1_Bea_0_0_0_0_0_200_200");
            store.SetString("savedDataOfModel_1", "0_Ann_0_0_0_0_0_100_100");
            if (commit)
                batch.Commit();
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        Assert.Equal(commit ? 2 : 1, reopened.GetInt("modelsTotalInPodium"));
        Assert.Equal(commit ? "1_Bea_0_0_0_0_0_200_200" : "0_Ann_0_0_0_0_0_100_100", reopened.GetString("savedDataOfModel_0"));
        Assert.Equal(commit ? "0_Ann_0_0_0_0_0_100_100" : "x", reopened.GetString("savedDataOfModel_1", "x"));
    }

    [Fact]
    public void Closing_the_store_with_a_batch_open_rolls_the_batch_back()
    {
        var store = SqlitePreferenceStore.Open(folder.Path);
        store.SetInt("k", 1);
        var batch = store.BeginBatch();
        store.SetInt("k", 2);
        store.Dispose();
        batch.Dispose();

        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        Assert.Equal(1, reopened.GetInt("k"));
    }

    [Fact]
    public void The_file_is_in_wal_mode()
    {
        using var store = SqlitePreferenceStore.Open(folder.Path);
        store.SetInt("k", 1);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void A_store_left_by_a_crash_opens_with_every_acknowledged_write()
    {
        // Copying the files while the store is still open leaves what a killed game leaves: writes that sit
        // only in the -wal, never checkpointed into the database.
        using var crashed = new TempFolder();
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            store.SetInt("levelIndex", 4);
            store.SetString("savedDataOfModel_0", "4_Mia_1_3_2_1_0_250_400");
            Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
            foreach (var file in Directory.GetFiles(folder.Path))
                File.Copy(file, Path.Combine(crashed.Path, Path.GetFileName(file)));
        }
        Assert.True(File.Exists(crashed.File("save.db-wal")));

        using var reopened = SqlitePreferenceStore.Open(crashed.Path);
        Assert.Null(reopened.SetAsideNotice);
        Assert.Equal(4, reopened.GetInt("levelIndex"));
        Assert.Equal("4_Mia_1_3_2_1_0_250_400", reopened.GetString("savedDataOfModel_0"));
    }

    public static TheoryData<string> DamageKinds => new() { "garbage", "bad header", "torn pages", "foreign database" };

    // Writes a file that is not a readable save store; returns its bytes as written.
    private byte[] WriteDamagedStore(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(DbPath, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database ", 400))));
                break;
            case "bad header":
                var bytes = new byte[8192];
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                new Random(7).NextBytes(bytes.AsSpan(16));
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "torn pages":
                using (var store = SqlitePreferenceStore.Open(folder.Path))
                {
                    for (var i = 0; i < 400; i++)
                        store.SetString("savedDataOfModel_" + i, new string('m', 100));
                }
                var torn = File.ReadAllBytes(DbPath);
                new Random(11).NextBytes(torn.AsSpan(4096, torn.Length - 4096));
                File.WriteAllBytes(DbPath, torn);
                break;
            case "foreign database":
                StoreFile.Sql(DbPath, "CREATE TABLE prefs(name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'00');");
                break;
        }
        return File.ReadAllBytes(DbPath);
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_set_aside_whole_and_a_fresh_store_starts(string kind)
    {
        var original = WriteDamagedStore(kind);
        File.WriteAllText(DbPath + "-wal", "stale journal");

        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            Assert.NotNull(store.SetAsideNotice);
            Assert.DoesNotContain('\n', store.SetAsideNotice);
            Assert.Equal(0, store.GetInt("levelIndex"));
            store.SetInt("levelIndex", 5);
        }

        // Another program's database is named for what it is, not called damaged.
        var setAside = Directory.GetFiles(folder.Path, kind == "foreign database" ? "save.db.foreign-*" : "save.db.damaged-*");
        var main = Assert.Single(setAside, f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(main));
        Assert.Equal("stale journal", File.ReadAllText(main + "-wal"));

        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        Assert.Null(reopened.SetAsideNotice);
        Assert.Equal(5, reopened.GetInt("levelIndex"));
    }

    [Fact]
    public void Damage_found_twice_in_one_second_keeps_both_copies()
    {
        File.WriteAllText(DbPath, "first damaged store, long enough to not be a header");
        SqlitePreferenceStore.Open(folder.Path).Dispose();
        File.Delete(DbPath + "-wal");
        File.Delete(DbPath + "-shm");
        File.WriteAllText(DbPath, "second damaged store, long enough to not be a header");
        using var store = SqlitePreferenceStore.Open(folder.Path);

        Assert.NotNull(store.SetAsideNotice);
        var contents = Directory.GetFiles(folder.Path, "save.db.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damaged store, long enough to not be a header", "second damaged store, long enough to not be a header"], contents);
    }

    [Fact]
    public void A_journal_without_its_database_is_set_aside_before_a_fresh_store_starts()
    {
        File.WriteAllText(DbPath + "-wal", "orphan journal");
        using var store = SqlitePreferenceStore.Open(folder.Path);
        Assert.NotNull(store.SetAsideNotice);
        Assert.Equal("orphan journal", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "save.db.damaged-*-wal"))));
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
    }

    [Fact]
    public void Rows_the_game_did_not_write_read_as_absent()
    {
        SqlitePreferenceStore.Open(folder.Path).Dispose();
        StoreFile.Sql(DbPath, "INSERT INTO prefs VALUES ('wide', 9999999999, NULL), ('real', 1.5, NULL), ('blob', NULL, x'01'), ('fine', 4, NULL);");

        using var store = SqlitePreferenceStore.Open(folder.Path);
        Assert.Null(store.SetAsideNotice);
        Assert.False(store.HasKey("wide"));
        Assert.False(store.HasKey("real"));
        Assert.False(store.HasKey("blob"));
        Assert.Equal(4, store.GetInt("fine"));

        // Writing such a key replaces the odd row.
        store.SetInt("wide", 1);
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, ReadFromDisk("wide"));
    }
}
