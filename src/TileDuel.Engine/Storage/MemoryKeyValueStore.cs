/*
 * Holds integers and texts as objects in a single dictionary, so a key has one value of one kind
 * and a later write of either kind replaces it. Reads test the stored type and never convert.
 * Batch writes check their input before storing the first pair.
 */
namespace TileDuel.Engine.Storage;

/// <summary>An in-memory store with the same rules as the real one, for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Text under the key counts as absent: after SetString("a", "5"), GetInt("a", 7) returns
        // 7.
        return values.TryGetValue(key, out var value) && value is int number ? number : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value is string text ? text : fallback;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // A separate pass, because a null second key found while storing would leave the first
        // pair written.
        foreach (var (key, _) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
        }

        // When a key repeats, its last pair wins.
        foreach (var (key, value) in values)
        {
            this.values[key] = value;
        }
    }

    public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        StoreValues.ThrowIfInvalid(values);
        foreach (var (key, value) in values)
        {
            this.values[key] = value;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Removing an absent key does nothing.
        values.Remove(key);
    }
}
