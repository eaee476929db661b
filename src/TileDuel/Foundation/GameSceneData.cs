using TileDuel.Engine.Scene;

namespace TileDuel.Foundation;

/// <summary>What one load of the game scene hands to the next, beside the stored data.</summary>
public sealed class GameSceneData
{
    public int CurrentLevelIndex;
    public LevelType CurrentLevelType = LevelType.Default;
    public int CurrentChallengeProgressIndex;
    public int OriginRank;
    public int NewRank;
    public int Mark;
    public bool RetryLevel;
    public Vector2Int ForceTileCount = Vector2Int.Zero;
    public string? SortColorsEntrance;

    /// <summary>Coins stored with this load's win that the counter shows only once their rain lands.</summary>
    public int CoinsShownLater;

    /// <summary>The skin this load's win counted towards (none when no skin was being unlocked), and the wins counted for it.</summary>
    public string? CountedSkinId;
    public int CountedSkinWins;

    private GameSceneData()
    {
    }

    public static GameSceneData Instance { get; private set; } = new();

    /// <summary>Clears the per-level results at the start of each load.</summary>
    public void Reset()
    {
        CurrentLevelIndex = 0;
        OriginRank = 0;
        NewRank = 0;
        Mark = 0;
        CoinsShownLater = 0;
        CountedSkinId = null;
        CountedSkinWins = 0;
    }

    /// <summary>Back to the values of a fresh process.</summary>
    internal static void ResetProcessState() => Instance = new GameSceneData();
}
