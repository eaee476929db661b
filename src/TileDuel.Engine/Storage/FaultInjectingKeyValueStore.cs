namespace TileDuel.Engine.Storage;

/// <summary>
/// A store whose writes fail on demand, for tests: over another store, each write first asks
/// <see cref="WriteFault"/> (or the fault set by <see cref="FailWrites"/>) whether to throw.
/// A write that fails leaves the store unchanged; several integers fail all together.
/// </summary>
public sealed class FaultInjectingKeyValueStore(IKeyValueStore inner) : IKeyValueStore
{
    /// <summary>Asked before every write with its first key; an exception returned is thrown instead of writing.</summary>
    public Func<string, Exception?>? WriteFault { get; set; }

    /// <summary>When set, reads throw it too, as a store locked for reading does.</summary>
    public Func<Exception>? ReadFault { get; set; }

    private readonly HashSet<string> keysWritten = new(StringComparer.Ordinal);

    /// <summary>Every key a write was asked for, taken or refused.</summary>
    public IReadOnlyCollection<string> KeysWritten => keysWritten;

    /// <summary>Writes that reached the inner store.</summary>
    public int WritesTaken { get; private set; }

    /// <summary>Writes refused.</summary>
    public int WritesRefused { get; private set; }

    /// <summary>Reads refused: each one a wait for the lock on a real store.</summary>
    public int ReadsRefused { get; private set; }

    /// <summary>Every write from now on fails with what <paramref name="fault"/> makes.</summary>
    public void FailWrites(Func<Exception> fault) => WriteFault = _ => fault();

    /// <summary>Writes (and reads) work again.</summary>
    public void Heal()
    {
        WriteFault = null;
        ReadFault = null;
    }

    public bool HasKey(string key)
    {
        ThrowIfReadFails();
        return inner.HasKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        ThrowIfReadFails();
        return inner.GetInt(key, fallback);
    }

    public string GetString(string key, string fallback = "")
    {
        ThrowIfReadFails();
        return inner.GetString(key, fallback);
    }

    public void SetInt(string key, int value)
    {
        keysWritten.Add(key);
        ThrowIfWriteFails(key);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        keysWritten.Add(key);
        ThrowIfWriteFails(key);
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        keysWritten.Add(key);
        ThrowIfWriteFails(key);
        inner.DeleteKey(key);
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        keysWritten.UnionWith(values.Select(pair => pair.Key));
        ThrowIfWriteFails(values.Count > 0 ? values[0].Key : "");
        inner.SetInts(values);
    }

    public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        keysWritten.UnionWith(values.Select(pair => pair.Key));
        ThrowIfWriteFails(values.Count > 0 ? values[0].Key : "");
        inner.SetValues(values);
    }

    private void ThrowIfWriteFails(string key)
    {
        if (WriteFault?.Invoke(key) is { } fault)
        {
            WritesRefused++;
            throw fault;
        }

        WritesTaken++;
    }

    private void ThrowIfReadFails()
    {
        if (ReadFault?.Invoke() is { } fault)
        {
            ReadsRefused++;
            throw fault;
        }
    }
}
