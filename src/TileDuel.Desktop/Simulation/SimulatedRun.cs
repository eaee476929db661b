using TileDuel.Board;
using TileDuel.Engine.Audio;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Participants;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// One run of the game as a fresh process would start it, on the headless host with its fixed
/// 1/60 s step: the process-wide state reset, a world on the given store with a silent audio
/// device and a clock that follows game time, the game installed from the bootstrap scene. The
/// player's side is the game's own autoplay, or taps on the column the policy picks; a director
/// that survives every load deals with adverts, dialogs and start screens as autoplay does.
/// </summary>
internal sealed class SimulatedRun
{
    /// <summary>A match that has no result after this much game time is reported as unfinished.</summary>
    public const double TimeLimitSeconds = 30 * 60;

    /// <summary>A started match in which nobody pushed for this much game time stands still for good.</summary>
    public const double DeadlockSeconds = 120;

    public static readonly DateTime StartUtc = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The chance a novice pushes into a worse allowed column than the one it would judge best.</summary>
    public const double NoviceMistakeChance = 0.3;

    private readonly PlayerPolicy policy;
    private readonly System.Random choices;
    private double? thinkingUntil;
    private int knownLoad = -1;
    private GameController? controller;
    private Me? me;

    public SimulatedRun(IKeyValueStore store, int seed, MatchSetup setup)
    {
        policy = setup.Policy;
        choices = new System.Random(seed);
        Spending = new PlayerSpending(new System.Random(unchecked(seed * 31 + 7)), setup.Ads == AdsMode.Simulated);
        GameApp.ResetProcessState();
        var clock = new RunClock(StartUtc);
        World = new World(new WorldServices
        {
            Store = store,
            Clock = clock,
            Random = new EngineRandom(seed),
            Audio = new SilentAudioDevice(),
            Platform = new RecordingPlatform(),
            Screen = new Screen(540, 1170),
        })
        {
            ThrowOnComponentError = true,
        };
        clock.Time = World.Time;
        Host = new HeadlessHost(World);
        GameApp.Install(World, new GameOptions { Seed = seed, Autoplay = policy == PlayerPolicy.Autoplay, AdsMode = setup.Ads, Balance = setup.Balance });
        if (policy != PlayerPolicy.Autoplay)
        {
            // Someone has to start levels and answer dialogs while the policy plays the turns.
            var obj = World.CreateObject("AutoplayDirector");
            obj.AddComponent<AutoplayDirector>().Autoplay = true;
            World.DontDestroyOnLoad(obj);
        }
    }

    public World World { get; }

    public PlayerSpending Spending { get; }

    public HeadlessHost Host { get; }

    /// <summary>The match controller of the current load of the scene "Game", if any.</summary>
    public GameController? Controller
    {
        get
        {
            Refresh();
            return controller;
        }
    }

    public double GameSeconds => World.Time.Time;

    public double Elapsed => World.Time.UnscaledTime;

    /// <summary>Advances the game by one turn of the policy: a tap when the player may push, otherwise one frame.</summary>
    public void Advance()
    {
        Refresh();
        Spending.Act(World, controller);
        if (policy != PlayerPolicy.Autoplay && me is { AcceptInput: true, CurrentTile: { } tile } human
            && controller is { CurrentGameStatus: GameStatus.Playing })
        {
            var board = human.PlayerRef;
            var columns = BoardMoves.AllowedColumns(board, tile);
            if (columns.Count > 0 && !Thinking())
            {
                var column = policy switch
                {
                    PlayerPolicy.First => columns[0],
                    PlayerPolicy.Novice when choices.NextDouble() < NoviceMistakeChance => ColumnJudge.Worse(board, tile, columns, choices),
                    PlayerPolicy.Expert or PlayerPolicy.Novice => Best(board, tile, columns),
                    _ => columns[choices.Next(columns.Count)],
                };
                Host.TapWorld(board.CurrentTiles[column][^1].Transform.Position);
                return;
            }
        }

        Host.StepFrames(1);
    }

    /// <summary>The best push: by the one-move look ahead, or on a sort-colours level by the game's own sorting choice.</summary>
    private static int Best(Player board, Tile tile, IReadOnlyList<int> columns) =>
        GameSceneData.Instance.CurrentLevelType == LevelType.SortColors && SortColorsMoves.Choose(board, tile) is var sorted && columns.Contains(sorted)
            ? sorted
            : ColumnJudge.Best(board, tile, columns);

    /// <summary>A novice takes 1 to 3 game seconds over each move before it taps.</summary>
    private bool Thinking()
    {
        if (policy != PlayerPolicy.Novice)
        {
            return false;
        }

        thinkingUntil ??= GameSeconds + 1 + 2 * choices.NextDouble();
        if (GameSeconds < thinkingUntil)
        {
            return true;
        }

        thinkingUntil = null;
        return false;
    }

    private void Refresh()
    {
        if (knownLoad == World.Scenes.LoadCount && controller is { IsDestroyed: false })
        {
            return;
        }

        knownLoad = World.Scenes.LoadCount;
        controller = World.FindAll<GameController>().FirstOrDefault(c => !c.IsDestroyed);
        me = controller?.Players.Count > 0 ? controller.Players[0].GetComponent<Me>() : null;
    }
}
