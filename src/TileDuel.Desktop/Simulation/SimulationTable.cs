/*
 * Turns level summaries into a Spectre.Console table and prints it, followed for careers by lines
 * taken from the run's tally. Print asks For for the table, and For builds the columns first, then
 * one row per summary through Cells. The career switch must reach both the columns and the cells,
 * because the two are matched only by position. Cell strings are read as Spectre markup, which is
 * how colours get in. Nothing is kept between calls, and numbers are formatted with the invariant
 * culture, so the machine's locale does not change them.
 */
using System.Globalization;
using Spectre.Console;

namespace TileDuel.Desktop.Simulation;

/// <summary>The terminal's table: one line per level; careers add what the store held after each level, and a summary of the money.</summary>
internal static class SimulationTable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The level table, then for careers the challenge line and the careers' money.</summary>
    public static void Print(IAnsiConsole console, IReadOnlyList<LevelSummary> levels, RunTally tally, bool career)
    {
        console.Write(For(levels, career));
        if (career)
        {
            console.WriteLine(tally.Challenge());
            foreach (var line in tally.CareerLines())
            {
                console.WriteLine(line);
            }
        }
    }

    /// <summary>
    /// A column added, moved or removed here needs the same change in Cells, the career columns
    /// included: a row with more cells than the table has columns makes AddRow throw.
    /// </summary>
    public static Table For(IReadOnlyList<LevelSummary> levels, bool career)
    {
        var table = new Table().Border(TableBorder.Rounded).BorderColor(Color.Grey);
        table.AddColumn(new TableColumn("level").RightAligned());
        table.AddColumn(new TableColumn(career ? "plays" : "matches").RightAligned());
        table.AddColumn("boards");
        table.AddColumn(new TableColumn("win %").RightAligned());
        table.AddColumn(new TableColumn("95 % interval").RightAligned());
        table.AddColumn(new TableColumn("pushes").RightAligned());
        table.AddColumn(new TableColumn("p95").RightAligned());
        table.AddColumn(new TableColumn("seconds").RightAligned());
        table.AddColumn(new TableColumn("p10/median/p90").RightAligned());
        table.AddColumn(new TableColumn("power-ups").RightAligned());
        table.AddColumn("flags");
        table.AddColumn(new TableColumn("deadlocks").RightAligned());
        table.AddColumn(new TableColumn("unfinished").RightAligned());
        table.AddColumn(new TableColumn("errors").RightAligned());
        if (career)
        {
            foreach (var name in new[] { "tries", "p90", "max", "coins", "rank", "skins", "challenge", "minutes" })
            {
                table.AddColumn(new TableColumn(name).RightAligned());
            }
        }

        // Flags are worked out from the whole list at once and read back by index, so they must
        // stay in the order of the levels.
        var flags = LevelFlags.Of(levels);
        for (var i = 0; i < levels.Count; i++)
        {
            table.AddRow(Cells(levels[i], flags[i], career));
        }

        return table;
    }

    /// <summary>Board sizes in short: all of them when few, else how many and the smallest and largest.</summary>
    public static string Boards(IReadOnlyList<string> boards)
    {
        if (boards.Count <= 3)
        {
            return string.Join(" ", boards);
        }

        // Sorts by area, with ordinal text order settling ties: 5x5, 4x12, 6x8 and 7x7 have 25,
        // 48, 48 and 49 cells, giving "4 sizes 5x5..7x7".
        var bySize = boards.OrderBy(Cells).ThenBy(b => b, StringComparer.Ordinal).ToList();
        return $"{boards.Count} sizes {bySize[0]}..{bySize[^1]}";
    }

    /// <summary>
    /// Takes a fraction, not a percentage: 0.125 gives "12.5", with the sign left to the column
    /// heading.
    /// </summary>
    public static string Percent(double rate) => (rate * 100).ToString("F1", Invariant);

    public static string Interval((double Low, double High) interval) => $"{Percent(interval.Low)}–{Percent(interval.High)}";

    private static string[] Cells(LevelSummary s, string flags, bool career)
    {
        // The test for no ended matches comes first, so such a level shows grey whatever its rate;
        // both bounds are inclusive.
        var winColour = s.Ended == 0 ? "grey" : s.WinRate >= 0.9 ? "green" : s.WinRate <= 0.1 ? "red" : "default";
        var spread = s.SecondsSpread;
        string[] cells =
        [
            s.Level.ToString(Invariant),
            s.Matches.ToString(Invariant),
            Markup.Escape(Boards(s.Boards)),
            $"[{winColour}]{Percent(s.WinRate)}[/]",
            Interval(s.WinInterval),
            s.MeanPushes.ToString("F1", Invariant),
            s.P95Pushes.ToString(Invariant),
            s.MeanSeconds.ToString("F1", Invariant),
            string.Create(Invariant, $"{spread.P10:F0}/{spread.Median:F0}/{spread.P90:F0}"),
            s.PowerUps.ToString(Invariant),
            flags,
            Flagged(s.Deadlocks),
            Flagged(s.Unfinished),
            Flagged(s.Errors),
        ];
        if (!career)
        {
            return cells;
        }

        // These follow the order of the career headings in For.
        return
        [
            .. cells, Figure(s.MeanAttempts, "F2"), Figure(s.P90Attempts, "F0"), Figure(s.MaxAttempts, "F0"), Figure(s.MeanCoins, "F0"),
            Figure(s.MeanRank, "F0"), Figure(s.MeanSkins, "F1"), Figure(s.MeanChallengeLevel, "F1"), Figure(s.MeanPlayMinutes, "F1"),
        ];
    }

    private static string Flagged(int count) => count == 0 ? "0" : $"[red bold]{count}[/]";

    /// <summary>
    /// A missing figure shows as "-", which keeps it apart from a real zero.
    /// </summary>
    private static string Figure(double? value, string format) => value?.ToString(format, Invariant) ?? "-";

    /// <summary>
    /// Area from text such as "6x8", giving 48; a part that is not a whole number throws.
    /// </summary>
    private static int Cells(string board)
    {
        var parts = board.Split('x');
        return int.Parse(parts[0], Invariant) * int.Parse(parts[1], Invariant);
    }
}
