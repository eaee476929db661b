namespace TileDuel.Foundation.Balance;

/// <summary>What a won regular level pays, per tile of one board (its mark).</summary>
public sealed record RewardSettings
{
    public int CoinsPerMark { get; init; } = 10;

    /// <summary>Rank places gained per mark: drawn from [Min × mark, Max × mark).</summary>
    public (int Min, int Max) RankPerMark { get; init; } = (8, 16);
}
