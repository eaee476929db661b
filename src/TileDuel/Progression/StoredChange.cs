namespace TileDuel.Progression;

/// <summary>
/// Stored values that belong together (a purchase, a win and what it earns), gathered first and
/// then written by <see cref="GameDataManager.Commit"/> in one transaction: all of them or none.
/// </summary>
public sealed class StoredChange
{
    private readonly List<KeyValuePair<string, object>> values = [];

    public IReadOnlyList<KeyValuePair<string, object>> Values => values;

    public StoredChange SetInt(string key, int value) => Set(key, value);

    public StoredChange SetBool(string key, bool value) => Set(key, value ? 1 : 0);

    public StoredChange SetString(string key, string value) => Set(key, value);

    /// <summary>The value this change gives <paramref name="key"/>, when it gives one.</summary>
    public bool TryGet(string key, out object value)
    {
        var index = values.FindIndex(pair => pair.Key == key);
        value = index >= 0 ? values[index].Value : 0;
        return index >= 0;
    }

    // A key written twice keeps its last value, in its first place.
    private StoredChange Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var index = values.FindIndex(pair => pair.Key == key);
        if (index >= 0)
        {
            values[index] = new(key, value);
        }
        else
        {
            values.Add(new(key, value));
        }

        return this;
    }
}
