namespace TileDuel.Board;

public partial class Player
{
    /// <summary>
    /// After a column of <paramref name="finishedTile"/>'s kind is complete, gives the surplus tiles
    /// of that kind in this board's incomplete columns a picture still to be completed, or, when none
    /// is left, another design. Changed tiles keep their place and face.
    /// </summary>
    /// <remarks>
    /// A picture that would complete the surplus tile's own column is never given: a column is
    /// completed by a push, which reports it and counts its picture as done. A repaint that did it
    /// silently left that picture on offer, so a second column could complete with it and the board
    /// could never be won. With no other picture left, the tile changes design as it does when the
    /// human has no picture left at all.
    /// </remarks>
    public void ChangeCheatTiles(Tile finishedTile, IReadOnlyList<int> otherOptions, int otherFlagId)
    {
        foreach (var (tile, column) in SurplusTiles(finishedTile))
        {
            var pictures = otherOptions.Where(picture => !CompletesWith(column, tile, picture)).ToList();
            if (pictures.Count > 0)
            {
                tile.TextureId = pictures[World.Random.Range(0, pictures.Count)];
            }
            else
            {
                tile.FlagId = finishedTile.FlagId != FlagId ? FlagId : otherFlagId;
            }

            tile.Refresh();
        }
    }

    private bool CompletesWith(List<Tile> column, Tile tile, int picture)
    {
        var kept = tile.TextureId;
        tile.TextureId = picture;
        var complete = IsFinishedTiles(column);
        tile.TextureId = kept;
        return complete;
    }

    private List<(Tile Tile, List<Tile> Column)> SurplusTiles(Tile finishedTile)
    {
        var found = new List<(Tile, List<Tile>)>();
        foreach (var column in CurrentTiles)
        {
            if (IsFinishedTiles(column))
            {
                continue;
            }

            found.AddRange(column.Where(t => t.FlagId == finishedTile.FlagId && t.TextureId == finishedTile.TextureId).Select(t => (t, column)));
        }

        return found;
    }
}
