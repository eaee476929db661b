/*
 * Saves a complete list of rows in one go, as CSV or JSON. Both writers build the whole text in
 * memory and pass it to Save, which replaces what the file held. The CSV columns are separate from
 * those of RowCsv and have no match column, so RowFile.Open does not accept this output.
 */
using System.Globalization;
using System.Text;

namespace TileDuel.Desktop.Simulation;

/// <summary>The raw rows as CSV (a header, one row a line) or as one JSON array.</summary>
internal static class RowFiles
{
    private static readonly string[] Header =
    [
        "level", "seed", "policy", "mode", "outcome", "columns", "tilesPerColumn", "pushes", "playerPushes", "seconds", "powerUps",
        "career", "attempt", "coins", "rank", "skinsUnlocked", "challengeLevel", "error",
    ];

    public static void WriteCsv(string path, IReadOnlyList<MatchRow> rows)
    {
        var text = new StringBuilder().AppendJoin(',', Header).Append('\n');
        foreach (var r in rows)
        {
            // Cells pair with Header by position only, so both lists must change together.
            object?[] cells =
            [
                r.Level, r.Seed, r.Policy, r.Mode, r.Outcome.ToString().ToLowerInvariant(), r.Columns, r.TilesPerColumn, r.Pushes, r.PlayerPushes,
                r.Seconds, r.PowerUps, r.Career, r.Attempt, r.Coins, r.Rank, r.SkinsUnlocked, r.ChallengeLevel, r.Error,
            ];
            text.AppendJoin(',', cells.Select(Cell)).Append('\n');
        }

        Save(path, text.ToString());
    }

    public static void WriteJson(string path, IReadOnlyList<MatchRow> rows) =>
        Save(path, RowJson.Array(rows) + "\n");

    /// <summary>
    /// Doubles are caught before the general IFormattable arm to limit them to three decimals:
    /// 1.23456 becomes 1.235.
    /// </summary>
    private static string Cell(object? value) => value switch
    {
        null => "",
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        string s when s.IndexOfAny([',', '"', '\n']) >= 0 => $"\"{s.Replace("\"", "\"\"", StringComparison.Ordinal)}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static void Save(string path, string text)
    {
        // The full path is taken first so that a bare name like rows.csv also yields a folder;
        // creating one that exists does nothing.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, text);
    }
}
