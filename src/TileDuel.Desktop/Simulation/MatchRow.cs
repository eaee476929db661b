namespace TileDuel.Desktop.Simulation;

/// <summary>
/// One level result: what the raw rows of <c>--csv</c> and <c>--json</c> hold. A single match has
/// no career fields; a career writes one row for every level it plays (a retry is a row of its
/// own) with the store's figures once the result's dialogs have been dealt with.
/// </summary>
public sealed record MatchRow
{
    public int Level { get; init; }

    /// <summary>The game seed the match was played with: <c>simulate --levels L --deal S</c> replays it.</summary>
    public int Seed { get; init; }

    /// <summary>The match's index at its level, from 0; a career's row carries the career's index.</summary>
    public int Match { get; init; }

    public string Policy { get; init; } = "";

    public MatchOutcome Outcome { get; init; }

    /// <summary>Columns per board and tiles per column; 0 when the level never set up.</summary>
    public int Columns { get; init; }

    public int TilesPerColumn { get; init; }

    /// <summary>The deal's difficulty factor (the chance an opponent's tile is dealt in the player's design); null on a sort-colours level.</summary>
    public double? Factor { get; init; }

    /// <summary>"player" or "opponent": who the arrow chose to push first; null before a regular match started.</summary>
    public string? FirstMover { get; init; }

    /// <summary>Tiles of the player's design dealt beyond what the player's columns hold.</summary>
    public int? SurplusTiles { get; init; }

    /// <summary>Pushes by both sides.</summary>
    public int Pushes { get; init; }

    public int PlayerPushes { get; init; }

    /// <summary>Game seconds from the start of the match to its result (or to where it stopped).</summary>
    public double Seconds { get; init; }

    public int PowerUps { get; init; }

    public string? Error { get; init; }

    /// <summary>"regular" or "sort-colours".</summary>
    public string Mode { get; init; } = "regular";

    public int? Career { get; init; }

    /// <summary>1 for a career's first try at the level, 2 for its first retry, and so on.</summary>
    public int? Attempt { get; init; }

    public int? Coins { get; init; }

    public int? Rank { get; init; }

    public int? SkinsUnlocked { get; init; }

    /// <summary>Play time in seconds, adverts and dialogs included, from the career's start to this result.</summary>
    public double? PlaySeconds { get; init; }

    // A career's coins so far by where they came from and went, after this result.
    public int? EarnedFromWins { get; init; }

    public int? EarnedFromAdverts { get; init; }

    public int? EarnedFromChallenge { get; init; }

    public int? SpentOnPowerUps { get; init; }

    public int? SpentOnSkins { get; init; }

    public int? SpentOnChallenge { get; init; }

    /// <summary>The next sort-colours level (the challenge's step) after this result.</summary>
    public int? ChallengeLevel { get; init; }

    [System.Text.Json.Serialization.JsonIgnore]
    public bool Ended => Outcome is MatchOutcome.Win or MatchOutcome.Fail;
}
