using System.Globalization;
using Spectre.Console;

namespace TileDuel.Desktop.Simulation;

/// <summary>The terminal's table: one line per level; careers add what the store held after each level.</summary>
internal static class SimulationTable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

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
        table.AddColumn(new TableColumn("power-ups").RightAligned());
        table.AddColumn(new TableColumn("unfinished").RightAligned());
        table.AddColumn(new TableColumn("errors").RightAligned());
        if (career)
        {
            foreach (var name in new[] { "tries", "coins", "rank", "skins", "challenge" })
            {
                table.AddColumn(new TableColumn(name).RightAligned());
            }
        }

        foreach (var level in levels)
        {
            table.AddRow(Cells(level, career));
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

        var bySize = boards.OrderBy(Cells).ThenBy(b => b, StringComparer.Ordinal).ToList();
        return $"{boards.Count} sizes {bySize[0]}..{bySize[^1]}";
    }

    public static string Percent(double rate) => (rate * 100).ToString("F1", Invariant);

    public static string Interval((double Low, double High) interval) => $"{Percent(interval.Low)}–{Percent(interval.High)}";

    private static string[] Cells(LevelSummary s, bool career)
    {
        var winColour = s.Ended == 0 ? "grey" : s.WinRate >= 0.9 ? "green" : s.WinRate <= 0.1 ? "red" : "default";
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
            s.PowerUps.ToString(Invariant),
            Flagged(s.Unfinished),
            Flagged(s.Errors),
        ];
        if (!career)
        {
            return cells;
        }

        return [.. cells, Figure(s.MeanAttempts, "F2"), Figure(s.MeanCoins, "F0"), Figure(s.MeanRank, "F0"), Figure(s.MeanSkins, "F1"), Figure(s.MeanChallengeLevel, "F1")];
    }

    private static string Flagged(int count) => count == 0 ? "0" : $"[red bold]{count}[/]";

    private static string Figure(double? value, string format) => value?.ToString(format, Invariant) ?? "-";

    private static int Cells(string board)
    {
        var parts = board.Split('x');
        return int.Parse(parts[0], Invariant) * int.Parse(parts[1], Invariant);
    }
}
