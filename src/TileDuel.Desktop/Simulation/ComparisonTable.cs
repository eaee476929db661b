/*
 * Builds the Spectre.Console table for two compared runs, one row per level in the order given. A
 * figure that one run lacks shows as a dash, so levels found in only one run still get a row.
 */
using System.Globalization;
using Spectre.Console;

namespace TileDuel.Desktop.Simulation;

/// <summary>Two runs level by level: win rate and length in each, the difference with its interval, and plain-text flags.</summary>
internal static class ComparisonTable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static Table For(IReadOnlyList<LevelComparison> levels)
    {
        var table = new Table().Border(TableBorder.Rounded).BorderColor(Color.Grey);
        table.AddColumn(new TableColumn("level").RightAligned());
        foreach (var name in new[] { "base win %", "win %", "difference", "95 % interval" })
        {
            table.AddColumn(new TableColumn(name).RightAligned());
        }

        table.AddColumn("moved");
        foreach (var name in new[] { "base pushes", "pushes", "base seconds", "seconds" })
        {
            table.AddColumn(new TableColumn(name).RightAligned());
        }

        table.AddColumn("flags");
        // One summary goes in per row, this run's where there is one, so that the flags can be
        // matched to rows by index. Rows found only in the base show that note instead.
        var flags = LevelFlags.Of([.. levels.Select(l => l.This ?? l.Base!)]);
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            table.AddRow(
                l.Level.ToString(Invariant),
                Rate(l.Base),
                Rate(l.This),
                l.Difference is { } d ? Points(d) : "-",
                l.Interval is { } interval ? $"{Points(interval.Low)} to {Points(interval.High)}" : "-",
                !l.Significant ? "" : l.Difference > 0 ? "[bold]UP[/]" : "[bold]DOWN[/]",
                Figure(l.Base?.MeanPushes),
                Figure(l.This?.MeanPushes),
                Figure(l.Base?.MeanSeconds),
                Figure(l.This?.MeanSeconds),
                l.This is null ? "only in base" : flags[i]);
        }

        return table;
    }

    /// <summary>
    /// A level where no match ended has no meaningful rate and shows a dash, not 0 %.
    /// </summary>
    private static string Rate(LevelSummary? level) => level is { Ended: > 0 } ? SimulationTable.Percent(level.WinRate) : "-";

    /// <summary>
    /// Fractions become percentage points with an explicit sign: 0.034 gives +3.4 and -0.051 gives
    /// -5.1. A difference that rounds to zero, such as 0.0002, takes the third section and prints
    /// 0.0 unsigned.
    /// </summary>
    private static string Points(double difference) => (difference * 100).ToString("+0.0;-0.0;0.0", Invariant);

    private static string Figure(double? value) => value?.ToString("F1", Invariant) ?? "-";
}
