namespace TileDuel.Desktop.Simulation;

/// <summary>A run's description as the JSON file's <c>run</c> object has it.</summary>
public sealed record RunDescriptionJson(string Version, string Run, string Balance, string BalanceFile, string Prices, string? Shard)
{
    public static RunDescriptionJson Of(RunDescription run) =>
        new(run.Version, run.Command, run.BalanceHash, run.BalanceName, run.Prices, run.Shard.IsWhole ? null : run.Shard.ToString());
}
