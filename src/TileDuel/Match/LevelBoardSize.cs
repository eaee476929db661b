using TileDuel.Foundation.Balance;
using TileDuel.Engine.Timing;

namespace TileDuel.Match;

/// <summary>Columns per participant and tiles per column of a regular level.</summary>
public static class LevelBoardSize
{
    public static (int Columns, int Rows) Choose(int level, float factor, EngineRandom random) =>
        Choose(level, factor, random, GameApp.Options.Balance.Boards);

    public static (int Columns, int Rows) Choose(int level, float factor, EngineRandom random, BoardSettings settings)
    {
        if (settings.Fixed.TryGetValue(level, out var board))
        {
            return board;
        }

        // A level that hands the player surplus tiles may be bigger; a fair one stays small.
        var (columns, rows) = factor != 0f
            ? (settings.SurplusColumns, settings.SurplusTilesPerColumn)
            : (settings.FairColumns, settings.FairTilesPerColumn);
        var drawnColumns = random.Range(columns.Min, columns.Max + 1);
        return (drawnColumns, random.Range(rows.Min, rows.Max + 1));
    }
}
