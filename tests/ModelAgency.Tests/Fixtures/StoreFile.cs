using Microsoft.Data.Sqlite;

namespace ModelAgency.Tests;

/// <summary>Reaches into a save store's SQLite file behind the game's back, as damage or another program would.</summary>
public static class StoreFile
{
    /// <summary>Runs one statement on the file at <paramref name="db"/>, unpooled so the file is free again at once.</summary>
    public static void Sql(string db, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The first value the query finds in the file, opened read-only; <paramref name="key"/> fills <c>$key</c>.</summary>
    public static object? Scalar(string db, string sql, string? key = null)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = db, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (key != null)
            command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
