using System.Text.Json;

namespace TileDuel.Desktop.Simulation;

/// <summary>How rows travel from a worker and land in <c>--json</c>, and how the run's description heads that file.</summary>
internal static class RowJson
{
    public static JsonSerializerOptions Options => RowJsonContext.Default.Options;

    public static string Line(MatchRow row) => JsonSerializer.Serialize(row, RowJsonContext.Default.MatchRow);

    public static MatchRow? Read(string line) => JsonSerializer.Deserialize(line, RowJsonContext.Default.MatchRow);

    public static string Line(RunDescriptionJson run) => JsonSerializer.Serialize(run, RowJsonContext.Default.RunDescriptionJson);
}
