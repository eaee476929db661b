using Microsoft.Data.Sqlite;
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

    /// <summary>What SQLite names the files it keeps beside the store: the file's name and one of these.</summary>
    public static readonly IReadOnlyList<string> SideFileSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>How long a statement waits for a lock held by another process before it fails.</summary>
    public const int LockWaitMilliseconds = 250;

    // Mutating the connection from two threads at once is not safe; the game rarely does, but must not break if it does.
    private readonly object gate = new();
    private readonly ILogSink log;
    private readonly Func<DateTime> utcNow;
    private StoreConnection open;
    private bool anotherGamesFileMayStand;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection connection, ILogSink log, Func<DateTime> utcNow)
    {
        FilePath = filePath;
        this.log = log;
        this.utcNow = utcNow;
        open = new StoreConnection(connection, LockWaitMilliseconds);
    }

    public string FilePath { get; }

    /// <summary>
    /// The game's hold on the folder, checked before every write; none for a store alone in its
    /// folder. A lost hold is taken again before the file is made again, so no other game can
    /// open the file in between; a write the hold refuses fails and the store stays as it was.
    /// </summary>
    public IDataFolderHold? FolderHold { get; set; }

    /// <summary>
    /// Opens <c>game.db</c> in <paramref name="dataDir"/>, creating it when absent. A file that is
    /// not a valid database is moved aside as <c>game.db.corrupt-&lt;UTC yyyyMMddHHmmss&gt;</c>, one
    /// line on <paramref name="log"/> says so, and a fresh store starts in its place.
    /// </summary>
    public static SqliteKeyValueStore Open(string dataDir, ILogSink log, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        utcNow ??= () => DateTime.UtcNow;

        var path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        var connection = StoreSchema.TryOpen(path, out var problem);
        if (connection is null)
        {
            var movedTo = StoreFileQuarantine.MoveAside(path, StoreFileQuarantine.Corrupt, utcNow());
            log.Write(
                LogLevel.Error,
                $"{FileName} is not a valid database ({problem}); moved it aside as {Path.GetFileName(movedTo)} and started a fresh store");
            connection = StoreSchema.TryOpen(path, out problem)
                ?? throw new InvalidDataException($"A fresh {FileName} at '{path}' is not usable either: {problem}");
        }

        return new SqliteKeyValueStore(path, connection, log, utcNow);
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
            EnsureOwnFile();
            open.Begin.Run();
            try
            {
                foreach (var (key, value) in values)
                {
                    open.Upsert.Run(key, value is int number ? (long)number : value);
                }

                open.Commit.Run();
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
            EnsureOwnFile();
            open.Delete.Run(key);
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
            open.Dispose();
        }
    }

    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return open.Select.Run(key);
        }
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            EnsureOwnFile();
            open.Upsert.Run(key, value);
        }
    }

    // SQLite may already have rolled back on its own (a full disk does); only an open transaction is ended.
    private void RollBack()
    {
        if (open.InTransaction)
        {
            open.Rollback.Run();
        }
    }

    // Before a write: a lost hold is taken again first, and a store another game made in the
    // folder meanwhile is moved aside whole (this game's copy replaces it, nothing is lost).
    // Remembered until it is moved, so a move that fails is tried again with the next write.
    private void EnsureOwnFile()
    {
        if (FolderHold is { IsHeld: false } hold && hold.TakeAgain())
        {
            anotherGamesFileMayStand = true;
        }

        if (anotherGamesFileMayStand)
        {
            if (File.Exists(FilePath))
            {
                var movedTo = StoreFileQuarantine.MoveAside(FilePath, StoreFileQuarantine.OtherGame, utcNow());
                log.Write(LogLevel.Error, $"another game's {FileName} stood in '{Path.GetDirectoryName(FilePath)}'; moved it aside as {Path.GetFileName(movedTo)}");
            }

            anotherGamesFileMayStand = false;
        }

        if (!File.Exists(FilePath))
        {
            MakeFileAgain();
        }
    }

    // A deleted file stays readable through the open connection, but what is written there would
    // be lost with it: before a write, a file gone from the folder is made again from what the
    // connection still sees, folder and all, and the store goes on in the new file. Until the
    // folder can be made again the write fails, so the caller keeps it.
    private void MakeFileAgain()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);

        // Made under another name and moved in whole, so a copy cut short never passes for the store.
        var copy = $"{FilePath}.copy-{Guid.NewGuid():N}";
        try
        {
            open.CopyTo(copy);
            File.Move(copy, FilePath, overwrite: false);
        }
        finally
        {
            File.Delete(copy);
        }

        var connection = StoreSchema.TryOpen(FilePath, out var problem)
            ?? throw new IOException($"The copy of {FileName} made at '{FilePath}' is not usable: {problem}");
        open.Dispose();
        open = new StoreConnection(connection, LockWaitMilliseconds);
        log.Write(LogLevel.Error, $"{FileName} was gone from '{Path.GetDirectoryName(FilePath)}'; wrote everything the game holds into a new one there");
    }
}
