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
public class AI : Participant
{
    public const float ThinkSeconds = 0.5f;

    public bool IsCharacter;
    public bool UseFinger;
    public bool OrderInsert;

    private List<int> allowed = new();

    // Made once: a turn runs through these, and a push played by the hand reads its column from the field.
    private Action? onMyTurn;
    private Action<Tile>? onPushFinish;
    private Action? pushAtHand;
    private int handIndex;

    public override void TurnPlayer(EventMessage? msg)
    {
        if (msg?.GetParam<Player>() == PlayerRef)
        {
            this.PooledDelayedCall(ThinkSeconds, onMyTurn ??= OnMyTurn);
        }
        else
        {
            HideFinger();
        }
    }

    public void OnMyTurn()
    {
        if (CurrentTile == null)
        {
            return;
        }

        var index = ColumnChoice.Choose(
            BoardMoves.AllowedColumns(PlayerRef, CurrentTile, allowed),
            GameSceneData.Instance.CurrentLevelIndex == 1,
            OrderInsert,
            World.Random);
        if (index < 0)
        {
            return;
        }

        if (UseFinger && Finger != null)
        {
            var position = PlayerRef.CurrentTiles[index][0].Transform.Position;
            if (HandPressing)
            {
                MoveFingerAndClick(position, PushTileLater(index));
            }
            else
            {
                handIndex = index;
                MoveFingerAndClick(position, pushAtHand ??= () => PushTile(handIndex));
            }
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
            BoardMoves.PushTile(PlayerRef, index, CurrentTile, onPushFinish ??= OnPushFinish);
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushTile, PlayerRef.Message);
    }

    public void OnPushFinish(Tile tile)
    {
        if (PlayerRef.CheckFinished())
        {
            EventManager.Instance.Notify(MessageSystemEvents.Game.OnPlayerFinish, new EventMessage(PlayerRef));
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushedTile, tile.Message);
    }

    // Apart from OnMyTurn, whose every call would otherwise make the closure.
    private Action PushTileLater(int index) => () => PushTile(index);

    protected override void OnCloned()
    {
        base.OnCloned();
        allowed = new List<int>();
        onMyTurn = null;
        onPushFinish = null;
        pushAtHand = null;
    }

    protected override void Start()
    {
        if (IsCharacter)
        {
            PlayerRef.OnPlayerFinishColumn = OnPlayerFinishColumn;
        }

        InitFinger();
    }
}
