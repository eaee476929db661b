namespace TileDuel.Engine.Storage;

/// <summary>The checks every store makes on a write of several values, before it writes any.</summary>
internal static class StoreValues
{
    public static void ThrowIfInvalid(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, value) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (value is not (int or string))
            {
                throw new ArgumentException($"A stored value is an integer or a text, not {value?.GetType().Name ?? "null"} (key '{key}').", nameof(values));
            }
        }
    }
}
