namespace TileDuel.Board;

public partial class Player
{
    /// <summary>
    /// After a column of <paramref name="finishedTile"/>'s kind is complete, gives the surplus tiles
    /// of that kind in this board's incomplete columns a picture still to be completed, or, when none
    /// is left, another design. Changed tiles keep their place and face.
    /// </summary>
    public void ChangeCheatTiles(Tile finishedTile, IReadOnlyList<int> otherOptions, int otherFlagId)
    {
        foreach (var tile in SurplusTiles(finishedTile))
        {
            if (otherOptions.Count > 0)
            {
                tile.TextureId = otherOptions[World.Random.Range(0, otherOptions.Count)];
            }
            else
            {
                tile.FlagId = finishedTile.FlagId != FlagId ? FlagId : otherFlagId;
            }

            tile.Refresh();
        }
    }

    private List<Tile> SurplusTiles(Tile finishedTile)
    {
        var found = new List<Tile>();
        foreach (var column in CurrentTiles)
        {
            if (IsFinishedTiles(column))
            {
                continue;
            }

            found.AddRange(column.Where(t => t.FlagId == finishedTile.FlagId && t.TextureId == finishedTile.TextureId));
        }

        return found;
    }
}
