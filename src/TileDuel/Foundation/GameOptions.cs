namespace TileDuel.Foundation;

/// <summary>How a host starts the game.</summary>
public sealed record GameOptions
{
    /// <summary>Where analytics.jsonl is written; null writes no analytics file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Makes every random choice of the run repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>Developer mode: the developer keys and commands work.</summary>
    public bool Developer { get; init; }

    /// <summary>The computer plays the player's side too.</summary>
    public bool Autoplay { get; init; }

    public AdsMode AdsMode { get; init; } = AdsMode.Simulated;

    /// <summary>The language of this run, over the player's stored choice (which it leaves as it is); null plays the stored one.</summary>
    public Language? Language { get; init; }

    /// <summary>Board sizes, difficulty, rewards and prices; the shipped values unless a host reads other ones.</summary>
    public TileDuel.Foundation.Balance.BalanceSettings Balance { get; init; } = TileDuel.Foundation.Balance.BalanceSettings.Default;

    /// <summary>Ask the host to quit once this many levels have been loaded and left.</summary>
    public int? ExitAfterLevels { get; init; }
}
