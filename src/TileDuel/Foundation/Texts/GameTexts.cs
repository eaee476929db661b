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

    public static string Get(TextKey key) => Instance.Table.Get(key);

    public static string Format(TextKey key, params object[] arguments) => Instance.Table.Format(key, arguments);

    /// <summary>The game's own Chinese text, whatever the language in play: for what is written down rather than shown.</summary>
    public static string Chinese(TextKey key) => Instance.TableOf(Language.Chinese).Get(key);

    /// <summary>Every text of every table, for making their glyphs ready with a scene.</summary>
    public IEnumerable<string> AllTexts() => Languages.All.SelectMany(language => TableOf(language).Texts);
}
