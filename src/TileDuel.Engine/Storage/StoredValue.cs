namespace TileDuel.Engine.Storage;

/// <summary>What one key holds as far as a store wrapper knows: an integer, a text, or nothing.</summary>
internal readonly record struct StoredValue(object? Value)
{
    public static readonly StoredValue Absent = new(null);

    public bool IsPresent => Value is not null;

    public int AsInt(int fallback) => Value is int number ? number : fallback;

    public string AsString(string fallback) => Value as string ?? fallback;
}
