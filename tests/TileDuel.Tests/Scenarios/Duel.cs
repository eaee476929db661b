using TileDuel.Board;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Participants;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// One run of the game at a chosen level, seen and played the way a player does: taps on tiles
/// and on the interface, waits for turns, and reads what the screen, the store and the log show.
/// </summary>
public sealed class Duel : IDisposable
{
    public const float TurnTimeout = 60f;

    private readonly List<(string Name, double Time, EventMessage? Msg)> events = new();

    public Duel(int level = 1, int seed = 7, Action<IKeyValueStore>? prepare = null, GameOptions? options = null, IKeyValueStore? store = null, Action<GameSceneData>? prepareScene = null)
    {
        var data = store ?? new MemoryKeyValueStore();
        data.SetInt(DataKey.NextLevel, level);
        prepare?.Invoke(data);
        RandomList.Seed(seed);
        Game = new GameTestHost(data, options: (options ?? new GameOptions()) with { Seed = seed }, seed: seed);

        // The carried data starts fresh with the run; what a test carries in is set before the first load.
        prepareScene?.Invoke(GameSceneData.Instance);
        Game.RunUntilGameLoaded();
        Game.Host.StepFrames(2);
        Listen();
    }

    public GameTestHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public GameController Controller => World.FindAll<GameController>().Single(c => !c.IsDestroyed);

    public Player Human => Controller.Players[0];

    public Player Opponent => Controller.Players[1];

    public Me Me => Human.GetComponent<Me>()!;

    public AI AI => Opponent.GetComponent<AI>()!;

    public Tile Centre => Controller.CurrentTile!;

    public double Now => World.Time.Time;

    /// <summary>The bus events heard so far, with the game time they came at.</summary>
    public IReadOnlyList<(string Name, double Time, EventMessage? Msg)> Events => events;

    public int Int(string key) => GameDataManager.Instance.GetIntValue(key);

    /// <summary>Names of the columns' identities, near end first: "H1" the human's picture 1, "A0" the opponent's, "B" blank, "C2" colour 2; lower case face down.</summary>
    public string Describe(Player board) =>
        string.Join(" | ", board.CurrentTiles.Select(c => string.Join(",", c.Select(Name))));

    public string Name(Tile t)
    {
        var text = t.FlagId == 0 ? (t.TextureId == 0 ? "B" : "C" + t.TextureId) : (t.FlagId == Human.FlagId ? "H" : "A") + t.TextureId;
        return t.TowardUp ? text : text.ToLowerInvariant();
    }

    /// <summary>Taps an interface element once its row has laid itself out (a frame after it appeared).</summary>
    public void TapButton(string name)
    {
        Host.StepFrames(1);
        Host.TapUI(name);
    }

    /// <summary>Gives a tile another identity and face, to build a position.</summary>
    public static void Set(Tile tile, int flagId, int textureId, bool up)
    {
        tile.FlagId = flagId;
        tile.TextureId = textureId;
        tile.Refresh();
        if (tile.TowardUp != up)
        {
            tile.Rotate(false);
        }
    }

    /// <summary>Every identity on the desk (both boards and the centre), sorted, to compare desks.</summary>
    public List<string> Identities() =>
        Human.CurrentTiles.Concat(Opponent.CurrentTiles).SelectMany(c => c).Append(Centre)
            .Select(t => $"{t.FlagId}:{t.TextureId}").Order(StringComparer.Ordinal).ToList();

    /// <summary>Waits until the opponent has just been given the turn (it acts half a second later).</summary>
    public void WaitForOpponentTurn()
    {
        for (var i = 0; i < 100; i++)
        {
            Assert.True(RunUntil(() => Events.Count > 0 && Events[^1].Name == MessageSystemEvents.Game.TurnPlayer), "no turn was given");
            if (Events[^1].Msg!.GetParam<Player>() == Opponent)
            {
                return;
            }

            var count = Controller.TotalPushCount;
            WaitForHumanTurn();
            TapColumn(BoardMoves.AllowedColumns(Human, Me.CurrentTile!)[0]);
            WaitForCount(count + 1);
        }

        Assert.Fail("the opponent's turn never came");
    }

    /// <summary>Taps the start control of the level's start screen.</summary>
    public void TapToStart()
    {
        Host.StepFrames(2);
        Host.TapUI(Controller.TapToStartLayer!.ActiveSelf ? "TapToStartLayer" : "SkinDialogPlayButton");
    }

    /// <summary>The desk in short, for failure messages.</summary>
    public string State() =>
        $"me {Describe(Human)} / ai {Describe(Opponent)} / centre {Name(Centre)} / status {Controller.CurrentGameStatus} / " +
        $"last {Events.LastOrDefault().Name} {(Events.Count > 0 ? Events[^1].Msg?.param : null)} / count {Controller.TotalPushCount} / accept {Me.AcceptInput}";

    public void WaitForHumanTurn() =>
        Assert.True(Host.RunUntil(() => Me.AcceptInput, TurnTimeout), $"the player's turn did not come: {State()}");

    /// <summary>Taps a tile of the column on the player's board (the far end by default), as a finger would.</summary>
    public void TapColumn(int column, int row = -1)
    {
        var tiles = Human.CurrentTiles[column];
        Host.TapWorld(tiles[row < 0 ? tiles.Count - 1 : row].Transform.Position);
    }

    /// <summary>Waits until the dropped tile of the latest push lies in the centre and the next turn is given.</summary>
    public void WaitForCount(int totalPushCount) =>
        Assert.True(Host.RunUntil(() => Controller.TotalPushCount >= totalPushCount, TurnTimeout), $"push count {Controller.TotalPushCount}, wanted {totalPushCount}");

    public bool RunUntil(Func<bool> condition, float seconds = TurnTimeout) => Host.RunUntil(condition, seconds);

    /// <summary>Plays the player's side by tapping, until the match is decided; the player takes the first column that may take the tile.</summary>
    public GameStatus PlayToEnd(int maxPushes = 400)
    {
        for (var i = 0; i < maxPushes && Controller.CurrentGameStatus == GameStatus.Playing; i++)
        {
            Assert.True(
                RunUntil(() => Me.AcceptInput || Controller.CurrentGameStatus != GameStatus.Playing, 30f),
                $"the match stands still: {Describe(Human)} / {Describe(Opponent)}, centre {Name(Centre)}");
            if (Controller.CurrentGameStatus != GameStatus.Playing)
            {
                break;
            }

            var count = Controller.TotalPushCount;
            TapColumn(BoardMoves.AllowedColumns(Human, Me.CurrentTile!)[0]);
            Assert.True(RunUntil(() => Controller.TotalPushCount > count, 5f), $"the tap did not push: {Describe(Human)}, centre {Name(Centre)}");
        }

        return Controller.CurrentGameStatus;
    }

    /// <summary>
    /// Waits for the result dialog and goes on as a player who watches no advert would: after a
    /// win the no-thanks control once it shows (the coins rain, then the next level loads), after
    /// a loss the replay.
    /// </summary>
    public void GoOnFromResult()
    {
        var before = World.Scenes.LoadCount;
        var button = Controller.CurrentGameStatus == GameStatus.Win ? "NoThanksControl" : "ReplayButton";
        Assert.True(RunUntil(() => World.Find(button) != null, 10f), $"no {button} after the result");
        Host.StepFrames(1);
        Host.TapUI(button);
        Assert.True(RunUntil(() => World.Scenes.LoadCount > before, 3f), "the result dialog did not reload the scene");
        Host.StepFrames(2);
    }

    public void Dispose() => Game.Dispose();

    private void Listen()
    {
        foreach (var name in new[]
        {
            MessageSystemEvents.Game.TurnPlayer, MessageSystemEvents.Game.OnPushTile, MessageSystemEvents.Game.OnPushedTile,
            MessageSystemEvents.Game.ChangeGameStatus, MessageSystemEvents.Game.OnCharacterFinishedAColumn, MessageSystemEvents.Game.OnPlayerFinish,
        })
        {
            EventManager.Instance.Register(name, msg => events.Add((name, Now, msg)));
        }
    }
}
