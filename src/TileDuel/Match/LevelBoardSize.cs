using TileDuel.Engine.Timing;

namespace TileDuel.Match;

/// <summary>Columns per participant and tiles per column of a regular level.</summary>
public static class LevelBoardSize
{
    public static (int Columns, int Rows) Choose(int level, float factor, EngineRandom random)
    {
        switch (level)
        {
            case 1:
                return (2, 2);
            case 2:
            case 10:
                return (3, 3);
            case 3:
            case 7:
                return (4, 4);
            case 4:
                return (5, 5);
        }

        // A level that hands the player surplus tiles may be bigger; a fair one stays small.
        if (factor != 0f)
        {
            var columns = random.Range(3, 9);
            return (columns, random.Range(3, 6));
        }

        var fairColumns = random.Range(3, 6);
        return (fairColumns, random.Range(3, 5));
    }
}
