using TileDuel.Foundation;

namespace TileDuel.Progression;

/// <summary>
/// The challenge's bookkeeping of one sort-colours load: a won fifth step ends the challenge,
/// a win after the countdown ran out starts a new one, and a countdown that runs out while the
/// start screen waits reloads the level as the first step of a new challenge.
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

        var scene = GameSceneData.Instance;
        if (scene.CurrentChallengeProgressIndex == 4)
        {
            ChallengeTimer.Instance?.Reset();
            BeginNewChallengeAfter(scene.CurrentLevelIndex);
        }
        else if (TimeUp)
        {
            BeginNewChallengeAfter(scene.CurrentLevelIndex);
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

    private static void BeginNewChallengeAfter(int level) =>
        GameDataManager.Instance.SetIntValue(DataKey.ChallengeBeginLevel, GameDataManager.LevelAfter(level));
}
