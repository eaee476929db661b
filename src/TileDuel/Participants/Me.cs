using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;

namespace TileDuel.Participants;

/// <summary>
/// The person at the desk: reads touches during its own turn, turns a tap on a tile into a push into
/// that tile's column (so do a column key and a press on the highlighted column), shows push tips
/// after a pause, and makes automatic pushes (hint, robot, autoplay) with or without the pointing hand.
/// </summary>
public class Me : Participant
{
    public const float PushTipDelay = 5f;

    /// <summary>Seconds the push tips show after a refused push.</summary>
    public const float RefusalTipSeconds = 1.5f;

    public bool NeedShowPushTips;
    public bool AlwaysShowPushTips;
    public float PushTipTimeCounter;

    private int refusalTips;
    public InputHelper PlayerInput = null!;
    public bool FirstTouchDown = true;
    public bool AcceptInput;
    public int RobotCounter;

    /// <summary>The game plays itself: every turn of the human is an automatic push with the hand.</summary>
    public bool Autoplay;

    private ColumnKeys columnKeys = new();
    private List<int> allowed = new();

    // Made once: a turn runs through these, and a push played by the hand reads its column from the fields.
    private Action<Tile>? onPushFinish;
    private Action? pushAtHand;
    private int handIndex;
    private Tile? handTile;
    private int handTurn;

    // Every move that ends a turn of the player's (a push, a hint, a board power-up) closes it. A
    // hand on its way presses only for the turn it was sent for, so a power-up pressed meanwhile
    // does not leave a second push behind it; and one hand at a time plays a turn.
    private int closedTurns;
    private int pressingForTurn = -1;

    private static GameSceneData SceneData => GameSceneData.Instance;

    public void InitPlayerInput()
    {
        PlayerInput = new InputHelper(World)
        {
            OnTouchDown = OnPlayerTouchDown,
            OnTouchUp = OnPlayerTouchUp,
            OnTouchMove = OnPlayerTouchMove,
        };
    }

    public void OnPlayerTouchDown(Vector3 position)
    {
        refusalTips++;
        FirstTouchDown = false;
        PushTipTimeCounter = 0f;
        if (PlayerRef.ShowedPushTips)
        {
            PlayerRef.HidePushTips();
        }
    }

    /// <summary>A push is judged where the finger lifts.</summary>
    public void OnPlayerTouchUp(Vector3 position)
    {
        var camera = World.MainCamera;
        if (camera == null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(new Vector2(position.X, position.Y));
        if (World.Physics.Raycast(ray, out RaycastHit hit, float.PositiveInfinity, Tile.Layer)
            && hit.Collider.Object.GetComponent<Tile>() is { } touched)
        {
            TryPushTile(touched);
        }
    }

    public void OnPlayerTouchMove(Vector3 position)
    {
    }

    /// <summary>A column key or a press on the highlight: as a tap on that column, touch-down and all.</summary>
    public void PushIntoColumn(int column)
    {
        if (column < 0 || column >= PlayerRef.CurrentTiles.Count || PlayerRef.CurrentTiles[column].Count == 0)
        {
            return;
        }

        OnPlayerTouchDown(Vector3.Zero);
        TryPushTile(PlayerRef.CurrentTiles[column][0]);
    }

    public void TryPushTile(Tile touchedTile)
    {
        if (CurrentTile == null)
        {
            return;
        }

        if (BoardMoves.TryPushTile(PlayerRef, touchedTile, CurrentTile, onPushFinish ??= OnPushFinish))
        {
            OnPushTile();
        }
        else
        {
            CurrentTile.Shake();
            ShowWhyRefused(CurrentTile);
        }
    }

    /// <summary>
    /// A refused push says why: the columns that would take the tile show their push tips for a
    /// moment (the tile's own column alone, when it matches a column's top), unless tips show already.
    /// </summary>
    private void ShowWhyRefused(Tile tile)
    {
        if (PlayerRef.ShowedPushTips)
        {
            return;
        }

        PlayerRef.ShowPushTips(tile);
        var shown = ++refusalTips;
        this.DelayedCall(RefusalTipSeconds, () =>
        {
            if (shown == refusalTips && PlayerRef.ShowedPushTips && !AlwaysShowPushTips)
            {
                PlayerRef.HidePushTips();
            }
        });
    }

    public override void TurnPlayer(EventMessage? msg)
    {
        if (msg?.GetParam<Player>() == PlayerRef)
        {
            if (RobotCounter > 0 || Autoplay)
            {
                AutoProcess(true);
            }
            else
            {
                AcceptInput = true;
                if (NeedShowPushTips && AlwaysShowPushTips && CurrentTile != null)
                {
                    PlayerRef.ShowPushTips(CurrentTile);
                }
            }
        }
        else
        {
            HideFinger();
        }

        PushTipTimeCounter = 0f;
    }

    /// <summary>The board has taken the tile; <paramref name="tile"/> dropped out of the column's far end.</summary>
    public void OnPushFinish(Tile tile)
    {
        if (RobotCounter > 0)
        {
            RobotCounter--;
        }

        if (RobotCounter == 0 && !Autoplay)
        {
            HideFinger();
        }

        // The controller learns the winner before the dropped tile reaches the centre.
        if (PlayerRef.CheckFinished())
        {
            EventManager.Instance.Notify(MessageSystemEvents.Game.OnPlayerFinish, new EventMessage(PlayerRef));
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushedTile, tile.Message);
        if (SceneData.CurrentLevelType == LevelType.SortColors)
        {
            NeedShowPushTips = AlwaysShowPushTips = FirstSortColorsPush();
        }
    }

    /// <summary>One automatic push: the bound column, else a column that may take the tile; on sort-colours levels the sorting push.</summary>
    public void AutoProcess(bool withHand)
    {
        if (CurrentTile == null || (withHand && HandIsOnItsWay))
        {
            return;
        }

        var tile = CurrentTile;
        var index = SceneData.CurrentLevelType == LevelType.SortColors
            ? SortColorsMoves.Choose(PlayerRef, tile)
            : ColumnChoice.Choose(BoardMoves.AllowedColumns(PlayerRef, tile, allowed), SceneData.CurrentLevelIndex == 1, orderInsert: false, World.Random);
        if (index < 0)
        {
            return;
        }

        if (withHand && Finger != null)
        {
            // The hand plays this turn: a tap of the player's own before its click would push the tile twice.
            AcceptInput = false;
            pressingForTurn = closedTurns;
            var position = PlayerRef.CurrentTiles[index][0].Transform.Position;
            if (HandPressing)
            {
                MoveFingerAndClick(position, AutoPushLater(index, tile, closedTurns));
            }
            else
            {
                handIndex = index;
                handTile = tile;
                handTurn = closedTurns;
                MoveFingerAndClick(position, pushAtHand ??= PushAtHand);
            }
        }
        else
        {
            AutoPush(index, tile);
        }
    }

    public void OnPushTile()
    {
        closedTurns++;
        AcceptInput = false;
        if (PlayerRef.ShowedPushTips)
        {
            PlayerRef.HidePushTips();
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushTile, PlayerRef.Message);
    }

    public void AddRobotCounter(int n)
    {
        RobotCounter += n;
        AutoProcess(true);
    }

    protected override void Start()
    {
        PlayerRef.OnPlayerFinishColumn = OnPlayerFinishColumn;
        InitPlayerInput();
        if (SceneData.CurrentLevelType == LevelType.SortColors)
        {
            NeedShowPushTips = AlwaysShowPushTips = FirstSortColorsPush();
        }
        else
        {
            NeedShowPushTips = true;
            AlwaysShowPushTips = SceneData.CurrentLevelIndex < 3;
        }

        InitFinger();
    }

    protected override void Update()
    {
        if (!AcceptInput)
        {
            columnKeys.Draw(World, PlayerRef, ownTurn: false);
            return;
        }

        PlayerInput.TouchInput();
        if (AcceptInput && CurrentTile != null && columnKeys.Poll(World, PlayerRef, CurrentTile) is >= 0 and var column)
        {
            PushIntoColumn(column);
        }

        columnKeys.Draw(World, PlayerRef, AcceptInput);
        PushTipTimeCounter += World.Time.DeltaTime;

        // A push made by this very poll has closed input; its tips stay hidden.
        if (AcceptInput && PushTipTimeCounter > PushTipDelay && NeedShowPushTips && !PlayerRef.ShowedPushTips && CurrentTile != null)
        {
            PlayerRef.ShowPushTips(CurrentTile);
        }
    }

    // The hand's routines stop with the component: no press is on its way any more.
    protected override void OnDisable()
    {
        base.OnDisable();
        pressingForTurn = -1;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        pressingForTurn = -1;
        columnKeys = new ColumnKeys();
        allowed = new List<int>();
        onPushFinish = null;
        pushAtHand = null;
    }

    private void AutoPush(int index, Tile tile)
    {
        BoardMoves.PushTile(PlayerRef, index, tile, onPushFinish ??= OnPushFinish);
        OnPushTile();
    }

    /// <summary>A hand has been sent for the turn still open and has not pressed yet.</summary>
    private bool HandIsOnItsWay => pressingForTurn == closedTurns;

    private void PushAtHand() => PushAtHand(handIndex, handTile!, handTurn);

    // Apart from AutoProcess, whose every call would otherwise make the closure.
    private Action AutoPushLater(int index, Tile tile, int turn) => () => PushAtHand(index, tile, turn);

    /// <summary>The hand's press: the push it was sent for, unless that turn was played meanwhile.</summary>
    private void PushAtHand(int index, Tile tile, int turn)
    {
        if (turn == closedTurns)
        {
            AutoPush(index, tile);
        }
    }

    private bool FirstSortColorsPush() => SceneData.CurrentLevelIndex == 1 && PlayerRef.PushCount == 0;
}
