using Microsoft.Data.Sqlite;
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Storage;

/// <summary>
/// The real store: one SQLite file, <c>game.db</c>, in the data folder, with one table of
/// keys and typed values. Each write is a single statement in autocommit mode, so it is its
/// own transaction and durable when the call returns.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "game.db";

    // Mutating the connection from two threads at once is not safe; the game rarely does, but must not break if it does.
    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection connection)
    {
        FilePath = filePath;
        this.connection = connection;
        select = Command("SELECT value FROM store WHERE key = $key", "$key");
        upsert = Command(
            "INSERT INTO store(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            "$key",
            "$value");
        delete = Command("DELETE FROM store WHERE key = $key", "$key");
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

    public void SetInt(string key, int value) => Write(key, SqliteType.Integer, (long)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, SqliteType.Text, value);
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            try
            {
                foreach (var (key, value) in values)
                {
                    ArgumentNullException.ThrowIfNull(key);
                    upsert.Parameters[0].Value = key;
                    upsert.Parameters[1].SqliteType = SqliteType.Integer;
                    upsert.Parameters[1].Value = (long)value;
                    upsert.ExecuteNonQuery();
                }

                transaction.Commit();
            }
            finally
            {
                upsert.Transaction = null;
            }
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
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
            connection.Dispose();
        }
    }

    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            select.Parameters[0].Value = key;
            return select.ExecuteScalar();
        }
    }

    private void Write(string key, SqliteType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].SqliteType = type;
            upsert.Parameters[1].Value = value;
            upsert.ExecuteNonQuery();
        }
    }

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }
}
