using TileDuel.Engine.Timing;

namespace TileDuel.Participants;

/// <summary>
/// Which of the columns a board allows (<see cref="TileDuel.Board.Player.AllowedColumns(TileDuel.Board.Tile)"/>)
/// an automatic push takes.
/// </summary>
public static class ColumnChoice
{
    /// <summary>
    /// The automatic choice among <paramref name="allowed"/> (never empty while the board is
    /// incomplete): the tutorial takes the second candidate, an ordered player the first, others
    /// draw one at random.
    /// </summary>
    public static int Choose(IReadOnlyList<int> allowed, bool firstLevel, bool orderInsert, EngineRandom random)
    {
        if (allowed.Count == 0)
        {
            return -1;
        }

        if (firstLevel && allowed.Count > 1)
        {
            return allowed[1];
        }

        return orderInsert ? allowed[0] : allowed[random.Range(0, allowed.Count)];
    }
}
