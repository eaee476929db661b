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
    }

    /// <summary>After each step: notes when the match started and what its board holds.</summary>
    public void Watch(SimulatedRun run)
    {
        if (run.Controller is not { } controller)
        {
            return;
        }

        if (controller.MatchStarted && StartedAt is null)
        {
            StartedAt = run.GameSeconds;
        }

        if (controller.TileCount.X > 0)
        {
            (Columns, TilesPerColumn) = (controller.TileCount.X, controller.TileCount.Y);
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
    };
}
