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

    private HandPress handPress = new();
    private List<int> allowed = new();

    // Made once: a turn runs through these, and a push played by the hand reads its column from the field.
    private Action? onMyTurn;
    private Action<Tile>? onPushFinish;
    private Action? pushAtHand;
    private Action? hideFinger;
    private int handIndex;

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
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnCharacterFinishedAColumn, tile.Message);

    public void TurnPlayer(EventMessage? msg)
    {
        if (msg?.GetParam<Player>() == PlayerRef)
        {
            this.PooledDelayedCall(ThinkSeconds, onMyTurn ??= OnMyTurn);
        }
        else
        {
            PointingHand.Hide(this, Finger, hideFinger ??= () => Finger?.Object.SetActive(false));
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
            if (handPress.Running)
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

    public void OnPushedTile(EventMessage? msg) => CurrentTile = msg?.GetParam<Tile>();

    public void OnPushFinish(Tile tile)
    {
        if (PlayerRef.CheckFinished())
        {
            EventManager.Instance.Notify(MessageSystemEvents.Game.OnPlayerFinish, new EventMessage(PlayerRef));
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushedTile, tile.Message);
    }

    /// <summary>The hand's press; the opponent's own reusable press unless one is still under way.</summary>
    public void MoveFingerAndClick(Vector3 position, Action onClickAction)
    {
        if (handPress.Running)
        {
            StartRoutine(MoveFingerAndClickAni(position, onClickAction));
        }
        else
        {
            StartPooledRoutine(handPress.Begin(Finger!, position, OriginFingerPosition, onClickAction));
        }
    }

    public System.Collections.IEnumerator MoveFingerAndClickAni(Vector3 position, Action onClickAction) =>
        PointingHand.MoveAndClick(Finger!, position, OriginFingerPosition, onClickAction);

    // Apart from OnMyTurn, whose every call would otherwise make the closure.
    private Action PushTileLater(int index) => () => PushTile(index);

    // Stopping this component's routines stopped the press with them.
    protected override void OnDisable() => handPress.Abandon();

    protected override void OnCloned()
    {
        base.OnCloned();
        handPress = new HandPress();
        allowed = new List<int>();
        onMyTurn = null;
        onPushFinish = null;
        pushAtHand = null;
        hideFinger = null;
    }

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
