using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Storage;

/// <summary>
/// Keeps the game going when its store cannot be written (disk full, locked, read-only): a write
/// that fails is kept in memory, in order, and reads see it; what is kept is written again with
/// the next write and on <see cref="Flush"/> or disposal, each write as its caller made it, so
/// several integers stay all or none. A spell of failures is logged once (again only when its
/// reason changes) and raised once through <see cref="WritesFailing"/>; its end through
/// <see cref="WritesRecovered"/>. A read the store refuses answers from what this run has seen.
/// </summary>
public sealed class ResilientKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>After a lock, writes only queue for this long: each try may wait for the lock on the main thread.</summary>
    public static readonly TimeSpan LockedRetryPause = TimeSpan.FromSeconds(3);

    private readonly IKeyValueStore inner;
    private readonly ILogSink log;
    private readonly Func<long> milliseconds;
    private readonly List<PendingWrite> pending = [];
    private readonly Dictionary<string, StoredValue> latestPending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> known = new(StringComparer.Ordinal);
    private long retryAt = long.MinValue;
    private bool disposed;

    /// <param name="inner">The store that keeps the values on disk.</param>
    /// <param name="log">Where each spell of failures is told, once.</param>
    /// <param name="milliseconds">A monotonic clock in milliseconds (tests); the system's tick count by default.</param>
    public ResilientKeyValueStore(IKeyValueStore inner, ILogSink log, Func<long>? milliseconds = null)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(log);
        this.inner = inner;
        this.log = log;
        this.milliseconds = milliseconds ?? (() => Environment.TickCount64);
    }

    /// <summary>Raised when writing starts to fail, and when the reason of the failure changes.</summary>
    public event Action<StoreWriteFault>? WritesFailing;

    /// <summary>Raised when everything kept in memory has been written after a spell of failures.</summary>
    public event Action? WritesRecovered;

    /// <summary>The failure of the current spell; null while the store takes every write.</summary>
    public StoreWriteFault? Fault { get; private set; }

    /// <summary>Writes kept in memory, not yet in the store.</summary>
    public int PendingCount => pending.Count;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (TryCached(key, out var value))
        {
            return value.IsPresent;
        }

        try
        {
            var has = inner.HasKey(key);
            if (!has)
            {
                known[key] = StoredValue.Absent;
            }

            return has;
        }
        catch (Exception e) when (StoreWriteFault.IsStoreFault(e))
        {
            Fail(e);
            return known.TryGetValue(key, out var seen) && seen.IsPresent;
        }
    }

    public int GetInt(string key, int fallback = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (TryCached(key, out var value))
        {
            return value.AsInt(fallback);
        }

        try
        {
            var number = inner.GetInt(key, fallback);
            RememberInt(key, number, fallback);
            return number;
        }
        catch (Exception e) when (StoreWriteFault.IsStoreFault(e))
        {
            Fail(e);
            return known.TryGetValue(key, out var seen) ? seen.AsInt(fallback) : fallback;
        }
    }

    public string GetString(string key, string fallback = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(fallback);
        if (TryCached(key, out var value))
        {
            return value.AsString(fallback);
        }

        try
        {
            var text = inner.GetString(key, fallback);
            RememberString(key, text, fallback);
            return text;
        }
        catch (Exception e) when (StoreWriteFault.IsStoreFault(e))
        {
            Fail(e);
            return known.TryGetValue(key, out var seen) ? seen.AsString(fallback) : fallback;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(PendingWrite.Int(key, value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Write(PendingWrite.Text(key, value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(PendingWrite.Delete(key));
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, _) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
        }

        Write(PendingWrite.Ints(values));
    }

    public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        StoreValues.ThrowIfInvalid(values);
        Write(PendingWrite.Values(values));
    }

    /// <summary>Tries to write everything kept in memory, in order; true when nothing is left.</summary>
    public bool Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var written = 0;
        while (pending.Count > 0)
        {
            if (!TryApply(pending[0]))
            {
                if (written > 0)
                {
                    RebuildPendingValues();
                }

                return false;
            }

            pending.RemoveAt(0);
            written++;
        }

        latestPending.Clear();
        Recover(written);
        return true;
    }

    /// <summary>Makes a last try at what is kept, and logs what is lost; the store beneath stays open for its owner to close.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (pending.Count > 0 && !Flush())
        {
            log.Write(LogLevel.Error, $"Store: {pending.Count} change(s) could not be saved before exit ({Fault?.Message})");
        }

        disposed = true;
    }

    private void Write(PendingWrite write)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (pending.Count == 0)
        {
            if (TryApply(write))
            {
                Recover(1);
            }
            else
            {
                Keep(write);
            }

            return;
        }

        Keep(write);
        if (milliseconds() >= retryAt)
        {
            Flush();
        }
    }

    private bool TryApply(PendingWrite write)
    {
        try
        {
            write.Apply(inner);
        }
        catch (Exception e) when (StoreWriteFault.IsStoreFault(e))
        {
            Fail(e);
            return false;
        }

        foreach (var (key, value) in write.Effects)
        {
            known[key] = value;
        }

        return true;
    }

    // A later write of one key makes an earlier single write of it needless; writes of several keys stay whole.
    private void Keep(PendingWrite write)
    {
        if (write.IsSingle)
        {
            var key = write.Effects[0].Key;
            pending.RemoveAll(earlier => earlier.IsSingle && earlier.Writes(key));
        }

        pending.Add(write);
        foreach (var (key, value) in write.Effects)
        {
            latestPending[key] = value;
        }
    }

    private void RebuildPendingValues()
    {
        latestPending.Clear();
        foreach (var write in pending)
        {
            foreach (var (key, value) in write.Effects)
            {
                latestPending[key] = value;
            }
        }
    }

    // Kept writes answer first; while a lock is waited out, a value seen before saves another wait.
    private bool TryCached(string key, out StoredValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (latestPending.TryGetValue(key, out value))
        {
            return true;
        }

        return Fault?.Kind == StoreFaultKind.Locked && milliseconds() < retryAt && known.TryGetValue(key, out value);
    }

    // A value other than the fallback is surely stored. The fallback itself may mean an absent
    // key (the most common: a value still at its default), a stored equal value or a value of the
    // other type; one more read tells which, so a default read again under a lock needs no wait.
    private void RememberInt(string key, int number, int fallback)
    {
        if (number != fallback)
        {
            known[key] = new StoredValue(number);
        }
        else if (!inner.HasKey(key))
        {
            known[key] = StoredValue.Absent;
        }
        else if (inner.GetInt(key, ~fallback) == fallback)
        {
            known[key] = new StoredValue(number);
        }
    }

    private void RememberString(string key, string text, string fallback)
    {
        if (text != fallback)
        {
            known[key] = new StoredValue(text);
        }
        else if (!inner.HasKey(key))
        {
            known[key] = StoredValue.Absent;
        }
        else if (inner.GetString(key, fallback + "\0") == fallback)
        {
            known[key] = new StoredValue(text);
        }
    }

    private void Fail(Exception e)
    {
        var fault = StoreWriteFault.From(e);
        if (fault.Kind == StoreFaultKind.Locked)
        {
            retryAt = milliseconds() + (long)LockedRetryPause.TotalMilliseconds;
        }

        if (fault == Fault)
        {
            return;
        }

        Fault = fault;
        log.Write(LogLevel.Error, $"Store: cannot save ({fault.Kind}: {fault.Message}); the game goes on and keeps its changes to write later");
        WritesFailing?.Invoke(fault);
    }

    private void Recover(int written)
    {
        if (Fault is null)
        {
            return;
        }

        Fault = null;
        retryAt = long.MinValue;
        log.Write(LogLevel.Info, $"Store: saving works again; {written} kept change(s) written");
        WritesRecovered?.Invoke();
    }
}
