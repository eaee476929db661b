using System.Text.Json;
using System.Text.Json.Serialization;

namespace TileDuel.Desktop.Simulation;

/// <summary>How rows travel from a worker and land in <c>--json</c>: camel case, outcomes by name, absent fields left out.</summary>
internal static class RowJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public static string Line(MatchRow row) => JsonSerializer.Serialize(row, Options);

    public static MatchRow? Read(string line) => JsonSerializer.Deserialize<MatchRow>(line, Options);
}
