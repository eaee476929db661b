/*
 * Prepares the store's statements once on an already open connection and owns both until disposal.
 * SqliteKeyValueStore runs them under its lock, and when the file has vanished it calls CopyTo,
 * disposes this object and builds another on the new file.
 */
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TileDuel.Engine.Storage;

/// <summary>The store's file while it is open: the connection and its prepared statements.</summary>
internal sealed class StoreConnection : IDisposable
{
    private readonly SqliteConnection connection;

    public StoreConnection(SqliteConnection connection, int lockWaitMilliseconds)
    {
        this.connection = connection;
        var db = connection.Handle ?? throw new InvalidOperationException("The store's connection is not open.");
        raw.sqlite3_busy_timeout(db, lockWaitMilliseconds);
        // Preparing fails unless the store table exists, so StoreSchema.TryOpen must have created
        // it first.
        Select = new StoreStatement(db, "SELECT value FROM store WHERE key = ?1");
        Upsert = new StoreStatement(db, "INSERT INTO store(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        Delete = new StoreStatement(db, "DELETE FROM store WHERE key = ?1");
        // IMMEDIATE takes the write lock here, so a busy database fails before any upsert of the
        // batch has run.
        Begin = new StoreStatement(db, "BEGIN IMMEDIATE");
        Commit = new StoreStatement(db, "COMMIT");
        Rollback = new StoreStatement(db, "ROLLBACK");
    }

    public StoreStatement Select { get; }

    public StoreStatement Upsert { get; }

    public StoreStatement Delete { get; }

    public StoreStatement Begin { get; }

    public StoreStatement Commit { get; }

    public StoreStatement Rollback { get; }

    /// <summary>
    /// SQLite turns autocommit off (0) between BEGIN and its COMMIT or ROLLBACK; after a rollback
    /// of its own it is 1 again, and a further ROLLBACK would fail.
    /// </summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(connection.Handle) == 0;

    /// <summary>Writes the whole database, as this connection sees it, into a new file at <paramref name="path"/>.</summary>
    public void CopyTo(string path)
    {
        using var command = connection.CreateCommand();
        // SQLite refuses this inside a transaction or onto a file that already has content.
        command.CommandText = "VACUUM INTO $path";
        command.Parameters.AddWithValue("$path", path);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // Statements go before the connection, which SQLite cannot fully close while any remain.
        Select.Dispose();
        Upsert.Dispose();
        Delete.Dispose();
        Begin.Dispose();
        Commit.Dispose();
        Rollback.Dispose();
        connection.Dispose();
    }
}
