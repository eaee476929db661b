using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Board;

/// <summary>
/// One participant's board: columns of tiles from the near end (index 0, facing the centre)
/// to the far end, the push rule, and the push itself. The board raises no bus events; it answers
/// its participant through <see cref="OnPlayerFinishColumn"/> and the push's completion callback.
/// </summary>
public partial class Player : Component
{
    public const float TilesMargin = 0.05f;

    public const float InsertSpeed = 10f;

    public int FlagId;

    public ObjectTemplate? TileTemplate;

    /// <summary>Unrotated, unscaled child of the participant's object; tile positions are local to it.</summary>
    public Transform? TilesContainer;

    public ObjectTemplate? PushTipTemplate;

    /// <summary>The glow under the column the keys point at; a board without one shows none.</summary>
    public ObjectTemplate? ColumnHighlightTemplate;

    public List<List<Tile>> CurrentTiles = new();

    public List<int> FinishedTextureIds = new();

    public Action<Tile>? OnPlayerFinishColumn;

    public int PushCount;

    public int BePushedTilesIndex;

    public Tile? TheTileBePushed;

    public Action<Tile>? OnPushFinishAction;

    public List<SceneObject> PushTips = new();

    public bool ShowedPushTips;

    /// <summary>Follows the shared switch; tests may turn it on to see the shrinking branch.</summary>
    internal bool CrushAfterFinishAColumn = GameConfig.CrushAfterFinishAColumn;

    /// <summary>Distance between neighbouring tiles along a column.</summary>
    public static float RowPitch => Tile.Size.Y + TilesMargin;

    /// <summary>Distance between neighbouring columns.</summary>
    public static float ColumnPitch => Tile.Size.X + TilesMargin;

    /// <summary>
    /// Builds the board: columns of (design, picture) pairs from near end to far end, laid out
    /// centred on the container and facing the participant's way; face down unless <paramref name="towardUp"/>.
    /// </summary>
    public void Init(int flagId, IReadOnlyList<IReadOnlyList<Vector2Int>> tiles, bool towardUp)
    {
        var template = TileTemplate ?? throw new InvalidOperationException("Player.TileTemplate is not set.");
        var container = TilesContainer ?? throw new InvalidOperationException("Player.TilesContainer is not set.");
        CheckColumns(tiles);
        FlagId = flagId;
        var facing = MathUtil.LookRotation(Transform.Forward, Vector3.UnitY);
        var n = tiles.Count;
        for (var i = 0; i < n; i++)
        {
            var column = new List<Tile>();
            for (var j = 0; j < tiles[i].Count; j++)
            {
                var tile = World.Instantiate(template, container).GetComponent<Tile>()
                    ?? throw new InvalidOperationException("Player.TileTemplate makes no Tile.");
                tile.Transform.LocalPosition = new Vector3(ColumnPitch * (i + 0.5f - n / 2f), 0f, -RowPitch * j);
                tile.Transform.Rotation = facing;
                tile.FlagId = tiles[i][j].X;
                tile.TextureId = tiles[i][j].Y;
                if (!towardUp)
                {
                    tile.Rotate(false);
                }

                column.Add(tile);
            }

            CurrentTiles.Add(column);
        }

        MakePushTips(facing, container);
        MakeColumnHighlight(facing);
    }

    /// <summary>The column holding <paramref name="touchedTile"/>, or -1 when it is not on this board.</summary>
    public int GetTouchTilesIndex(Tile touchedTile)
    {
        for (var i = 0; i < CurrentTiles.Count; i++)
        {
            if (CurrentTiles[i].Contains(touchedTile))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The near-end tile lies face down: nothing has entered the column yet, or it was turned over.</summary>
    public bool IsEmptyTiles(List<Tile> column) => !column[0].TowardUp;

    /// <summary>Every tile is face up, of this board's design and of one picture.</summary>
    public bool IsFinishedTiles(List<Tile> column)
    {
        for (var i = 0; i < column.Count; i++)
        {
            var tile = column[i];
            if (tile.FlagId != FlagId || !tile.TowardUp || (i > 0 && tile.TextureId != column[i - 1].TextureId))
            {
                return false;
            }
        }

        return true;
    }

    public bool CheckFinished()
    {
        for (var i = 0; i < CurrentTiles.Count; i++)
        {
            if (!IsFinishedTiles(CurrentTiles[i]))
            {
                return false;
            }
        }

        return true;
    }

    public int TowardUpCount()
    {
        var count = 0;
        foreach (var column in CurrentTiles)
        {
            foreach (var tile in column)
            {
                count += tile.TowardUp ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Whether <paramref name="tile"/> may go into column <paramref name="index"/>.</summary>
    public bool CanPush(int index, Tile tile)
    {
        var column = CurrentTiles[index];
        if (IsFinishedTiles(column))
        {
            return false;
        }

        if (tile.FlagId == 0 || IsEmptyTiles(column))
        {
            return true;
        }

        var top = column[0];
        if (top.FlagId == 0)
        {
            // The blank tile sits on top: the tile under it decides.
            if (column.Count < 2 || !column[1].TowardUp)
            {
                return true;
            }

            top = column[1];
        }

        // Pictures match by index alone, whichever participant's design shows them.
        return top.TextureId == tile.TextureId;
    }

    /// <summary>The lowest column whose face-up design tile on top shows this tile's picture, or -1.</summary>
    public int CalUniqueTilesListIndex(Tile tile)
    {
        if (tile.FlagId == 0)
        {
            return -1;
        }

        for (var i = 0; i < CurrentTiles.Count; i++)
        {
            var top = CurrentTiles[i][0];
            if (top.TowardUp && top.FlagId != 0 && top.TextureId == tile.TextureId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The columns a touch may push <paramref name="tile"/> into: its bound column if it has one and
    /// that column takes it, else every column that takes it. Empty when the participant is stuck.
    /// </summary>
    public List<int> PushableColumns(Tile tile)
    {
        var bound = CalUniqueTilesListIndex(tile);
        if (bound >= 0)
        {
            return CanPush(bound, tile) ? new List<int> { bound } : new List<int>();
        }

        return Enumerable.Range(0, CurrentTiles.Count).Where(i => CanPush(i, tile)).ToList();
    }

    /// <summary>
    /// The columns <paramref name="tile"/> may go into: those the push rule opens, or, when it opens
    /// none (a tile bound to a complete column, a picture no column takes), every incomplete
    /// column, as for the blank tile. A board with an incomplete column always has a move.
    /// </summary>
    public List<int> AllowedColumns(Tile tile) =>
        AllowedColumns(PushableColumns(tile), CurrentTiles.Count, i => IsFinishedTiles(CurrentTiles[i]));

    /// <summary>
    /// <see cref="AllowedColumns(Tile)"/> written into <paramref name="into"/> (cleared first), for
    /// callers that ask every turn and keep one list.
    /// </summary>
    public List<int> AllowedColumns(Tile tile, List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var bound = CalUniqueTilesListIndex(tile);
        if (bound >= 0)
        {
            if (CanPush(bound, tile))
            {
                into.Add(bound);
                return into;
            }
        }
        else
        {
            for (var i = 0; i < CurrentTiles.Count; i++)
            {
                if (CanPush(i, tile))
                {
                    into.Add(i);
                }
            }

            if (into.Count > 0)
            {
                return into;
            }
        }

        for (var i = 0; i < CurrentTiles.Count; i++)
        {
            if (!IsFinishedTiles(CurrentTiles[i]))
            {
                into.Add(i);
            }
        }

        return into;
    }

    /// <summary>True when the push rule opens at least one column to <paramref name="tile"/> (<see cref="PushableColumns"/> is not empty).</summary>
    public bool HasPushableColumn(Tile tile)
    {
        var bound = CalUniqueTilesListIndex(tile);
        if (bound >= 0)
        {
            return CanPush(bound, tile);
        }

        for (var i = 0; i < CurrentTiles.Count; i++)
        {
            if (CanPush(i, tile))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rule of <see cref="AllowedColumns(Tile)"/> on the columns the push rule opens (<paramref name="pushable"/>).</summary>
    public static List<int> AllowedColumns(IReadOnlyList<int> pushable, int columnCount, Func<int, bool> isComplete) =>
        pushable.Count > 0
            ? pushable.ToList()
            : Enumerable.Range(0, columnCount).Where(i => !isComplete(i)).ToList();

    private static void CheckColumns(IReadOnlyList<IReadOnlyList<Vector2Int>> tiles)
    {
        if (tiles.Count == 0 || tiles.Any(column => column.Count == 0 || column.Count != tiles[0].Count))
        {
            throw new ArgumentException("A board needs at least one column, all of the same non-zero length.", nameof(tiles));
        }
    }
}
