using System.Text.Json;
using System.Text.Json.Serialization;

namespace TileDuel.Desktop.Simulation;

/// <summary>How rows travel from a worker and land in <c>--json</c>: camel case, outcomes by name, absent fields left out.</summary>
internal static class RowJson
{
    public static string Line(MatchRow row) => JsonSerializer.Serialize(row, SimulationJson.Default.MatchRow);

    public static MatchRow? Read(string line) => JsonSerializer.Deserialize(line, SimulationJson.Default.MatchRow);

    public static string Line(RunDescriptionJson run) => JsonSerializer.Serialize(run, SimulationJson.Default.RunDescriptionJson);
}

/// <summary>A run's description as the JSON file's <c>run</c> object has it.</summary>
public sealed record RunDescriptionJson(string Version, string Run, string Balance, string BalanceFile, string Prices, string? Shard)
{
    public static RunDescriptionJson Of(RunDescription run) =>
        new(run.Version, run.Command, run.BalanceHash, run.BalanceName, run.Prices, run.Shard.IsWhole ? null : run.Shard.ToString());
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UseStringEnumConverter = false)]
[JsonSerializable(typeof(MatchRow))]
[JsonSerializable(typeof(List<MatchRow>))]
[JsonSerializable(typeof(RunDescriptionJson))]
internal sealed partial class SimulationJson : JsonSerializerContext;
