namespace TileDuel.Progression;

/// <summary>Level numbers as stored: from 1 up to a highest level, which a win replays instead of wrapping.</summary>
public sealed partial class GameDataManager
{
    /// <summary>The highest level number the game stores and plays, of either mode.</summary>
    public const int HighestLevel = 999_999;

    /// <summary>The level after <paramref name="level"/>, within 1 and <see cref="HighestLevel"/>.</summary>
    public static int LevelAfter(int level) => Math.Clamp(level, 0, HighestLevel - 1) + 1;
}
