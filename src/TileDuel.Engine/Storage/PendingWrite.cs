namespace TileDuel.Engine.Storage;

/// <summary>
/// One write as the caller made it (a single key, or several integers all or none), kept
/// until the store takes it. <see cref="Apply"/> makes the same call again.
/// </summary>
internal sealed class PendingWrite
{
    private readonly Action<IKeyValueStore> apply;

    private PendingWrite(IReadOnlyList<KeyValuePair<string, StoredValue>> effects, Action<IKeyValueStore> apply)
    {
        Effects = effects;
        this.apply = apply;
    }

    /// <summary>The keys the write sets, in order, with their new values.</summary>
    public IReadOnlyList<KeyValuePair<string, StoredValue>> Effects { get; }

    /// <summary>A write of one key, which a later write of the same key makes needless.</summary>
    public bool IsSingle => Effects.Count == 1;

    public static PendingWrite Int(string key, int value) =>
        new([new(key, new StoredValue(value))], store => store.SetInt(key, value));

    public static PendingWrite Text(string key, string value) =>
        new([new(key, new StoredValue(value))], store => store.SetString(key, value));

    public static PendingWrite Delete(string key) =>
        new([new(key, StoredValue.Absent)], store => store.DeleteKey(key));

    public static PendingWrite Ints(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        var copy = values.ToArray();
        return new(
            copy.Select(pair => new KeyValuePair<string, StoredValue>(pair.Key, new StoredValue(pair.Value))).ToArray(),
            store => store.SetInts(copy));
    }

    public static PendingWrite Values(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        var copy = values.ToArray();
        return new(
            copy.Select(pair => new KeyValuePair<string, StoredValue>(pair.Key, new StoredValue(pair.Value))).ToArray(),
            store => store.SetValues(copy));
    }

    public void Apply(IKeyValueStore store) => apply(store);

    public bool Writes(string key) => Effects.Any(effect => effect.Key == key);
}
