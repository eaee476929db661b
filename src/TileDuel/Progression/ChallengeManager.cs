using TileDuel.Foundation;

namespace TileDuel.Progression;

/// <summary>
/// The challenge's bookkeeping of one sort-colours load: a won fifth step ends the challenge,
/// a win after the countdown ran out starts a new one, and a countdown that runs out while the
/// start screen waits reloads the level as the first step of a new challenge. What a win changes
/// is stored with the win itself; the result only stops the countdown on screen.
/// </summary>
public sealed class ChallengeManager : MessageSystemBehaviour
{
    public ChallengeDialog? ChallengeDialogRef;

    private GameStatus CurrentGameStatus = GameStatus.Playing;
    private bool TimeUp;

    public static ChallengeManager? Instance { get; private set; }

    public void ChangeGameStatus(EventMessage? msg)
    {
        CurrentGameStatus = msg?.GetParam<GameStatus>() ?? GameStatus.Playing;
        if (CurrentGameStatus != GameStatus.Win)
        {
            return;
        }

        // The cleared start went into the store with the win; a countdown that ran out since wrote the same.
        if (IsLastStep)
        {
            ChallengeTimer.Instance?.Stop();
        }
    }

    /// <summary>
    /// Adds the challenge's part of a won step to the win's own write: after the fifth step the
    /// countdown's start is cleared, and after the fifth or once the countdown has run out, the
    /// next level begins a new challenge.
    /// </summary>
    public void CountWin(StoredChange win, int level)
    {
        if (IsLastStep)
        {
            win.SetInt(DataKey.ChallengeTimer, -1);
        }

        if (IsLastStep || TimeUp)
        {
            win.SetInt(DataKey.ChallengeBeginLevel, GameDataManager.LevelAfter(level));
        }
    }

    public void ChallengeTimeUp(EventMessage? msg)
    {
        TimeUp = true;
        if (ChallengeDialogRef is { IsOpen: true } && CurrentGameStatus != GameStatus.Win)
        {
            EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);
        }
    }

    internal static void ResetProcessState() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        if (GameSceneData.Instance.CurrentLevelType == LevelType.SortColors)
        {
            RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);
            RegisterEvent(MessageSystemEvents.Game.ChallengeTimeUp, ChallengeTimeUp);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static bool IsLastStep => GameSceneData.Instance.CurrentChallengeProgressIndex == 4;
}
