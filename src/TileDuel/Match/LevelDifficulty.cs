using TileDuel.Foundation.Balance;
using TileDuel.Engine.Timing;

namespace TileDuel.Match;

/// <summary>
/// The difficulty factor of a regular level: the chance that an opponent's tile is dealt in the
/// human's design instead. The early levels ease the player in along a fixed ladder.
/// </summary>
public static class LevelDifficulty
{
    public static float Choose(int level, EngineRandom random) => Choose(level, random, GameApp.Options.Balance.Difficulty);

    public static float Choose(int level, EngineRandom random, DifficultySettings settings)
    {
        // The draw is made on every level, so a level's later draws do not depend on its number.
        var drawn = random.Value < (float)(1 - settings.ZeroChance) ? random.Range((float)settings.Drawn.Min, (float)settings.Drawn.Max) : 0f;
        if (settings.Ladder.TryGetValue(level, out var set))
        {
            return (float)set;
        }

        return level >= settings.FairFrom && settings.FairEvery > 0 && level % settings.FairEvery == 0 ? 0f : drawn;
    }
}
