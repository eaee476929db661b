using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Foundation;
using TileDuel.Participants;

namespace TileDuel.Match;

/// <summary>
/// Turn-over-column: completes one of the human's columns on the spot. Its foreign tiles trade
/// identities with face-down copies of the column's kind found anywhere on the desk, so the desk
/// keeps its tiles; when there are too few copies, the column is completed all the same.
/// </summary>
public partial class GameController
{
    private readonly bool crushAfterFinishAColumn = GameConfig.CrushAfterFinishAColumn;

    public void TurnOverColumn()
    {
        var me = Players[0];
        var column = TurnOverTarget(me, TileCount.X, out var candidates);
        if (column == null)
        {
            return;
        }

        var picture = column[0].TowardUp && column[0].FlagId != 0 ? column[0].TextureId : TargetPicture(me, TileCount.X, candidates);
        MoveBlankToCentre(column);
        ExchangeForeignTiles(me, column, picture);
        foreach (var tile in column)
        {
            tile.FlagId = me.FlagId;
            tile.TextureId = picture;
            tile.Refresh();
            if (!tile.TowardUp)
            {
                tile.Rotate(true);
            }
        }

        if (me.CheckFinished())
        {
            Winner = me;
        }

        me.FinishedTextureIds.Add(column[0].TextureId);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnCharacterFinishedAColumn, new EventMessage(column[0]));
        MeRef?.OnPushTile();
        CelebrateColumn(me, column);
        this.DelayedCall(TurnOverPause, DecideNextPlayer);
    }

    /// <summary>Face-down tiles at a column's far end, up to the first face-up one.</summary>
    public static int FarEndFaceDownCount(List<Tile> column)
    {
        var count = 0;
        for (var i = column.Count - 1; i >= 0 && !column[i].TowardUp; i--)
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// The incomplete column with the most face-down tiles at its far end, ties to the later one;
    /// <paramref name="candidates"/> gets the pictures no column has started yet.
    /// </summary>
    private static List<Tile>? TurnOverTarget(Player me, int columns, out List<int> candidates)
    {
        candidates = Enumerable.Range(0, columns).ToList();
        List<Tile>? target = null;
        var most = -1;
        foreach (var column in me.CurrentTiles)
        {
            var top = column[0];
            if (top.FlagId != 0 && top.TowardUp)
            {
                candidates.Remove(top.TextureId);
            }

            // A complete column is done already; turning it over again would count it twice.
            var count = FarEndFaceDownCount(column);
            if (!me.IsFinishedTiles(column) && count >= most)
            {
                most = count;
                target = column;
            }
        }

        return target;
    }

    private static int TargetPicture(Player me, int columns, List<int> candidates)
    {
        if (candidates.Count == 0)
        {
            // Two columns may show one picture; then take one the human has not completed.
            candidates = Enumerable.Range(0, columns).Where(p => !me.FinishedTextureIds.Contains(p)).ToList();
        }

        RandomList.Shuffle(candidates);
        return candidates.Count > 0 ? candidates[0] : 0;
    }

    /// <summary>The column's blank tile (if any) goes to the centre and the centre tile into its place.</summary>
    private void MoveBlankToCentre(List<Tile> column)
    {
        var blank = column.FirstOrDefault(t => t.FlagId == 0);
        if (blank == null || CurrentTile == null)
        {
            return;
        }

        blank.FlagId = CurrentTile.FlagId;
        blank.TextureId = CurrentTile.TextureId;
        blank.Refresh();
        blank.TurnAround();
        CurrentTile.FlagId = 0;
        CurrentTile.TextureId = 0;
        CurrentTile.Refresh();
        CurrentTile.TurnAround();
    }

    private void ExchangeForeignTiles(Player me, List<Tile> column, int picture)
    {
        bool IsTarget(Tile t) => t.FlagId == me.FlagId && t.TextureId == picture;
        var wrong = column.Where(t => !IsTarget(t)).ToList();
        var right = Players.SelectMany(p => p.CurrentTiles)
            .Where(c => c != column)
            .SelectMany(c => c)
            .Where(t => IsTarget(t) && !t.TowardUp)
            .ToList();
        RandomList.Shuffle(right);
        if (CurrentTile != null && IsTarget(CurrentTile))
        {
            right.Insert(0, CurrentTile);
        }

        // With too few copies the rest of the foreign tiles simply take the column's kind.
        for (var i = 0; i < Math.Min(wrong.Count, right.Count); i++)
        {
            var other = right[i];
            other.FlagId = wrong[i].FlagId;
            other.TextureId = wrong[i].TextureId;
            other.Refresh();
            if (other.FlagId == 0 && !other.TowardUp)
            {
                other.Rotate(true);
            }

            if (other == CurrentTile)
            {
                other.TurnAround();
            }
        }
    }

    private void CelebrateColumn(Player me, List<Tile> column)
    {
        if (crushAfterFinishAColumn)
        {
            this.DelayedCall(0.5f, () =>
            {
                foreach (var tile in column)
                {
                    Tween.ScaleTo(tile.Object, Vector3.Zero, 0.5f).SetDelay(0.5f).SetEase(Ease.OutCubic);
                }
            });
            return;
        }

        me.WaveTiles(column);
    }
}
