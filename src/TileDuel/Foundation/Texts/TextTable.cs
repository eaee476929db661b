using System.Globalization;
using System.Text.Json;
using TileDuel.Engine.Platform;

namespace TileDuel.Foundation;

/// <summary>
/// Every text the game shows in one language, by key: one flat JSON object per language in
/// <c>assets/text</c> (<c>zh.json</c>, <c>en.json</c>). Read with <see cref="JsonDocument"/>, so
/// the trimmed and Native-AOT packages read it without reflection. Texts with numbers hold
/// composite-format placeholders (<c>{0}</c>).
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> texts;

    private TextTable(Language language, Dictionary<string, string> texts)
    {
        Language = language;
        this.texts = texts;
    }

    public Language Language { get; }

    public IReadOnlyCollection<string> Keys => texts.Keys;

    /// <summary>The asset path of a language's table.</summary>
    public static string PathOf(Language language) => $"text/{Languages.Code(language)}.json";

    public static TextTable Load(Language language) => Parse(language, File.ReadAllBytes(AssetLocator.PathOf(PathOf(language))));

    /// <summary>Reads a table; anything but an object of strings is refused, naming the key.</summary>
    public static TextTable Parse(Language language, ReadOnlyMemory<byte> json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{PathOf(language)}: the table is not a JSON object");
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                throw new InvalidDataException($"{PathOf(language)}: \"{entry.Name}\" is not a text");
            }

            if (!texts.TryAdd(entry.Name, entry.Value.GetString()!))
            {
                throw new InvalidDataException($"{PathOf(language)}: \"{entry.Name}\" is there twice");
            }
        }

        return new TextTable(language, texts);
    }

    public bool Has(TextKey key) => texts.ContainsKey(key.Name);

    /// <summary>The text of <paramref name="key"/>; a key the table lacks is a fault of the build, said plainly.</summary>
    public string Get(TextKey key) =>
        texts.TryGetValue(key.Name, out var text) ? text : throw new KeyNotFoundException($"{PathOf(Language)} has no text \"{key.Name}\"");

    /// <summary>The text of <paramref name="key"/> with its placeholders filled, numbers written as digits.</summary>
    public string Format(TextKey key, params object[] arguments) => string.Format(CultureInfo.InvariantCulture, Get(key), arguments);

    /// <summary>Every text of the table, as written (placeholders included).</summary>
    public IEnumerable<string> Texts => texts.Values;
}
