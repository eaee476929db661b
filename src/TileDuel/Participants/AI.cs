using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;

namespace TileDuel.Participants;

/// <summary>
/// The computer opponent: half a second after it is given the turn it pushes the centre tile into
/// the bound column, else into a column that may take it, optionally showing the move with its hand.
/// It plays the same way on every level; the difficulty lies in the deal.
/// </summary>
public class AI : MessageSystemBehaviour
{
    public const float ThinkSeconds = 0.5f;

    public bool IsCharacter;
    public bool UseFinger;
    public Transform? Finger;
    public bool OrderInsert;
    public Player PlayerRef = null!;
    public Vector3 OriginFingerPosition;
    public Tile? CurrentTile;

    public void InitFinger()
    {
        var columns = PlayerRef.CurrentTiles.Count;
        var rows = columns > 0 ? PlayerRef.CurrentTiles[0].Count : 0;

        // An opponent facing the human rests its hand at the mirror image of the human's.
        var side = Vector3.DistanceSquared(Transform.Forward, -Vector3.UnitZ) < 1e-10f ? -1f : 1f;
        OriginFingerPosition = PointingHand.RestPosition(columns, rows, side);
        if (Finger != null)
        {
            Finger.Position = OriginFingerPosition;
        }
    }

    public void OnPlayerFinishColumn(Tile tile) =>
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnCharacterFinishedAColumn, new EventMessage(tile));

    public void TurnPlayer(EventMessage? msg)
    {
        if (msg?.GetParam<Player>() == PlayerRef)
        {
            this.DelayedCall(ThinkSeconds, OnMyTurn);
        }
        else
        {
            PointingHand.Hide(this, Finger);
        }
    }

    public void OnMyTurn()
    {
        if (CurrentTile == null)
        {
            return;
        }

        var index = ColumnChoice.Choose(
            BoardMoves.AllowedColumns(PlayerRef, CurrentTile),
            GameSceneData.Instance.CurrentLevelIndex == 1,
            OrderInsert,
            World.Random);
        if (index < 0)
        {
            return;
        }

        if (UseFinger && Finger != null)
        {
            MoveFingerAndClick(PlayerRef.CurrentTiles[index][0].Transform.Position, () => PushTile(index));
        }
        else
        {
            PushTile(index);
        }
    }

    public void PushTile(int index)
    {
        if (CurrentTile != null)
        {
            BoardMoves.PushTile(PlayerRef, index, CurrentTile, OnPushFinish);
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushTile, new EventMessage(PlayerRef));
    }

    public void OnPushedTile(EventMessage? msg) => CurrentTile = msg?.GetParam<Tile>();

    public void OnPushFinish(Tile tile)
    {
        if (PlayerRef.CheckFinished())
        {
            EventManager.Instance.Notify(MessageSystemEvents.Game.OnPlayerFinish, new EventMessage(PlayerRef));
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushedTile, new EventMessage(tile));
    }

    public void MoveFingerAndClick(Vector3 position, Action onClickAction) =>
        StartRoutine(MoveFingerAndClickAni(position, onClickAction));

    public System.Collections.IEnumerator MoveFingerAndClickAni(Vector3 position, Action onClickAction) =>
        PointingHand.MoveAndClick(Finger!, position, OriginFingerPosition, onClickAction);

    protected override void Awake()
    {
        base.Awake();
        RegisterEvent(MessageSystemEvents.Game.TurnPlayer, TurnPlayer);
        RegisterEvent(MessageSystemEvents.Game.OnPushedTile, OnPushedTile);
    }

    protected override void Start()
    {
        PlayerRef = GetComponent<Player>() ?? throw new InvalidOperationException("AI needs a Player on its object.");
        if (IsCharacter)
        {
            PlayerRef.OnPlayerFinishColumn = OnPlayerFinishColumn;
        }

        InitFinger();
    }
}
