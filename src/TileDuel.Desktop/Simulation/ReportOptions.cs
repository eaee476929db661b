namespace TileDuel.Desktop.Simulation;

/// <summary>What <c>tileduel simulate report</c> reads, compares with and writes.</summary>
public sealed record ReportOptions(IReadOnlyList<string> Files)
{
    public string? Compare { get; init; }

    public string? Csv { get; init; }

    public string? Json { get; init; }

    public string? Plot { get; init; }
}
