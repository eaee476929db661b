using TileDuel.Engine.Platform;
using TileDuel.Engine.UI;

namespace TileDuel.Foundation;

/// <summary>
/// The one lookup every shown text goes through: the table of the language in play. Chinese
/// unless the player chose otherwise; each table is read once, when first asked for. What leaves
/// the game (log lines, analytics, stored values) never goes through here, or takes the Chinese
/// text, so it reads the same in every language.
/// </summary>
public sealed class GameTexts
{
    private readonly Dictionary<Language, TextTable> tables = new();
    private readonly FontMetrics?[] metrics = new FontMetrics?[2];
    private bool metricsRead;
    private List<string>? allTexts;

    public static GameTexts Instance { get; private set; } = new();

    /// <summary>Back to Chinese with nothing read, as at process start.</summary>
    internal static void ResetProcessState() => Instance = new GameTexts();

    public Language Language { get; private set; } = Language.Chinese;

    /// <summary>Raised at every change of language, so a text written before it knows it is stale.</summary>
    public int Version { get; private set; }

    public TextTable Table => TableOf(Language);

    public void Use(Language language)
    {
        if (language != Language)
        {
            Language = language;
            Version++;
        }
    }

    public TextTable TableOf(Language language)
    {
        if (!tables.TryGetValue(language, out var table))
        {
            table = TextTable.Load(language);
            tables[language] = table;
        }

        return table;
    }

    /// <summary>Lays texts out to see whether they fit (one at a time, on the main thread).</summary>
    public TextFit Fit { get; } = new();

    /// <summary>How wide the game font's characters are, regular or bold; null when the font files are not there.</summary>
    public FontMetrics? Metrics(bool bold)
    {
        if (!metricsRead)
        {
            metricsRead = true;
            metrics[0] = ReadFont(RegularFont);
            metrics[1] = ReadFont(BoldFont) ?? metrics[0];
        }

        return metrics[bold ? 1 : 0];
    }

    public const string RegularFont = "fonts/TileDuelSans.ttf";
    public const string BoldFont = "fonts/TileDuelSans-Bold.ttf";

    public static string Get(TextKey key) => Instance.Table.Get(key);

    public static string Format(TextKey key, params object[] arguments) => Instance.Table.Format(key, arguments);

    /// <summary>The game's own Chinese text, whatever the language in play: for what is written down rather than shown.</summary>
    public static string Chinese(TextKey key) => Instance.TableOf(Language.Chinese).Get(key);

    private static FontMetrics? ReadFont(string asset)
    {
        var path = AssetLocator.PathOf(asset);
        return File.Exists(path) ? FontMetrics.Read(path) : null;
    }

    /// <summary>Every text of every table, for making their glyphs ready with a scene; gathered once, as the tables never change.</summary>
    public IReadOnlyList<string> AllTexts() => allTexts ??= Languages.All.SelectMany(language => TableOf(language).Texts).ToList();
}
