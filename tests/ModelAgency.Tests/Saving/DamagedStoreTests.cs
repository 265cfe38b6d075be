/*
 * Puts a data folder into a known bad state, starts the game on it, and judges the result from
 * outside: exit code, error text, log, files left behind and the store read again. Damage spoils
 * the store in ways the game must recover from and returns the tag of the copy it should keep.
 * Prepare makes stores the game must refuse, and returns a Mount that has to stay undisposed until
 * the game has run, because disposing it unmounts the folder. The row names are the link between
 * the parts: each string picks a case in one of these two helpers, and an unknown one throws.
 * Setups that need root or Linux end their test early where they cannot be made.
 */
using System.Diagnostics;
using System.Text;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Saving;

/// <summary>
/// Damaged stores and data folders, each met by the real command line: the exit code, the one line the
/// player reads, the damaged file kept aside, and a game that still plays.
/// </summary>
public sealed class DamagedStoreTests
{
    private const string Bot = "--bot";

    /// <summary>
    /// Each name must have a case in Damage. A name without its own case in the test's last switch,
    /// such as "garbage records", gets the general checks alone.
    /// </summary>
    public static TheoryData<string> Playable => new()
    {
        "not a database", "zero-length", "truncated", "count as text", "balance below zero", "balance too large",
        "negative level shown", "record with unknown values", "record with a 100 kB title", "garbage records",
    };

    [Theory]
    [MemberData(nameof(Playable))]
    public void A_damaged_store_is_kept_aside_and_the_game_plays_on_from_sound_values(string damage)
    {
        using var run = CliRun.InNewFolder();
        Directory.CreateDirectory(run.DataDir);
        string db = Path.Combine(run.DataDir, "save.db");
        string expectedAside = Damage(run.DataDir, db, damage);

        run.Headless(null, Bot, "--levels", "1");
        Assert.True(run.ExitCode == 0, run.Errors);
        // A line starting this way belongs to a .NET stack trace, so the player must be shown
        // none.
        Assert.DoesNotContain("   at ", run.Errors);
        // The tag is only the start of the suffix, so the pattern also matches the copy's -wal and
        // -shm companions.
        string[] aside = Directory.GetFiles(run.DataDir, "save.db." + expectedAside + "*");
        if (damage == "zero-length")
        {
            // An empty file is simply a new store: nothing to keep.
            Assert.Empty(aside);
        }
        else
        {
            Assert.NotEmpty(aside);
            // Companions alone would not do: at least one match has to be the database itself.
            Assert.Contains(aside, f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        }
        var saved = SavedStore.Read(run.DataDir);
        // These bounds hold for every row, whatever the damage was, and are checked after a level
        // has been played on the repaired values.
        Assert.InRange(saved.Balance, 0, 1_000_000_000);
        Assert.True(saved.LevelShown >= 1, saved.ToString());
        // A sound record has nine fields. With a title of 40 characters, the longest expected
        // below, the record from that row is 60 characters long, well under 120.
        foreach (var record in saved.Records)
            Assert.True(record.Length < 120 && record.Split('_').Length == 9, record);

        switch (damage)
        {
            // At least two, not exactly two, because a level has been played since the repair.
            case "count as text":
                // The two valid records are kept, not dropped with the count.
                Assert.True(saved.Count >= 2, saved.ToString());
                Assert.StartsWith("0_Mia_", saved.Records[0], StringComparison.Ordinal);
                Assert.Contains(run.LogTexts(), l => l.StartsWith("Saved value modelsTotalInPodium = 2 is damaged", StringComparison.Ordinal));
                break;
            case "balance below zero":
                // A negative balance goes to 1000, not to the nearest bound 0 and not to the
                // seeded 800, while one that is too large is cut to the upper bound of 1000000000.
                Assert.Contains("Saved value balanceCurrent = -5 is damaged; 1000", run.LogTexts());
                // The copy was taken before the sound value replaced the damaged one.
                Assert.Equal(-5L, KeptValue(aside, "balanceCurrent"));
                break;
            case "balance too large":
                Assert.Contains("Saved value balanceCurrent = 2000000000 is damaged; 1000000000", run.LogTexts());
                break;
            case "negative level shown":
                Assert.Contains("Saved value levelIndexDisplayed = -7 is damaged; 0", run.LogTexts());
                break;
            case "record with unknown values":
                // The five fields 9, -1, 7, 5 and 3 each fall back to 0, while the id, the title
                // and the two amounts survive.
                Assert.StartsWith("0_Mia_0_0_0_0_0_250_400", saved.Records[0], StringComparison.Ordinal);
                break;
            case "record with a 100 kB title":
                // The title is cut to its first 40 characters and the rest of the record is kept,
                // with exactly one log line about it.
                Assert.StartsWith("0_" + new string('A', 40) + "_1_3_2_0_0_250_400", saved.Records[0], StringComparison.Ordinal);
                Assert.Single(run.LogTexts(), l => l.StartsWith("Saved value savedDataOfModel_0 = ", StringComparison.Ordinal));
                break;
        }
    }

    /// <summary>
    /// The first string picks the setup in Prepare; the second is a fragment the error line must
    /// contain, next to the path of the data folder.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "a folder where save.db should be", "save.db is a folder" },
        { "a folder where save.db-wal should be", "save.db-wal is a folder" },
        { "save.db a symlink", "save.db is a symbolic link" },
        { "game.lock a symlink", "game.lock is a symbolic link" },
        { "read-only store", "cannot write" },
        { "read-only folder with its lock file", "cannot write" },
        { "full disk", "cannot write the save store" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_store_the_game_cannot_write_is_refused_at_start_with_one_line(string damage, string said)
    {
        using var run = CliRun.InNewFolder();
        Directory.CreateDirectory(run.DataDir);
        // Declared after run, so it is disposed first: the folder is unmounted before run is
        // cleaned up.
        using var mount = Prepare(run, damage);
        // Null means the mount could not be made here, and the row ends without checking anything.
        if (mount == null)
            return;

        run.Headless(null, Bot, "--levels", "2");
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ModelAgency: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Contains(run.DataDir, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>
    /// Permissions mean nothing to root, so the player who may not write the file is played by "nobody"
    /// in a real process: a store file (or lock file) without write permission is refused at start.
    /// </summary>
    [Theory]
    [InlineData("save.db", "the save store, is not readable and writable by its owner")]
    [InlineData("game.lock", "the lock file, is not readable and writable by its owner")]
    public void A_file_the_player_may_not_write_is_refused_at_start(string file, string said)
    {
        // Changing the owner and switching to another user both need root.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/sbin/runuser"))
            return;
        using var run = CliRun.InNewFolder();
        SavedStore.Seed(run.DataDir, 1, 800);
        // Written beforehand so that the lock file exists to change hands and lose its write
        // permission in the second row.
        File.WriteAllText(Path.Combine(run.DataDir, "game.lock"), "1\n");
        // Mode 0755 on the parent: "nobody" must be able to pass through it to reach the data
        // folder.
        File.SetUnixFileMode(run.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        Assert.True(Mount.Run("chown", "-R", "nobody", run.DataDir));
        // Owner read only, set on one file. The folder and the other file stay writable for
        // "nobody", so a refusal can only come from this file.
        File.SetUnixFileMode(Path.Combine(run.DataDir, file), UnixFileMode.UserRead);

        var start = new ProcessStartInfo("/usr/sbin/runuser") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Everything after "--" is the command that runuser starts, not options of its own.
        foreach (var arg in new[] { "-u", "nobody", "--", "dotnet", typeof(CommandLine).Assembly.Location, "--headless", "--bot", "--levels", "2", "--data-dir", run.DataDir })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        Assert.Equal(2, process.ExitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(run.DataDir, file), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_data_folder_is_private_to_the_player()
    {
        // Unix file modes cannot be read on Windows.
        if (OperatingSystem.IsWindows())
            return;
        using var run = CliRun.InNewFolder().Headless(null, Bot, "--levels", "1");
        Assert.Equal(0, run.ExitCode);
        // Mode 0700. The test never creates the data folder itself, so the mode is the one the
        // game gave it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(run.DataDir));
    }

    // Leaves the damage in place; returns the tag of the copy the game must keep.
    private static string Damage(string dataDir, string db, string damage)
    {
        // These cases spoil the file as a whole and return before the seeding below, which would
        // need a working database.
        switch (damage)
        {
            case "not a database":
                // 6000 bytes of text, so the file is not short, but it lacks the header that every
                // SQLite database starts with.
                File.WriteAllBytes(db, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database ", 400))));
                return "damaged-";
            case "zero-length":
                File.WriteAllBytes(db, []);
                // The caller uses this tag to check that no such copy was made.
                return "damaged-";
            case "truncated":
                SavedStore.Seed(dataDir, 3, 500, Records(30));
                // Seeded rows may still sit in the write-ahead log; moving them into save.db first
                // makes the cut below hit real data.
                Checkpoint(db);
                var bytes = File.ReadAllBytes(db);
                // The extra 100 bytes make the cut fall inside a page. With eight pages of 4096
                // bytes, 16484 remain: four whole pages and 100 bytes of the fifth.
                File.WriteAllBytes(db, bytes[..(bytes.Length / 2 + 100)]);
                return "damaged-";
        }

        SavedStore.Seed(dataDir, 1, 800, "0_Mia_1_3_2_0_0_250_400", "1_Zara_2_1_3_0_0_300_450");
        // The file stays a valid database and only values go wrong, hence the other tag. Integers
        // live in int_value and strings in text_value, so a value of the wrong type is made by
        // filling the other column and setting the proper one to NULL.
        Sql(db, damage switch
        {
            "count as text" => "UPDATE prefs SET int_value = NULL, text_value = '2' WHERE key = 'modelsTotalInPodium'",
            "balance below zero" => "UPDATE prefs SET int_value = -5 WHERE key = 'balanceCurrent'",
            "balance too large" => "UPDATE prefs SET int_value = 2000000000 WHERE key = 'balanceCurrent'",
            "negative level shown" => "UPDATE prefs SET int_value = -7 WHERE key = 'levelIndexDisplayed'",
            "record with unknown values" => "UPDATE prefs SET text_value = '0_Mia_9_-1_7_5_3_250_400' WHERE key = 'savedDataOfModel_0'",
            "record with a 100 kB title" => $"UPDATE prefs SET text_value = '0_{new string('A', 100_000)}_1_3_2_0_0_250_400' WHERE key = 'savedDataOfModel_0'",
            "garbage records" => "UPDATE prefs SET text_value = 'x_y' WHERE key = 'savedDataOfModel_0'; " +
                "UPDATE prefs SET text_value = NULL, int_value = 12 WHERE key = 'savedDataOfModel_1'",
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        });
        return "kept-";
    }

    /// <summary>
    /// Expects exactly one copy besides the companions; a second one makes Single throw. SQLite
    /// integers come back as long, which is why the caller compares with -5L.
    /// </summary>
    private static object? KeptValue(string[] aside, string key)
    {
        string copy = aside.Single(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        return StoreFile.Scalar(copy, "SELECT int_value FROM prefs WHERE key = $key", key);
    }

    /// <summary>
    /// Ids cycle through 0 to 3 and the amounts rise with i: i = 5 gives
    /// "1_Model5_1_1_1_0_0_105_205".
    /// </summary>
    private static string[] Records(int n) =>
        Enumerable.Range(0, n).Select(i => $"{i % 4}_Model{i}_1_1_1_0_0_{100 + i}_{200 + i}").ToArray();

    private static void Sql(string db, string sql) => StoreFile.Sql(db, sql);

    /// <summary>
    /// TRUNCATE copies the whole log into the database file and then empties the log.
    /// </summary>
    private static void Checkpoint(string db) => Sql(db, "PRAGMA wal_checkpoint(TRUNCATE)");

    // Sets the folder up; null when this machine cannot make the damage (mounting needs root).
    private static Mount? Prepare(CliRun run, string damage)
    {
        string db = Path.Combine(run.DataDir, "save.db");
        switch (damage)
        {
            case "a folder where save.db should be":
                Directory.CreateDirectory(db);
                return Mount.None;
            case "a folder where save.db-wal should be":
                Directory.CreateDirectory(db + "-wal");
                return Mount.None;
            case "save.db a symlink":
                // The target is not created, so the link points at nothing.
                File.CreateSymbolicLink(db, Path.Combine(run.Folder, "elsewhere.db"));
                return Mount.None;
            case "game.lock a symlink":
                File.CreateSymbolicLink(Path.Combine(run.DataDir, "game.lock"), Path.Combine(run.Folder, "elsewhere.lock"));
                return Mount.None;
            case "read-only store":
            case "read-only folder with its lock file":
                {
                    // Mount first, since a mount hides what the folder held before; then seed, and
                    // only then turn it read-only, as seeding has to write. Both rows share this
                    // setup.
                    var mount = Mount.Tmpfs(run.DataDir, "size=4m");
                    if (mount == null)
                        return null;
                    SavedStore.Seed(run.DataDir, 1, 800);
                    File.WriteAllText(Path.Combine(run.DataDir, "game.lock"), "1\n");
                    return mount.Remount("ro") ? mount : null;
                }
            case "full disk":
                {
                    var mount = Mount.Tmpfs(run.DataDir, "size=256k");
                    if (mount == null)
                        return null;
                    SavedStore.Seed(run.DataDir, 1, 800);
                    Checkpoint(db);
                    // The fill file must stay in place while the game runs, as it is what takes up
                    // the space. At most 64 blocks of 4096 bytes fit into 256k, so the loop soon
                    // ends with the exception.
                    using (var fill = File.Create(Path.Combine(run.DataDir, "fill")))
                    {
                        var block = new byte[4096];
                        try
                        {
                            while (true)
                                fill.Write(block);
                        }
                        catch (IOException)
                        {
                            // The disk is full.
                        }
                    }
                    return mount;
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}

/// <summary>A small tmpfs mounted over a folder for one test, so a read-only or full disk can be made even as root.</summary>
internal sealed class Mount : IDisposable
{
    /// <summary>
    /// Stands for a setup with nothing to unmount, so callers can tell it from null, which means
    /// the setup failed. Its folder is null, so Dispose does nothing and one instance can serve
    /// many tests.
    /// </summary>
    public static readonly Mount None = new(null);

    private readonly string? folder;

    private Mount(string? folder) => this.folder = folder;

    public static Mount? Tmpfs(string folder, string options) =>
        Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder) ? new Mount(folder) : null;

    public bool Remount(string options) => folder != null && Run("mount", "-o", "remount," + options, folder);

    public void Dispose()
    {
        // The -l option detaches the folder at once, even if something still holds a file open in
        // it.
        if (folder != null)
            Run("umount", "-l", folder);
    }

    /// <summary>
    /// False covers every way to fail: not on Linux, a program that cannot be started, or a
    /// non-zero exit code. Callers take it as "not possible here" or assert on it.
    /// </summary>
    public static bool Run(string file, params string[] args)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            using var process = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
