using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Foundation;
using TileDuel.Presentation;

namespace TileDuel.Board;

public partial class Player
{
    /// <summary>Speed of the second insert stage and of the column's shift, world units per second.</summary>
    public const float ShiftSpeed = 20f / 3f;

    private const float AlignSeconds = 0.5f;
    private const float SettleSeconds = 0.2f;
    private const float WaveDelaySeconds = 0.5f;

    private PushStages? stages;
    private EventMessage? message;

    /// <summary>
    /// A push by touch: the touched tile names the column. Refused when the tile is not on this
    /// board, when the pushed tile is bound to another column, or when the column may not take it.
    /// </summary>
    public bool TryPushTile(Tile touchedTile, Tile tile, Action<Tile> onPushFinish)
    {
        var index = GetTouchTilesIndex(touchedTile);
        if (index < 0)
        {
            return false;
        }

        var bound = CalUniqueTilesListIndex(tile);
        if (bound >= 0 && bound != index)
        {
            return false;
        }

        return PushTile(index, tile, onPushFinish);
    }

    /// <summary>Starts a push when allowed; its end arrives through <paramref name="onPushFinish"/> with the dropped tile.</summary>
    public bool PushTile(int index, Tile tile, Action<Tile> onPushFinish)
    {
        if (!CanPush(index, tile))
        {
            return false;
        }

        StartPush(index, tile, onPushFinish);
        return true;
    }

    /// <summary>Starts a push that the caller has already allowed: the rule's check or the way out of a stuck position.</summary>
    internal void StartPush(int index, Tile tile, Action<Tile> onPushFinish)
    {
        PushCount++;
        BePushedTilesIndex = index;
        TheTileBePushed = tile;
        OnPushFinishAction = onPushFinish;
        MoveToColumn();
    }

    /// <summary>Lines the tile up with the column, sideways only, turned the participant's way.</summary>
    public void MoveToColumn()
    {
        var tile = PushedTile();
        var position = tile.Transform.Position;
        var target = new Vector3(NearEnd().Transform.Position.X, position.Y, position.Z);
        var rotation = MathUtil.LookRotation(Transform.Forward, Vector3.UnitY);
        if (Vector3.Distance(position, target) <= 0.1f && MathUtil.Angle(tile.Transform.Rotation, rotation) <= 1f)
        {
            InsertToColumn();
            return;
        }

        Tween.MoveTo(tile.Object, target, AlignSeconds).SetEase(Ease.OutCubic).SetRecyclable();
        Tween.RotateTo(tile.Object, rotation, AlignSeconds).SetEase(Ease.OutCubic).SetRecyclable();
        this.PooledDelayedCall(AlignSeconds, Stages.Insert);
    }

    public void InsertToColumn() => InsertToColumnA();

    /// <summary>Slides the tile up to one tile length in front of the column's near end.</summary>
    public void InsertToColumnA()
    {
        var target = NearEnd().Transform.Position + Tile.Size.Y * Transform.Forward;
        Tween.MoveTo(PushedTile().Object, target, 0f).SetSpeed(InsertSpeed).OnComplete(Stages.OnBoardInsertB).SetRecyclable();
    }

    /// <summary>The tile knocks into the column and takes the near end while the column moves back one place.</summary>
    public void InsertToColumnB()
    {
        AudioManager.Instance?.OnTilesCollide();
        var column = CurrentTiles[BePushedTilesIndex];
        Tween.MoveTo(PushedTile().Object, column[0].Transform.Position, 0f)
            .SetSpeed(ShiftSpeed)
            .OnComplete(Stages.OnBoardInsertFinish)
            .SetRecyclable();
        var back = new Vector3(0f, 0f, -RowPitch);
        for (var i = 0; i < column.Count; i++)
        {
            var tile = column[i];
            Tween.MoveTo(tile.Object, tile.Transform.LocalPosition + back, 0f).SetSpace(Space.Local).SetSpeed(ShiftSpeed).SetRecyclable();
        }
    }

    public void OnInsertToColumnFinish() => this.PooledDelayedCall(SettleSeconds, Stages.ProcessInsert);

    /// <summary>Takes the pushed tile into the column, hands the dropped far-end tile over, then checks completion.</summary>
    public void ProcessInsertLogic()
    {
        var tile = PushedTile();
        var column = CurrentTiles[BePushedTilesIndex];
        var dropped = column[^1];
        column.Insert(0, tile);
        tile.Transform.SetParent(TilesContainer);
        column.RemoveAt(column.Count - 1);
        dropped.Transform.SetParent(null);
        OnPushFinishAction?.Invoke(dropped);
        if (!IsFinishedTiles(column))
        {
            return;
        }

        FinishedTextureIds.Add(tile.TextureId);
        OnPlayerFinishColumn?.Invoke(tile);
        if (CrushAfterFinishAColumn)
        {
            Crush(column);
            return;
        }

        // A complete board spins for the win instead.
        if (!CheckFinished())
        {
            WaveLater(column);
        }
    }

    // Apart from the push's own stages: the closure is made only when a column is complete.
    private void WaveLater(List<Tile> column) => this.DelayedCall(WaveDelaySeconds, () => WaveTiles(column));

    private static void Crush(List<Tile> column)
    {
        foreach (var tile in column)
        {
            Tween.ScaleTo(tile.Object, Vector3.Zero, 0.5f).SetDelay(0.5f).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>Tween callbacks run on the pushed tile; the rest of a push ends with the board.</summary>
    private void OnBoard(Action stage)
    {
        if (IsActiveAndEnabled)
        {
            stage();
        }
    }

    /// <summary>The push's stages as delegates made once per board, so a push allocates none.</summary>
    private PushStages Stages => stages ??= new PushStages(this);

    private sealed class PushStages
    {
        public readonly Action Insert;
        public readonly Action ProcessInsert;
        public readonly Action OnBoardInsertB;
        public readonly Action OnBoardInsertFinish;

        public PushStages(Player board)
        {
            Insert = board.InsertToColumn;
            ProcessInsert = board.ProcessInsertLogic;
            Action insertB = board.InsertToColumnB;
            Action insertFinish = board.OnInsertToColumnFinish;
            OnBoardInsertB = () => board.OnBoard(insertB);
            OnBoardInsertFinish = () => board.OnBoard(insertFinish);
        }
    }

    /// <summary>A bus message carrying this board, made once: turns and pushes name it every time. Nobody changes its payload.</summary>
    public EventMessage Message => message ??= new EventMessage(this);

    // Made as the object is built, not on its first push.
    protected override void Awake() => message ??= new EventMessage(this);

    protected override void OnCloned()
    {
        stages = null;
        message = null;
    }

    private Tile PushedTile() =>
        TheTileBePushed ?? throw new InvalidOperationException("No push is under way.");

    private Tile NearEnd() => CurrentTiles[BePushedTilesIndex][0];
}
