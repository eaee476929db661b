namespace TileDuel.Foundation.Balance;

/// <summary>
/// The numbers that decide how the game plays and pays: board sizes, difficulty factors, rewards
/// and prices. The defaults are the game as shipped; <c>assets/balance.json</c> holds the same
/// values, and another file read with <see cref="BalanceSettingsReader"/> plays a what-if.
/// </summary>
public sealed record BalanceSettings
{
    /// <summary>The shipped values, made afresh so no one can share and change them.</summary>
    public static BalanceSettings Default => new();

    public BoardSettings Boards { get; init; } = new();

    public DifficultySettings Difficulty { get; init; } = new();

    public RewardSettings Rewards { get; init; } = new();

    public PriceSettings Prices { get; init; } = new();

    public ChallengeSettings Challenge { get; init; } = new();
}
