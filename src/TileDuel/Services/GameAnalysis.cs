namespace TileDuel.Services;

/// <summary>
/// Reports the player's progress: regular levels as mission events, sort-colours ("bonus")
/// levels, completed columns ("mini levels") and the chosen tile design as custom events.
/// Every event gets a fresh parameter map in a fixed key order.
/// </summary>
public sealed class GameAnalysis
{
    /// <summary>The channel of the analytics services that takes the custom events.</summary>
    public const int CustomEventTargets = 4;

    private IAnalyticsService? service;

    private GameAnalysis()
    {
    }

    public static GameAnalysis Instance { get; private set; } = new();

    /// <summary>Whether a back end has been started; until then events go nowhere.</summary>
    public bool IsStarted => service != null;

    public void OnLevelStart(int levelIndex, bool retry) => service?.MissionStarted(levelIndex, MissionParams(retry));

    public void OnLevelFail(int levelIndex, bool retry) => service?.MissionFailed(MissionParams(retry));

    public void OnLevelFinish(int levelIndex, bool retry) => service?.MissionCompleted(MissionParams(retry));

    public void BonusLevelStarted(int user_level, int bonusLevelID, string? startedType) =>
        Custom("bonusLevelStarted", BonusParams(user_level, bonusLevelID, startedType));

    public void BonusLevelCompleted(int user_level, int bonusLevelID, string? startedType) =>
        Custom("bonusLevelCompleted", BonusParams(user_level, bonusLevelID, startedType));

    public void MiniLevelStarted(int missionID, int boardSize, int miniMissionID) =>
        Custom("miniLevelStarted", MiniParams(missionID, boardSize, miniMissionID));

    public void MiniLevelCompleted(int missionID, int boardSize, int miniMissionID) =>
        Custom("miniLevelCompleted", MiniParams(missionID, boardSize, miniMissionID));

    public void TileChosen(string tileName, int missionID) =>
        Custom("tileChosen", new OrderedDictionary<string, object> { ["tileName"] = tileName, ["missionID"] = missionID });

    /// <summary>Hands the events to <paramref name="backEnd"/> from now on.</summary>
    internal void Start(IAnalyticsService backEnd) => service = backEnd;

    internal static void ResetProcessState() => Instance = new GameAnalysis();

    private static OrderedDictionary<string, object> MissionParams(bool retry) => new()
    {
        ["missionType"] = "regular",
        ["missionStartedType"] = retry ? "retry" : "new",
    };

    // An entry into the mode that left no text is reported as an empty text, not a missing key.
    private static OrderedDictionary<string, object> BonusParams(int userLevel, int bonusLevelId, string? startedType) => new()
    {
        ["user_level"] = userLevel,
        ["bonusLevelID"] = bonusLevelId,
        ["startedType"] = startedType ?? "",
    };

    private static OrderedDictionary<string, object> MiniParams(int missionId, int boardSize, int miniMissionId) => new()
    {
        ["missionID"] = missionId,
        ["boardSize"] = boardSize,
        ["miniMissionID"] = miniMissionId,
    };

    private void Custom(string eventName, OrderedDictionary<string, object> parameters) =>
        service?.CustomEvent(CustomEventTargets, eventName, parameters, timed: false, isInternal: false);
}
