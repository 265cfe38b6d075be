using Microsoft.Data.Sqlite;

namespace ModelAgency.Engine;

/// <summary>
/// Writes preferences through to the one long-lived SQLite connection of the save store, with commands that
/// are prepared once and only ever fed parameters.
/// </summary>
internal sealed class SqlitePreferenceSink : IPreferenceSink
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsertInt;
    private readonly SqliteCommand upsertText;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter upsertIntKey;
    private readonly SqliteParameter upsertIntValue;
    private readonly SqliteParameter upsertTextKey;
    private readonly SqliteParameter upsertTextValue;
    private readonly SqliteParameter deleteKey;
    private SqliteTransaction? transaction;

    public SqlitePreferenceSink(SqliteConnection connection)
    {
        this.connection = connection;
        upsertInt = Prepare(
            "INSERT INTO prefs(key, int_value, text_value) VALUES ($key, $value, NULL) " +
            "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL",
            SqliteType.Integer, out upsertIntKey, out upsertIntValue);
        upsertText = Prepare(
            "INSERT INTO prefs(key, int_value, text_value) VALUES ($key, NULL, $value) " +
            "ON CONFLICT(key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value",
            SqliteType.Text, out upsertTextKey, out upsertTextValue);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    public void Write(string key, PreferenceValue value)
    {
        if (value.IsInt)
        {
            upsertIntKey.Value = key;
            upsertIntValue.Value = value.IntValue;
            upsertInt.ExecuteNonQuery();
        }
        else
        {
            upsertTextKey.Value = key;
            upsertTextValue.Value = value.TextValue;
            upsertText.ExecuteNonQuery();
        }
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void BeginTransaction()
    {
        // Never deferred: a deferred transaction that later wants to write can meet SQLITE_BUSY_SNAPSHOT.
        transaction = connection.BeginTransaction(deferred: false);
        SetTransaction(transaction);
    }

    public void CommitTransaction()
    {
        var open = transaction ?? throw new InvalidOperationException("No save store transaction is open.");
        open.Commit();
        EndTransaction();
    }

    public void RollbackTransaction()
    {
        if (transaction == null)
            return;
        try
        {
            transaction.Rollback();
        }
        finally
        {
            EndTransaction();
        }
    }

    public void Dispose()
    {
        // Disposing an open transaction rolls it back; the batch that owned it has already undone its reads.
        transaction?.Dispose();
        transaction = null;
        upsertInt.Dispose();
        upsertText.Dispose();
        delete.Dispose();
        connection.Dispose();
        SqliteConnection.ClearPool(connection);
    }

    private SqliteCommand Prepare(string sql, SqliteType valueType, out SqliteParameter key, out SqliteParameter value)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        value = command.Parameters.Add("$value", valueType);
        command.Prepare();
        return command;
    }

    private void EndTransaction()
    {
        transaction?.Dispose();
        transaction = null;
        SetTransaction(null);
    }

    private void SetTransaction(SqliteTransaction? open)
    {
        upsertInt.Transaction = open;
        upsertText.Transaction = open;
        delete.Transaction = open;
    }
}
