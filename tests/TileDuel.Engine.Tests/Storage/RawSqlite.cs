/*
 * Runs a query against a SQLite file on its own connection and returns the rows as arrays in
 * column order, so tests can inspect what was stored.
 */
using Microsoft.Data.Sqlite;

namespace TileDuel.Engine.Tests.Storage;

/// <summary>Looks into a store file with plain SQL, past the store's own API.</summary>
public static class RawSqlite
{
    public static List<object?[]> Query(string path, string sql, params (string Name, object Value)[] parameters)
    {
        // Read-only mode fails on a missing file instead of creating it. Without pooling,
        // disposing the connection releases the file.
        var connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(connectionString.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                // Database nulls become plain null; SQLite integers arrive as long, so compare
                // with 1L, not 1.
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }
}
