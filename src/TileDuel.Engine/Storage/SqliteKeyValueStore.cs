using Microsoft.Data.Sqlite;
using SQLitePCL;
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Storage;

/// <summary>
/// The real store: one SQLite file, <c>game.db</c>, in the data folder, with one table of
/// keys and typed values. Each write is a single statement in autocommit mode, so it is its
/// own transaction and durable when the call returns. The store is used from the main thread,
/// so a lock held by another process is waited for a quarter of a second, then reported.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "game.db";

    /// <summary>How long a statement waits for a lock held by another process before it fails.</summary>
    public const int LockWaitMilliseconds = 250;

    // Mutating the connection from two threads at once is not safe; the game rarely does, but must not break if it does.
    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly StoreStatement select;
    private readonly StoreStatement upsert;
    private readonly StoreStatement delete;
    private readonly StoreStatement begin;
    private readonly StoreStatement commit;
    private readonly StoreStatement rollback;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection connection)
    {
        FilePath = filePath;
        this.connection = connection;
        var db = connection.Handle ?? throw new InvalidOperationException("The store's connection is not open.");
        raw.sqlite3_busy_timeout(db, LockWaitMilliseconds);
        select = new StoreStatement(db, "SELECT value FROM store WHERE key = ?1");
        upsert = new StoreStatement(db, "INSERT INTO store(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        delete = new StoreStatement(db, "DELETE FROM store WHERE key = ?1");
        begin = new StoreStatement(db, "BEGIN IMMEDIATE");
        commit = new StoreStatement(db, "COMMIT");
        rollback = new StoreStatement(db, "ROLLBACK");
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens <c>game.db</c> in <paramref name="dataDir"/>, creating it when absent. A file that is
    /// not a valid database is moved aside as <c>game.db.corrupt-&lt;UTC yyyyMMddHHmmss&gt;</c>, one
    /// line on <paramref name="log"/> says so, and a fresh store starts in its place.
    /// </summary>
    public static SqliteKeyValueStore Open(string dataDir, ILogSink log, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        ArgumentNullException.ThrowIfNull(log);

        var path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        var connection = StoreSchema.TryOpen(path, out var problem);
        if (connection is null)
        {
            var movedTo = StoreFileQuarantine.MoveAside(path, (utcNow ?? (() => DateTime.UtcNow))());
            log.Write(
                LogLevel.Error,
                $"{FileName} is not a valid database ({problem}); moved it aside as {Path.GetFileName(movedTo)} and started a fresh store");
            connection = StoreSchema.TryOpen(path, out problem)
                ?? throw new InvalidDataException($"A fresh {FileName} at '{path}' is not usable either: {problem}");
        }

        return new SqliteKeyValueStore(path, connection);
    }

    public bool HasKey(string key) => Read(key) is not null;

    public int GetInt(string key, int fallback = 0) =>
        Read(key) is long value && value is >= int.MinValue and <= int.MaxValue ? (int)value : fallback;

    public string GetString(string key, string fallback = "") => Read(key) as string ?? fallback;

    public void SetInt(string key, int value) => Write(key, (long)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        SetValues(values.Select(pair => new KeyValuePair<string, object>(pair.Key, pair.Value)).ToList());
    }

    public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        StoreValues.ThrowIfInvalid(values);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            begin.Run();
            try
            {
                foreach (var (key, value) in values)
                {
                    upsert.Run(key, value is int number ? (long)number : value);
                }

                commit.Run();
            }
            catch
            {
                RollBack();
                throw;
            }
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            delete.Run(key);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            select.Dispose();
            upsert.Dispose();
            delete.Dispose();
            begin.Dispose();
            commit.Dispose();
            rollback.Dispose();
            connection.Dispose();
        }
    }

    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return select.Run(key);
        }
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            upsert.Run(key, value);
        }
    }

    // SQLite may already have rolled back on its own (a full disk does); only an open transaction is ended.
    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
        {
            rollback.Run();
        }
    }
}
