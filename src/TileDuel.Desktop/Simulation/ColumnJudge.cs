using TileDuel.Board;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// A one-move look ahead for the player's side: what a push into each allowed column leaves. A
/// push is better the more of the column it leaves in the pushed tile's picture of the player's
/// design, and better still when the tile that drops out is the player's, which keeps the turn.
/// </summary>
internal static class ColumnJudge
{
    public static int Best(Player board, Tile tile, IReadOnlyList<int> allowed) => allowed.MaxBy(c => Score(board, tile, c));

    /// <summary>An allowed column other than the best one, or the best when it is the only one.</summary>
    public static int Worse(Player board, Tile tile, IReadOnlyList<int> allowed, System.Random random)
    {
        var best = Best(board, tile, allowed);
        var others = allowed.Where(c => c != best).ToList();
        return others.Count == 0 ? best : others[random.Next(others.Count)];
    }

    public static double Score(Player board, Tile tile, int column)
    {
        var tiles = board.CurrentTiles[column];
        if (tiles.Count == 0)
        {
            return 0;
        }

        var mine = board.FlagId;
        var staying = tiles.Take(tiles.Count - 1).Prepend(tile).ToList();
        var built = tile.FlagId == mine ? staying.Count(t => t.FlagId == mine && t.TextureId == tile.TextureId) : 0;
        var keepsTurn = tiles[^1].FlagId == mine ? 1 : 0;
        return 2.0 * built / staying.Count + keepsTurn;
    }
}
