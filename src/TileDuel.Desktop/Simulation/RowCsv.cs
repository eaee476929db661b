/*
 * Turns a match row into one CSV line and such a line back into a row. Header and Line walk the
 * column table for names and values, while Read splits a line, checks the number of cells and
 * passes them in the same order through the setters, starting from a blank MatchRow. Cells are
 * matched by position alone, so a caller must first check that the file's header line equals
 * Header, as RowFile.Open does. A line that does not fit ends in a FormatException, to which
 * RowFile adds the path and line number.
 */
using System.Globalization;
using System.Text;

namespace TileDuel.Desktop.Simulation;

/// <summary>A row as a CSV line and back: one table of columns serves both ways, so what is written is what is read.</summary>
internal static class RowCsv
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The order here is the file format: moving, adding or renaming an entry changes Header, and
    /// RowFile.Open then refuses files written before. A getter that can give null needs a setter
    /// from the Optional family, because null is written as an empty cell and Int or Double throws
    /// on one.
    /// </summary>
    private static readonly Column[] Columns =
    [
        new("level", r => r.Level, (r, v) => r with { Level = Int(v) }),
        new("match", r => r.Match, (r, v) => r with { Match = Int(v) }),
        new("seed", r => r.Seed, (r, v) => r with { Seed = Int(v) }),
        new("policy", r => r.Policy, (r, v) => r with { Policy = v }),
        new("mode", r => r.Mode, (r, v) => r with { Mode = v }),
        new("outcome", r => OutcomeName(r.Outcome), (r, v) => r with { Outcome = Outcome(v) }),
        new("columns", r => r.Columns, (r, v) => r with { Columns = Int(v) }),
        new("tilesPerColumn", r => r.TilesPerColumn, (r, v) => r with { TilesPerColumn = Int(v) }),
        new("factor", r => r.Factor, (r, v) => r with { Factor = OptionalDouble(v) }),
        new("firstMover", r => r.FirstMover, (r, v) => r with { FirstMover = Optional(v) }),
        new("surplusTiles", r => r.SurplusTiles, (r, v) => r with { SurplusTiles = OptionalInt(v) }),
        new("pushes", r => r.Pushes, (r, v) => r with { Pushes = Int(v) }),
        new("playerPushes", r => r.PlayerPushes, (r, v) => r with { PlayerPushes = Int(v) }),
        new("seconds", r => r.Seconds, (r, v) => r with { Seconds = Double(v) }),
        new("powerUps", r => r.PowerUps, (r, v) => r with { PowerUps = Int(v) }),
        new("career", r => r.Career, (r, v) => r with { Career = OptionalInt(v) }),
        new("attempt", r => r.Attempt, (r, v) => r with { Attempt = OptionalInt(v) }),
        new("coins", r => r.Coins, (r, v) => r with { Coins = OptionalInt(v) }),
        new("rank", r => r.Rank, (r, v) => r with { Rank = OptionalInt(v) }),
        new("skinsUnlocked", r => r.SkinsUnlocked, (r, v) => r with { SkinsUnlocked = OptionalInt(v) }),
        new("challengeLevel", r => r.ChallengeLevel, (r, v) => r with { ChallengeLevel = OptionalInt(v) }),
        new("playSeconds", r => r.PlaySeconds, (r, v) => r with { PlaySeconds = OptionalDouble(v) }),
        new("earnedFromWins", r => r.EarnedFromWins, (r, v) => r with { EarnedFromWins = OptionalInt(v) }),
        new("earnedFromAdverts", r => r.EarnedFromAdverts, (r, v) => r with { EarnedFromAdverts = OptionalInt(v) }),
        new("earnedFromChallenge", r => r.EarnedFromChallenge, (r, v) => r with { EarnedFromChallenge = OptionalInt(v) }),
        new("spentOnPowerUps", r => r.SpentOnPowerUps, (r, v) => r with { SpentOnPowerUps = OptionalInt(v) }),
        new("spentOnSkins", r => r.SpentOnSkins, (r, v) => r with { SpentOnSkins = OptionalInt(v) }),
        new("spentOnChallenge", r => r.SpentOnChallenge, (r, v) => r with { SpentOnChallenge = OptionalInt(v) }),
        new("error", r => r.Error, (r, v) => r with { Error = Optional(v) }),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below Columns, which would
    /// still be null above it.
    /// </summary>
    public static string Header { get; } = string.Join(',', Columns.Select(c => c.Name));

    /// <summary>
    /// A null still takes up its cell, so the positions hold. The line end is left to the caller.
    /// </summary>
    public static string Line(MatchRow row) => string.Join(',', Columns.Select(c => Cell(c.Get(row))));

    /// <summary>A line of a file that starts with <see cref="Header"/>; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static MatchRow Read(string line)
    {
        var cells = Split(line);
        // An empty line splits into one empty cell, so it is refused here as having 1 cells, not
        // 29.
        if (cells.Count != Columns.Length)
        {
            throw new FormatException($"it has {cells.Count} cells, not {Columns.Length}");
        }

        var row = new MatchRow();
        for (var i = 0; i < Columns.Length; i++)
        {
            try
            {
                // A setter returns a changed copy, so the result has to be carried on to the next
                // column.
                row = Columns[i].Set(row, cells[i]);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                // Overflow, such as a level of 3000000000, is folded into FormatException so that
                // callers have one type to catch.
                throw new FormatException($"its {Columns[i].Name} '{cells[i]}' is not one");
            }
        }

        return row;
    }

    public static string OutcomeName(MatchOutcome outcome) => outcome.ToString().ToLowerInvariant();

    /// <summary>
    /// Matches exactly what OutcomeName writes: "win" is found, while "Win" or a number is refused.
    /// The exception needs no message, as Read replaces it with one naming the column and cell.
    /// </summary>
    private static MatchOutcome Outcome(string text)
    {
        foreach (var outcome in Enum.GetValues<MatchOutcome>())
        {
            if (OutcomeName(outcome) == text)
            {
                return outcome;
            }
        }

        throw new FormatException();
    }

    /// <summary>
    /// The double arm must precede IFormattable, which a double also matches. It keeps at most
    /// three decimals, so 12.34567 is written as 12.346 and reads back as that. A string with
    /// nothing to quote falls through to the last arm.
    /// </summary>
    private static string Cell(object? value) => value switch
    {
        null => "",
        double d => d.ToString("0.###", Invariant),
        string s when s.IndexOfAny([',', '"', '\n', '\r']) >= 0 => $"\"{s.Replace("\"", "\"\"", StringComparison.Ordinal)}\"",
        IFormattable f => f.ToString(null, Invariant),
        _ => value.ToString() ?? "",
    };

    /// <summary>The cells of a line, a quoted cell unquoted.</summary>
    private static List<string> Split(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // A doubled quote inside a quoted cell stands for one quote, and must be tested before
            // the lone quote that opens or closes a cell. The line "a ""b"", c",1 gives the cells
            // a "b", c and 1.
            if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"')
            {
                cell.Append('"');
                i++;
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }

        // No comma follows the last cell, so it is added here, even when empty.
        cells.Add(cell.ToString());
        return cells;
    }

    /// <summary>
    /// Accepts digits with an optional sign but no spaces or group separators; an empty cell
    /// throws.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, Invariant);

    private static double Double(string text) => double.Parse(text, NumberStyles.Float, Invariant);

    private static int? OptionalInt(string text) => text.Length == 0 ? null : Int(text);

    private static double? OptionalDouble(string text) => text.Length == 0 ? null : Double(text);

    /// <summary>
    /// Null and an empty string are both written as an empty cell, so both come back as null.
    /// </summary>
    private static string? Optional(string text) => text.Length == 0 ? null : text;

    /// <summary>
    /// Get returns an object so that Cell can choose by runtime type; an int? or double? without a
    /// value boxes to null.
    /// </summary>
    private sealed record Column(string Name, Func<MatchRow, object?> Get, Func<MatchRow, string, MatchRow> Set);
}
