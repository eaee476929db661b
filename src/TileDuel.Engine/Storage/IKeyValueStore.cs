namespace TileDuel.Engine.Storage;

/// <summary>
/// The persistent key-value store the game keeps its progress in: integers and texts by key.
/// Every write is durable on return.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>The stored integer, or <paramref name="fallback"/> when the key is absent or holds text.</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>The stored text, or <paramref name="fallback"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string fallback = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Stores every pair, all or none: a crash part-way leaves none of them written.</summary>
    void SetInts(IReadOnlyList<KeyValuePair<string, int>> values);

    /// <summary>Stores every pair, all or none, as <see cref="SetInts"/> does; each value is an <see cref="int"/> or a <see cref="string"/>.</summary>
    void SetValues(IReadOnlyList<KeyValuePair<string, object>> values);
}
