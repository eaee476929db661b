/*
 * Runs a match from the start tap to its last turn. TapToStart leads either to the arrow spin and
 * delayed first turn of a regular level or to the immediate first turn of a sort-colours level.
 * After that, a pushed tile goes through OnPushedTile, its trip to the centre, DecideNextPlayer
 * and NextOne, which announces the next turn. CurrentTile, CurrentPlayer, Winner and
 * CurrentGameStatus carry the match between these steps, and a status other than Playing stops the
 * cycle.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;

namespace TileDuel.Match;

/// <summary>
/// The turn engine: the start, the centre tile's trips, whose turn it is (the owner of the centre
/// tile's design; the same participant again for the blank tile), and the end of the match.
/// </summary>
public partial class GameController
{
    /// <summary>
    /// The start is timed as one sequence: the arrow stops at 2 s, the centre tile starts to fall
    /// at 2.5 s and, after its 0.5 s fall, lands as the first turn is given at 3 s. Change one and
    /// the others must follow.
    /// </summary>
    public const float ArrowSeconds = 2f;
    public const float TileDropAt = 2.5f;
    public const float FirstTurnAt = 3f;
    public const float ToCentreSeconds = 0.5f;

    public Player? CurrentPlayer;
    public SceneObject? HighlightInMeStatus;
    public SceneObject? HighlightInAIStatus;

    // Made once per load: the turn runs through these on every push.
    private Action? toCentreFinished;
    private Action? nextOne;

    public void TapToStart(EventMessage? msg) => TapToStart();

    public void TapToStart()
    {
        // The tap, its event and the automatic start can all arrive here; a second pass would
        // schedule the tile drop and the first turn twice.
        if (MatchStarted)
        {
            return;
        }

        MatchStarted = true;
        if (StartView != null)
        {
            StartView.Waiting = false;
        }

        CurrentGameStatus = GameStatus.Playing;
        TapToStartLayer?.SetActive(false);
        SkinDialog?.Close();
        SortColorsModeButton?.SetActive(false);
        ChallengeDialog?.Close();
        // Sending CurrentTile itself makes OnPushedTile count a push and hide the guide text
        // without starting a trip to the centre.
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPushedTile, new EventMessage(CurrentTile));
        if (IsSortColors)
        {
            TapToStartInSortColorsLevel();
        }
        else
        {
            TapToStartInDefaultLevel();
        }
    }

    public void TapToStartInDefaultLevel()
    {
        var first = Level == 1 ? Players[0] : Players[World.Random.Range(0, 2)];
        CurrentPlayer = first;
        // 1620 degrees is four and a half turns and 1440 is four whole ones, so the arrow stops
        // half a turn apart for the two participants.
        Tween.Value(Object, 0f, first == Players[0] ? 1620f : 1440f, ArrowSeconds, RotateArrow).SetEase(Ease.OutCirc);
        MeStatus?.Object.SetActive(true);
        AIStatus?.Object.SetActive(true);
        GameAnalysis.Instance.OnLevelStart(Level, SceneData.RetryLevel);
        GameAnalysis.Instance.MiniLevelStarted(Level, BoardSize, Players[0].FinishedTextureIds.Count + 1);
        this.DelayedCall(TileDropAt, DropCentreTile);
        this.DelayedCall(FirstTurnAt, () => GiveFirstTurn(first));
    }

    public void TapToStartInSortColorsLevel()
    {
        CurrentPlayer = Players[0];
        EventManager.Instance.Notify(MessageSystemEvents.Game.TurnPlayer, new EventMessage(CurrentPlayer));
        ProcessGuideForSortColorsLevel();
        GameAnalysis.Instance.BonusLevelStarted(
            Data.GetIntValue(Progression.DataKey.NextLevel), Level, SceneData.SortColorsEntrance ?? "");
    }

    public void OnPushedTile(EventMessage? msg)
    {
        TotalPushCount++;
        var tile = msg?.GetParam<Tile>();
        if (tile != null && tile != CurrentTile)
        {
            MoveThePushedTileToCenter(tile);
        }

        GuideText?.Object.SetActive(false);
    }

    public void MoveThePushedTileToCenter(Tile tile)
    {
        // Set before the trip begins, so NextOne reads this tile's design when the trip ends; the
        // turn passes on arrival, not on the push.
        CurrentTile = tile;
        Tween.MoveTo(tile.Object, Vector3.Zero, ToCentreSeconds)
            .SetEase(Ease.OutCubic)
            .OnComplete(toCentreFinished ??= OnMoveThePushedTileToCenterFinish)
            .SetRecyclable();
        if (!tile.TowardUp)
        {
            tile.Rotate(true);
        }
    }

    public void OnMoveThePushedTileToCenterFinish() => DecideNextPlayer();

    public void OnPushTile(EventMessage? msg)
    {
        // The human's push locks the power-ups until NextOne decides whose turn follows.
        if (Players.Count > 0 && msg?.GetParam<Player>() == Players[0])
        {
            SetBufferButtonsStatus(false);
        }
    }

    /// <summary>
    /// The winner is only noted here; DecideNextPlayer acts on it once the pushed tile has reached
    /// the centre or the flip pause is over.
    /// </summary>
    public void OnPlayerFinish(EventMessage? msg) => Winner = msg?.GetParam<Player>();

    /// <summary>The controller sets its own status where it decides it; the announcement changes nothing here.</summary>
    public void ChangeGameStatus(EventMessage? msg) => _ = msg?.GetParam<GameStatus>();

    public void DecideNextPlayer()
    {
        if (CurrentGameStatus != GameStatus.Playing)
        {
            return;
        }

        ShowRobotCounter();

        // A column can also come complete without a push (balancing re-pictures tiles); a
        // complete board has no move left, so its owner has won.
        Winner ??= FinishedPlayer();
        if (Winner != null)
        {
            GotWinner();
            return;
        }

        if (Level == 1)
        {
            NextOne();
        }
        else
        {
            // NextOne is handed over as the callback, so the turn goes on when the ad manager
            // calls it; level 1 goes on directly.
            GameAdsManager.Instance.ShowIAD("PushedTile", nextOne ??= NextOne);
        }
    }

    public void NextOne()
    {
        // Checked again, because an advert can put time between DecideNextPlayer and this call.
        if (CurrentGameStatus != GameStatus.Playing || CurrentTile == null)
        {
            return;
        }

        // FlagId 0 is the blank tile. It, or a design no participant holds, leaves owner null and
        // CurrentPlayer moves again; a tile of design 3 hands the turn to the participant whose
        // FlagId is 3.
        var owner = CurrentTile.FlagId != 0 ? PlayerWithFlag(CurrentTile.FlagId) : null;
        if (owner != null)
        {
            EventManager.Instance.Notify(MessageSystemEvents.Game.TurnPlayer, owner.Message);
            CurrentPlayer = owner;
        }
        else
        {
            EventManager.Instance.Notify(MessageSystemEvents.Game.TurnPlayer, CurrentPlayer?.Message ?? new EventMessage(null));
        }

        ShowHighlights();
        SetBufferButtonsStatus(CurrentPlayer == Players[0]);
        // While the robot still has pushes left, the power-ups stay locked even on the human's
        // turn.
        if (MeRef is { RobotCounter: > 0 })
        {
            SetBufferButtonsStatus(false);
        }

        if (IsSortColors)
        {
            ProcessGuideForSortColorsLevel();
        }
        else
        {
            ProcessGuideForDefaultLevel();
        }
    }

    private Player? FinishedPlayer()
    {
        foreach (var player in Players)
        {
            // A board without columns is passed over. The first hit in list order is returned, so
            // Players[0] wins if both boards are complete.
            if (player.Object.ActiveInHierarchy && player.CurrentTiles.Count > 0 && player.CheckFinished())
            {
                return player;
            }
        }

        return null;
    }

    private Player? PlayerWithFlag(int flagId)
    {
        foreach (var player in Players)
        {
            if (player.FlagId == flagId)
            {
                return player;
            }
        }

        return null;
    }

    private void DropCentreTile()
    {
        if (Arrow != null)
        {
            Tween.MoveTo(Arrow, Arrow.Transform.Position - Vector3.UnitX * 5f, 0.5f).SetEase(Ease.OutCirc);
        }

        if (CurrentTile != null)
        {
            CurrentTile.Object.SetActive(true);
            Tween.MoveFrom(CurrentTile.Object, CurrentTile.Transform.Position + Vector3.UnitY * 8f, 0.5f).SetEase(Ease.OutBounce);
        }

        this.DelayedCall(0.1f, () => AudioManager.Instance?.OnTileDrop());
    }

    private void GiveFirstTurn(Player first)
    {
        Arrow?.SetActive(false);
        EventManager.Instance.Notify(MessageSystemEvents.Game.TurnPlayer, new EventMessage(first));
        ShowHighlights();
        SetBufferButtonsVisiable(true);
        SetBufferButtonsStatus(first == Players[0]);
        ProcessGuideForDefaultLevel();
    }

    private void ShowHighlights()
    {
        HighlightInMeStatus?.SetActive(CurrentPlayer == Players[0]);
        // The count check keeps a match with one participant from reading Players[1].
        HighlightInAIStatus?.SetActive(Players.Count > 1 && CurrentPlayer == Players[1]);
    }

    private void ShowRobotCounter()
    {
        var counter = MeRef?.RobotCounter ?? 0;
        if (RobotCounterInMeStatus != null && !ShowsNumber(RobotCounterInMeStatus.Content, counter))
        {
            RobotCounterInMeStatus.Content = counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // At zero the panel goes back from the robot to the human's picture, undoing what
        // TriggerBuffer showed.
        if (counter <= 0)
        {
            YouInMeStatus?.SetActive(true);
            RobotInMeStatus?.SetActive(false);
            RobotCounterInMeStatus?.Object.SetActive(false);
        }
    }

    // The counter is written on every turn; the same number is not formatted anew each time.
    private static bool ShowsNumber(string shown, int number)
    {
        // Eleven characters hold the longest int, -2147483648.
        Span<char> digits = stackalloc char[11];
        return number.TryFormat(digits, out var length, provider: System.Globalization.CultureInfo.InvariantCulture)
            && shown.AsSpan().SequenceEqual(digits[..length]);
    }
}
