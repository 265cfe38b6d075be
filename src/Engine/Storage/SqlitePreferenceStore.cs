using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ModelAgency.Engine;

/// <summary>
/// The save store on disk: one SQLite file, "save.db", in the data folder. Every value is read once at open
/// and served from memory afterwards; every write goes through to the file at once, in WAL mode with full
/// syncs, so an acknowledged save survives a power cut.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string FileName = "save.db";

    // SQLite's primary result codes that mean the file itself is damaged or is not a database.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    private readonly PreferenceTable table;

    private SqlitePreferenceStore(string filePath, PreferenceTable table, string? setAsideNotice)
    {
        FilePath = filePath;
        this.table = table;
        SetAsideNotice = setAsideNotice;
    }

    public string FilePath { get; }

    /// <summary>
    /// Set when the file found at open could not be read as a save store and was moved aside whole, so the
    /// game started from a fresh store: one line for the host's log. Null on a normal open.
    /// </summary>
    public string? SetAsideNotice { get; }

    public static SqlitePreferenceStore Open(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        string? notice = null;

        // A journal without its database is never valid; SQLite would replay it into the fresh file.
        if (!File.Exists(path) && CompanionExists(path))
        {
            var orphans = SetAside(path);
            notice = $"Found {FileName} journal files without {FileName} in {folder}; set them aside as {orphans}-wal/-shm.";
        }

        if (TryOpen(path, out var connection, out var values, out var damage))
            return Create(path, connection, values, notice);

        var setAside = SetAside(path);
        notice = $"The save store {path} could not be read ({OneLine(damage)}); set it aside as {setAside} and started a fresh store.";
        if (!TryOpen(path, out connection, out values, out damage))
            throw new InvalidOperationException($"A fresh save store at {path} could not be created: {damage}");
        return Create(path, connection, values, notice);
    }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, PreferenceValue.OfInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        table.Set(key, PreferenceValue.OfText(value));
    }

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.Delete(key);

    public PreferenceBatch BeginBatch() => table.BeginBatch();

    public void Dispose() => table.Dispose();

    private static SqlitePreferenceStore Create(
        string path, SqliteConnection connection, Dictionary<string, PreferenceValue> values, string? notice)
    {
        try
        {
            return new SqlitePreferenceStore(path, new PreferenceTable(values, new SqlitePreferenceSink(connection)), notice);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the file and reads every value. False (with the reason) only when the file is damaged or is not a
    /// save store; any other failure, such as a folder we may not write, is thrown, because setting aside a
    /// sound store would lose the player's progress.
    /// </summary>
    private static bool TryOpen(
        string path, out SqliteConnection connection, out Dictionary<string, PreferenceValue> values, out string damage)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        connection = null!;
        if (File.Exists(path) && FindDamage(path) is { } found)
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
    /// could not run (the writing open then decides).
    /// </summary>
    private static string? FindDamage(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout=5000");
            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                return "integrity check: " + check;
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") != "0")
                ReadAll(connection, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));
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

            // Rows this game did not write (a number too wide, a blob) read as absent rather than as a guess.
            var intValue = reader.GetValue(1);
            var textValue = reader.GetValue(2);
            if (intValue is long wide && textValue is DBNull && wide >= int.MinValue && wide <= int.MaxValue)
                values[key] = PreferenceValue.OfInt((int)wide);
            else if (textValue is string text && intValue is DBNull)
                values[key] = PreferenceValue.OfText(text);
        }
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
    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var counter = 2; File.Exists(target) || CompanionExists(target); counter++)
            target = path + ".damaged-" + stamp + "-" + counter.ToString(CultureInfo.InvariantCulture);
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
