using TileDuel.Board;

namespace TileDuel.Participants;

/// <summary>
/// The moves a board has for the centre tile. The push rule can leave a board without any: a tile
/// bound to a complete column, or a picture no column takes any more. The match must not stand
/// still, so then the tile may go into any incomplete column, as the blank tile may.
/// </summary>
public static class BoardMoves
{
    public static List<int> AllowedColumns(Player board, Tile tile) => board.AllowedColumns(tile);

    /// <summary>The same columns written into <paramref name="into"/>, which the caller keeps from turn to turn.</summary>
    public static List<int> AllowedColumns(Player board, Tile tile, List<int> into) => board.AllowedColumns(tile, into);

    /// <summary>True when the push rule lets no column of the board take the tile.</summary>
    public static bool IsStuck(Player board, Tile tile) => !board.HasPushableColumn(tile);

    /// <summary>A push by touch: the board's own rule, or the touched incomplete column when the board is stuck.</summary>
    public static bool TryPushTile(Player board, Tile touchedTile, Tile tile, Action<Tile> onPushFinish)
    {
        if (board.TryPushTile(touchedTile, tile, onPushFinish))
        {
            return true;
        }

        var index = board.GetTouchTilesIndex(touchedTile);
        return index >= 0 && IsStuck(board, tile) && PushWithoutRule(board, index, tile, onPushFinish);
    }

    /// <summary>Starts a push into column <paramref name="index"/>: by the board's rule, or by the way out when stuck.</summary>
    public static bool PushTile(Player board, int index, Tile tile, Action<Tile> onPushFinish) =>
        board.PushTile(index, tile, onPushFinish) || (IsStuck(board, tile) && PushWithoutRule(board, index, tile, onPushFinish));

    /// <summary>The board's push without its rule check; a complete column still takes nothing.</summary>
    private static bool PushWithoutRule(Player board, int index, Tile tile, Action<Tile> onPushFinish)
    {
        if (board.IsFinishedTiles(board.CurrentTiles[index]))
        {
            return false;
        }

        board.StartPush(index, tile, onPushFinish);
        return true;
    }
}
