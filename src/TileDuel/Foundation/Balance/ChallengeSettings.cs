namespace TileDuel.Foundation.Balance;

/// <summary>The five steps of the sort-colours challenge: what each pays and what share of it entry costs.</summary>
public sealed record ChallengeSettings
{
    public const int Steps = 5;

    public IReadOnlyList<int> Rewards { get; init; } = [200, 300, 400, 600, 1000];

    /// <summary>A step's entry price is this share of its reward, rounded down.</summary>
    public double EntryShare { get; init; } = 0.5;

    public int EntryPrice(int reward) => (int)Math.Floor(reward * EntryShare);

    // Settings compare by what they hold, the rewards included.
    public bool Equals(ChallengeSettings? other) => other is not null && Rewards.SequenceEqual(other.Rewards) && EntryShare == other.EntryShare;

    public override int GetHashCode() => HashCode.Combine(Rewards.Count, EntryShare);
}
