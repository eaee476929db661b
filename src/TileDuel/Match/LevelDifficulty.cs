using TileDuel.Engine.Timing;

namespace TileDuel.Match;

/// <summary>
/// The difficulty factor of a regular level: the chance that an opponent's tile is dealt in the
/// human's design instead. The early levels ease the player in along a fixed ladder.
/// </summary>
public static class LevelDifficulty
{
    /// <summary>Factors of levels 2 to 8.</summary>
    private static readonly float[] Ladder = { 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0.1f, 0f };

    public static float Choose(int level, EngineRandom random)
    {
        // The draw is made on every level, so a level's later draws do not depend on its number.
        var drawn = random.Value < 0.7f ? random.Range(0.1f, 0.5f) : 0f;
        if (level >= 2 && level <= 8)
        {
            return Ladder[level - 2];
        }

        return level >= 9 && level % 5 == 0 ? 0f : drawn;
    }
}
