using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ModelAgency.Engine;

/// <summary>
/// The save store on disk: one SQLite file, "save.db", in the data folder. Every value is read once at open
/// and served from memory afterwards. Each save point (a lone write or a committed batch) goes to a writer
/// thread that commits it in order, in WAL mode with full syncs, so the frame never waits on the disk and a
/// save point that <see cref="Flush"/> has reported durable survives a power cut.
/// </summary>
// Named again so that its own Flush, write faults and copy aside answer for the interface, not the defaults.
public sealed class SqlitePreferenceStore : PreferenceTableStore, IPreferenceStore
{
    public const string FileName = "save.db";

    // SQLite's primary result codes that mean the file itself is damaged or is not a database.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    // The one table the game keeps, and its columns in order.
    private const string TableName = "prefs";
    private static readonly string[] TableColumns = ["key", "int_value", "text_value"];

    private readonly SqliteStoreWriter writer;

    private SqlitePreferenceStore(string filePath, PreferenceTable table, SqliteStoreWriter writer, string? setAsideNotice)
        : base(table)
    {
        FilePath = filePath;
        this.writer = writer;
        SetAsideNotice = setAsideNotice;
    }

    public string FilePath { get; }

    /// <summary>
    /// Set when the file found at open could not be used as a save store (damaged, too large, or another
    /// program's) and was moved aside whole, so the game started from a fresh store: one line for the
    /// player. Null on a normal open.
    /// </summary>
    public string? SetAsideNotice { get; }

    /// <summary>
    /// Opens (or creates) the store in the folder. Throws <see cref="SaveStoreUnavailableException"/>, with one
    /// line naming the path and what to do, when the store cannot be written: a read-only file or folder, a
    /// full disk, a folder or a symlink where one of its files should be.
    /// </summary>
    public static SqlitePreferenceStore Open(string dataFolder) => Open(dataFolder, int.MaxValue);

    /// <summary>
    /// As <see cref="Open(string)"/>, with the most values a store of this game can hold: a file holding more
    /// was not written by it (or grew past what it can load quickly) and is set aside whole as damaged,
    /// without being read.
    /// </summary>
    public static SqlitePreferenceStore Open(string dataFolder, int maxValues)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.Combine(folder, FileName);
        try
        {
            DataFolder.CreatePrivate(folder);
            RefuseStrangeEntries(path);
            return OpenChecked(folder, path, maxValues);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException
            && e is not UnusablePathException)
        {
            throw new SaveStoreUnavailableException(
                $"cannot write the save store {path} ({OneLine(e.Message)}); make the folder and its files writable by you, free some disk space, or pass --data-dir with another folder",
                e);
        }
    }

    private static SqlitePreferenceStore OpenChecked(string folder, string path, int maxValues)
    {
        string? notice = null;

        // A journal without its database is never valid; SQLite would replay it into the fresh file.
        if (!File.Exists(path) && CompanionExists(path))
        {
            var orphans = SetAside(path);
            notice = $"Found {FileName} journal files without {FileName} in {folder}; set them aside as {orphans}-wal/-shm.";
        }

        if (TryOpen(path, maxValues, out var connection, out var values, out var damage, out var foreign))
            return Create(path, connection, values, notice);

        var setAside = SetAside(path, foreign ? ".foreign-" : ".damaged-");
        notice = foreign
            ? $"{path} is not this game's save store but another SQLite database ({damage}); set it aside untouched as {setAside} and started a fresh store."
            : $"The save store {path} cannot be used ({OneLine(damage)}); set it aside as {setAside} and started a fresh store.";
        if (!TryOpen(path, maxValues, out connection, out values, out damage, out _))
            throw new InvalidOperationException($"A fresh save store at {path} could not be created: {damage}");
        return Create(path, connection, values, notice);
    }

    public bool Flush(TimeSpan timeout) => writer.Flush(timeout);

    public string? WriteFault => writer.Fault;

    public int WriteFaultCount => writer.FaultCount;

    /// <summary>How long the writer thread's last commit took, its sync included.</summary>
    public TimeSpan LastCommitTime => writer.LastCommitTime;

    public string? KeepCopyAside()
    {
        // Nothing may be written while the files are copied: the writer is idle once every save point is in.
        writer.Flush(TimeSpan.FromSeconds(5));
        if (!File.Exists(FilePath))
            return null;
        var target = FreeAsideName(FilePath, ".kept-");
        File.Copy(FilePath, target);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(FilePath + suffix))
                File.Copy(FilePath + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>Waits for the save points still on their way to the disk, then closes the file.</summary>
    private static SqlitePreferenceStore Create(
        string path, SqliteConnection connection, Dictionary<string, PreferenceValue> values, string? notice)
    {
        try
        {
            ProbeWrite(connection);
            var writer = new SqliteStoreWriter(new SqlitePreferenceSink(connection), path);
            return new SqlitePreferenceStore(path, new PreferenceTable(values, new QueuedPreferenceSink(writer)), writer, notice);
        }
        catch
        {
            Close(connection);
            throw;
        }
    }

    /// <summary>
    /// One durable commit at open, so a store that cannot be written (read-only, a full disk) says so at
    /// start-up rather than at the first save. It changes no value.
    /// </summary>
    private static void ProbeWrite(SqliteConnection connection)
    {
        var version = Scalar(connection, "PRAGMA user_version");
        using var transaction = connection.BeginTransaction(deferred: false);
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "PRAGMA user_version=" + int.Parse(version, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// The store's files are the game's own: a symlink would put the player's progress wherever it points,
    /// a folder in a file's place can never be written, and opening a named pipe or a device would wait for
    /// ever.
    /// </summary>
    private static void RefuseStrangeEntries(string path)
    {
        var fix = $"move it out of {Path.GetDirectoryName(path)}, or pass --data-dir with another folder";
        PathCheck.RequireFileOrNothing(path, "the save store", fix, write: true);
        PathCheck.RequireFileOrNothing(path + CompanionSuffixes[0], "the save store's journal", fix, write: true);
        PathCheck.RequireFileOrNothing(path + CompanionSuffixes[1], "the save store's journal index", fix, write: true);
    }

    /// <summary>
    /// Opens the file and reads every value. False (with the reason) only when the file is damaged or is not a
    /// save store; any other failure, such as a folder we may not write, is thrown, because setting aside a
    /// sound store would lose the player's progress.
    /// </summary>
    private static bool TryOpen(
        string path, int maxValues, out SqliteConnection connection, out Dictionary<string, PreferenceValue> values, out string damage, out bool foreign)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        connection = null!;
        foreign = false;
        if (File.Exists(path) && FindDamage(path, maxValues, out foreign) is { } found)
        {
            damage = found;
            return false;
        }

        damage = "";
        connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        var schemaStage = false;
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout=5000");
            var journalMode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException(
                    $"The save store {path} could not switch to WAL journaling (it answered '{journalMode}').");
            Execute(connection, "PRAGMA synchronous=FULL");
            schemaStage = true;
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS prefs(" +
                "key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, " +
                "CHECK ((int_value IS NULL) <> (text_value IS NULL)))");
            ReadAll(connection, values);
            return true;
        }
        catch (SqliteException e) when (IsDamage(e, schemaStage))
        {
            damage = e.Message;
            Close(connection);
            return false;
        }
        catch
        {
            Close(connection);
            throw;
        }
    }

    /// <summary>
    /// Examines an existing file through a read-only connection, which leaves the file and its journal exactly
    /// as found: a writing connection that fails on a damaged file deletes the -wal when it closes, and with it
    /// the very writes the set-aside copy should keep. Null when nothing is wrong, or when the check itself
    /// could not run (the writing open then decides). A sound database that is not a save store (other
    /// tables, or a prefs table of another shape) is another program's: <paramref name="foreign"/> says so,
    /// and it must never be written.
    /// </summary>
    private static string? FindDamage(string path, int maxValues, out bool foreign)
    {
        foreign = false;
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout=5000");
            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                return "integrity check: " + check;
            if (ForeignContent(connection) is { } strange)
            {
                foreign = true;
                return strange;
            }
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") != "0")
            {
                // Counted before anything is read: loading a store many times the largest the game writes
                // would take minutes and gigabytes.
                long count = long.Parse(Scalar(connection, "SELECT count(*) FROM prefs"), CultureInfo.InvariantCulture);
                if (count > maxValues)
                    return $"it holds {count} values, more than the {maxValues} this game ever keeps";
                ReadAll(connection, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));
            }
            return null;
        }
        catch (SqliteException e) when (IsDamage(e, schemaStage: true))
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            return null;
        }
        finally
        {
            connection.Dispose();
            SqliteConnection.ClearPool(connection);
        }
    }

    /// <summary>What shows the database is not one this game made: a table or index of its own, or a prefs
    /// table whose columns differ; null when it holds nothing but the game's table, or nothing at all.</summary>
    private static string? ForeignContent(SqliteConnection connection)
    {
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_master ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var type = reader.GetValue(0) as string;
                var name = reader.GetValue(1) as string;
                // The table and the index SQLite makes for its primary key.
                bool ours = (type == "table" && name == TableName) || (type == "index" && name == "sqlite_autoindex_" + TableName + "_1");
                if (!ours)
                    return $"it holds the {type} '{name}'";
            }
        }
        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('" + TableName + "') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns.Add(reader.GetValue(0) as string ?? "");
        }
        if (columns.Count > 0 && !columns.SequenceEqual(TableColumns))
            return $"its {TableName} table has the columns {string.Join(", ", columns)}";
        return null;
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
        }.ToString();

    // A plain SQL error while shaping or reading the table means the file is some other SQLite database.
    private static bool IsDamage(SqliteException e, bool schemaStage)
    {
        var code = e.SqliteErrorCode & 0xFF;
        return code == SqliteCorrupt || code == SqliteNotADatabase || (schemaStage && code == SqliteError);
    }

    private static void ReadAll(SqliteConnection connection, Dictionary<string, PreferenceValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
                continue;

            // Rows this game did not write (a number too wide, a real, a blob, nulls) read as absent rather than
            // as a guess, and are kept as found so the game can say what it replaced.
            var intValue = reader.GetValue(1);
            var textValue = reader.GetValue(2);
            if (intValue is long wide && textValue is DBNull && wide >= int.MinValue && wide <= int.MaxValue)
                values[key] = PreferenceValue.OfInt((int)wide);
            else if (textValue is string text && intValue is DBNull)
                values[key] = PreferenceValue.OfText(text);
            else
                values[key] = PreferenceValue.OfUnreadable(Found(intValue, textValue));
        }
    }

    // A value of neither kind as a line can show it: the number, "a blob of 8 bytes", "NULL".
    private static string Found(object intValue, object textValue)
    {
        static string One(object v) => v switch
        {
            DBNull => "NULL",
            byte[] blob => "a blob of " + blob.Length.ToString(CultureInfo.InvariantCulture) + " bytes",
            double real => real.ToString("R", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            string s => "'" + s + "'",
            _ => v.ToString() ?? "",
        };
        return textValue is DBNull ? One(intValue) : intValue is DBNull ? One(textValue) : One(intValue) + " and " + One(textValue);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private static void Close(SqliteConnection connection)
    {
        connection.Dispose();
        SqliteConnection.ClearPool(connection);
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static string FreeAsideName(string path, string tag)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = path + tag + stamp;
        for (var counter = 2; File.Exists(target) || CompanionExists(target); counter++)
            target = path + tag + stamp + "-" + counter.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private static bool CompanionExists(string path)
    {
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Moves the store aside whole, database with its -wal and -shm, under one new name; a WAL file left behind
    /// would be replayed into the fresh store. Returns the new name of the database file.
    /// </summary>
    private static string SetAside(string path, string tag = ".damaged-")
    {
        var target = FreeAsideName(path, tag);
        if (File.Exists(path))
            File.Move(path, target);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }
}
