using TileDuel.Foundation;
using TileDuel.Match;

namespace TileDuel.Desktop.Simulation;

/// <summary>What one level of a run comes to: its result, its start and result times, the power-ups used, read from the event bus.</summary>
internal sealed class MatchTally
{
    public GameStatus Result { get; private set; } = GameStatus.Playing;

    public double? StartedAt { get; private set; }

    public double? EndedAt { get; private set; }

    public int PowerUps { get; private set; }

    public int Columns { get; private set; }

    public int TilesPerColumn { get; private set; }

    public int Pushes { get; private set; }

    public int PlayerPushes { get; private set; }

    public double? Factor { get; private set; }

    public string? FirstMover { get; private set; }

    public int? SurplusTiles { get; private set; }

    /// <summary>Game seconds at the last push (or the start), to tell a match that stands still.</summary>
    public double LastMoveAt { get; private set; }

    private Func<double> now = () => 0d;

    /// <summary>Registers on the bus; the reset of the process state clears it with the run.</summary>
    public void Listen(Func<double> gameSeconds)
    {
        now = gameSeconds;
        EventManager.Instance.Register(MessageSystemEvents.Game.ChangeGameStatus, msg =>
        {
            if (msg?.GetParam<GameStatus>() is { } status and not GameStatus.Playing && Result == GameStatus.Playing)
            {
                Result = status;
                EndedAt = now();
            }
        });
        EventManager.Instance.Register(MessageSystemEvents.Game.TriggerBuffer, _ => PowerUps++);
    }

    /// <summary>Starts the next level of a career afresh.</summary>
    public void Clear()
    {
        Result = GameStatus.Playing;
        StartedAt = EndedAt = null;
        PowerUps = Columns = TilesPerColumn = Pushes = PlayerPushes = 0;
        Factor = null;
        FirstMover = null;
        SurplusTiles = null;
        LastMoveAt = 0;
    }

    /// <summary>After each step: notes when the match started and what its board holds.</summary>
    public void Watch(SimulatedRun run)
    {
        if (run.Controller is not { } controller)
        {
            return;
        }

        var regular = GameSceneData.Instance.CurrentLevelType != LevelType.SortColors;
        if (controller.MatchStarted && StartedAt is null)
        {
            StartedAt = LastMoveAt = run.GameSeconds;
            FirstMover = !regular ? null : controller.CurrentPlayer == controller.Players[0] ? "player" : "opponent";
        }

        if (controller.TileCount.X > 0)
        {
            (Columns, TilesPerColumn) = (controller.TileCount.X, controller.TileCount.Y);
            if (regular && SurplusTiles is null && controller.TotalPushCount == 0 && controller.FlagIds.Count > 0)
            {
                Factor = Math.Round(controller.WinControlFactor, 3);
                SurplusTiles = Surplus(controller);
            }
        }

        if (controller.TotalPushCount != Pushes)
        {
            LastMoveAt = run.GameSeconds;
        }

        Pushes = controller.TotalPushCount;
        PlayerPushes = controller.Players.Count > 0 ? controller.Players[0].PushCount : 0;
    }

    public MatchRow Fill(MatchRow row, double gameSeconds) => row with
    {
        Columns = Columns,
        TilesPerColumn = TilesPerColumn,
        Pushes = Pushes,
        PlayerPushes = PlayerPushes,
        Seconds = Math.Round((EndedAt ?? gameSeconds) - (StartedAt ?? EndedAt ?? gameSeconds), 3),
        PowerUps = PowerUps,
        Factor = Factor,
        FirstMover = FirstMover,
        SurplusTiles = SurplusTiles,
    };

    /// <summary>A match that has started and in which nobody has pushed for this long stands still.</summary>
    public bool StandsStill(double gameSeconds) => StartedAt is not null && gameSeconds - LastMoveAt > SimulatedRun.DeadlockSeconds;

    /// <summary>The player's design on both boards beyond the player's own columns' worth: the tiles the factor turned.</summary>
    private static int Surplus(GameController controller)
    {
        var mine = controller.FlagIds[0];
        var dealt = controller.Players.Sum(p => p.CurrentTiles.Sum(column => column.Count(t => t.FlagId == mine)));
        return dealt - controller.TileCount.X * controller.TileCount.Y;
    }
}
