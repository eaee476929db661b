using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TileDuel.Engine.Storage;

/// <summary>
/// One prepared statement of the store, run straight on SQLite. The library's own commands
/// retry a locked database for whole seconds; straight on SQLite a lock is waited for as long
/// as the connection's busy timeout, then reported.
/// </summary>
internal sealed class StoreStatement : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt statement;

    public StoreStatement(sqlite3 db, string sql)
    {
        this.db = db;
        Check(raw.sqlite3_prepare_v2(db, sql, out statement));
    }

    /// <summary>Runs the statement with its parameters, in order; the first column of the first row, or null.</summary>
    public object? Run(params object?[] parameters)
    {
        try
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                Bind(i + 1, parameters[i]);
            }

            var rc = raw.sqlite3_step(statement);
            if (rc == raw.SQLITE_ROW)
            {
                return Column();
            }

            Check(rc);
            return null;
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    public void Dispose() => statement.Dispose();

    private void Bind(int index, object? value) => Check(value switch
    {
        null => raw.sqlite3_bind_null(statement, index),
        long number => raw.sqlite3_bind_int64(statement, index, number),
        string text => raw.sqlite3_bind_text(statement, index, text),
        _ => throw new ArgumentException($"A store value is an integer or a text, not a {value.GetType().Name}.", nameof(value)),
    });

    private object? Column() => raw.sqlite3_column_type(statement, 0) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, 0),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, 0).utf8_to_string(),
        raw.SQLITE_NULL => null,
        _ => raw.sqlite3_column_blob(statement, 0).ToArray(),
    };

    private void Check(int rc)
    {
        if (rc is not (raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW))
        {
            SqliteException.ThrowExceptionForRC(rc, db);
        }
    }
}
