using System.Text.Json;

namespace TileDuel.Desktop.Simulation;

/// <summary>How rows travel from a worker and land in <c>--json</c>.</summary>
internal static class RowJson
{
    public static JsonSerializerOptions Options => RowJsonContext.Default.Options;

    private static readonly RowJsonContext Indented = new(new JsonSerializerOptions(Options) { WriteIndented = true });

    public static string Line(MatchRow row) => JsonSerializer.Serialize(row, RowJsonContext.Default.MatchRow);

    public static MatchRow? Read(string line) => JsonSerializer.Deserialize(line, RowJsonContext.Default.MatchRow);

    /// <summary>Every row as one indented array, as <c>--json</c> keeps them.</summary>
    public static string Array(IReadOnlyList<MatchRow> rows) => JsonSerializer.Serialize(rows, Indented.IReadOnlyListMatchRow);
}
