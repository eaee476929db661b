using System.Text.Json;
using System.Text.Json.Serialization;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// The rows' JSON written at compile time, so it needs no reflection and runs under Native AOT:
/// camel case, outcomes by name, absent fields left out.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    Converters = [typeof(OutcomeNames)])]
[JsonSerializable(typeof(MatchRow))]
[JsonSerializable(typeof(IReadOnlyList<MatchRow>))]
[JsonSerializable(typeof(List<MatchRow>))]
[JsonSerializable(typeof(RunDescriptionJson))]
internal sealed partial class RowJsonContext : JsonSerializerContext
{
    /// <summary>"win", "fail", "unfinished", "deadlock", "error".</summary>
    internal sealed class OutcomeNames() : JsonStringEnumConverter<MatchOutcome>(JsonNamingPolicy.CamelCase);
}
