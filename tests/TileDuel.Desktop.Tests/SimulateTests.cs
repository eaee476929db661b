/*
 * Checks the simulate command at three depths. The first test runs the real program in a child
 * process and compares its JSON rows and printed table with the same deals replayed here by
 * TapFirstColumns or Autoplay. The second hands SimulateCommand ready-made rows through its
 * delegate, so the failure report and exit code are checked without playing. The third calls
 * MatchPlayer directly on two fixed deals. Both replay helpers return the same four-part tuple,
 * which is what makes them comparable with a row.
 */
using System.Globalization;
using System.Text.Json;
using TileDuel.Desktop.Simulation;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;
using TileDuel.Tests.Scenarios;
using TileDuel.Tests.Support;

namespace TileDuel.Desktop.Tests;

/// <summary>
/// <c>tileduel simulate</c> as a shell runs it, on several worker processes, against the same
/// matches played one at a time in this process the way the game's own tests play them.
/// </summary>
[Collection(nameof(DesktopAppTests))]
public sealed class SimulateTests : IDisposable
{
    /// <summary>
    /// Levels, Matches and this seed feed both the command line and the expected list, so the two
    /// stay in step when one of them changes. The throughput line is the exception: its count of 4
    /// is a literal, 2 levels times 2 matches.
    /// </summary>
    private const int FirstSeed = 40;
    private static readonly int[] Levels = [2, 9];
    private const int Matches = 2;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These names go to --policy as they stand; in the replay "first" selects TapFirstColumns and
    /// any other name falls to Autoplay.
    /// </summary>
    public static TheoryData<string> Policies => new() { "first", "autoplay" };

    [Theory]
    [MemberData(nameof(Policies))]
    public void The_table_and_the_rows_are_what_the_same_matches_show_played_one_by_one(string policy)
    {
        var json = folder.File("rows.json");
        var run = AppProcess.Run(
            "simulate", "--levels", string.Join(',', Levels), "--matches", $"{Matches}", "--seed", $"{FirstSeed}",
            "--policy", policy, "--ads", "off", "--jobs", "3", "--json", json);

        // Checked before the file is read, so that a failed run shows its own output instead of a
        // missing or broken JSON file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout}");
        using var file = JsonDocument.Parse(File.ReadAllText(json));
        var rows = file.RootElement.GetProperty("rows").Deserialize(RowJsonContext.Default.ListMatchRow)!;
        // The rows must be grouped by level and then ordered by match index, whichever worker
        // finishes first: level 2 with i = 0 and 1, then level 9 with i = 0 and 1. Each seed is
        // derived from the base seed, the level and the index.
        var expected = Levels.SelectMany(level => Enumerable.Range(0, Matches).Select(i => (Level: level, Seed: MatchSeed.Of(FirstSeed, level, i)))).ToList();
        Assert.Equal(expected, rows.Select(r => (r.Level, r.Seed)));

        // Replayed from the expected list in its order, so index i means the same match in alone,
        // expected and rows. Both helpers turn ads off, as the command line does.
        var alone = expected.Select(m => policy == "first" ? TapFirstColumns(m.Level, m.Seed) : Autoplay(m.Level, m.Seed)).ToList();
        Assert.Equal(alone, rows.Select(r => (r.Outcome, r.Pushes, r.Columns, r.TilesPerColumn)));
        foreach (var level in Levels)
        {
            var played = alone.Where((_, i) => expected[i].Level == level).ToList();
            // TableRow cuts off what lies outside the outer bars, so index 0 is the level, 1 the
            // match count, 3 the win rate, 5 the average pushes, and the last two the unfinished
            // and failed matches.
            var cells = TableRow(run.Stdout, level);
            Assert.Equal($"{Matches}", cells[1]);
            Assert.Equal(Percent(played.Count(p => p.Outcome == MatchOutcome.Win), played.Count), cells[3]);
            Assert.Equal(played.Average(p => p.Pushes).ToString("F1", CultureInfo.InvariantCulture), cells[5]);
            Assert.Equal(["0", "0"], cells[^2..]);
        }

        Assert.Matches(@"4 level matches in [\d.]+ s on 3 workers: [\d.]+ matches per second", run.Stdout);
    }

    [Fact]
    public void A_match_that_did_not_end_or_threw_is_named_with_what_replays_it_and_the_run_exits_1()
    {
        var stdout = new StringWriter();
        MatchRow[] rows =
        [
            new() { Level = 4, Seed = 17, Policy = "autoplay", Outcome = MatchOutcome.Win, Columns = 5, TilesPerColumn = 5, Pushes = 40, Seconds = 90 },
            new() { Level = 4, Seed = 18, Policy = "autoplay", Outcome = MatchOutcome.Unfinished, Columns = 5, TilesPerColumn = 5, Pushes = 900, Seconds = 1800 },
            new() { Level = 6, Seed = 23, Policy = "autoplay", Outcome = MatchOutcome.Error, Error = "InvalidOperationException: the desk fell over" },
        ];
        // The delegate ignores its argument and yields each row as a batch of its own, so the
        // command has to gather a level's figures across batches.
        var command = new SimulateCommand(stdout, new StringWriter(), _ => rows.Select(r => (IReadOnlyList<MatchRow>)[r]));

        var exit = command.Run(CommandLineRequest.Simulate(new SimulateOptions { Levels = [4, 6], Matches = 2, Seed = 17 }));

        Assert.Equal(1, exit);
        var lines = stdout.ToString().Split('\n');
        // The replay hints carry the row's own seed, 18, and not the run's base seed of 17. The
        // simulate form passes it as --deal and the window form as --seed.
        Assert.Contains(lines, l => l.StartsWith("level 4 seed 18 did not end within 30 game minutes; replay: tileduel simulate --levels 4 --deal 18 --policy autoplay; in the window: tileduel --data-dir EMPTY_DIR --level 4 --seed 18 --autoplay", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("level 6 seed 23 threw InvalidOperationException: the desk fell over; replay: tileduel simulate --levels 6 --deal 23", StringComparison.Ordinal));
        var level4 = TableRow(stdout.ToString(), 4);
        // Both matches are counted, yet one win beside one unfinished match gives 100.0, so an
        // unfinished match stays out of the win rate.
        Assert.Equal(["4", "2", "5x5", "100.0"], level4[..4]);
        Assert.Equal(["1", "0"], level4[^2..]);
        Assert.Equal(["0", "1"], TableRow(stdout.ToString(), 6)[^2..]);
    }

    // Level 9's deal 683468806 once stood still for good after the autoplay's player pressed the free hint.
    [Theory]
    [InlineData(9, 683468806)]
    [InlineData(10, 2052045237)]
    public void Under_autoplay_the_player_presses_power_ups_and_the_match_still_ends(int level, int seed)
    {
        // Ads are simulated here, unlike in the comparison test, which plays with them off.
        var row = MatchPlayer.Play(new WorkItem(level, seed, 0), new MatchSetup(PlayerPolicy.Autoplay, AdsMode.Simulated, Foundation.Balance.BalanceSettings.Default));

        Assert.True(row.Outcome is MatchOutcome.Win or MatchOutcome.Fail, $"{row.Outcome} after {row.Pushes} pushes: {row.Error}");
        // Without this a deal in which no power-up was pressed would pass and prove nothing about
        // them.
        Assert.True(row.PowerUps > 0, "no power-up was pressed");
    }

    /// <summary>Taps the first column that may take the tile, as the duel scenarios do.</summary>
    private static (MatchOutcome Outcome, int Pushes, int Columns, int TilesPerColumn) TapFirstColumns(int level, int seed)
    {
        using var duel = new Duel(level, seed, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        var status = duel.PlayToEnd();
        return (Outcome(status), duel.Controller.TotalPushCount, duel.Controller.TileCount.X, duel.Controller.TileCount.Y);
    }

    /// <summary>The game's own autoplay on the test host, as <c>--autoplay</c> plays in the window.</summary>
    private static (MatchOutcome Outcome, int Pushes, int Columns, int TilesPerColumn) Autoplay(int level, int seed)
    {
        var store = new MemoryKeyValueStore();
        // The stored next level is how the game is told which level to open.
        store.SetInt(DataKey.NextLevel, level);
        using var game = new GameTestHost(store, options: new GameOptions { Autoplay = true, AdsMode = AdsMode.Off }, seed: seed);
        // Looked up afresh on each call, because a scene load can leave a destroyed controller
        // behind; Single throws unless exactly one live controller is found.
        GameController Controller() => game.World.FindAll<GameController>().Single(c => !c.IsDestroyed);
        // LoadCount is tested first, so Controller is not called until a second scene has loaded.
        // A game still playing at the limit fails here, before Outcome could count it as a loss.
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.LoadCount > 1 && Controller().CurrentGameStatus != GameStatus.Playing, 1800f));
        var controller = Controller();
        return (Outcome(controller.CurrentGameStatus), controller.TotalPushCount, controller.TileCount.X, controller.TileCount.Y);
    }

    /// <summary>
    /// Every status but Win becomes Fail, even Playing, so callers must have finished the match
    /// first.
    /// </summary>
    private static MatchOutcome Outcome(GameStatus status) => status == GameStatus.Win ? MatchOutcome.Win : MatchOutcome.Fail;

    /// <summary>
    /// The 100.0 comes first to keep the division in floating point: 1 win of 2 gives "50.0", where
    /// 1 / 2 in integers would give 0.
    /// </summary>
    private static string Percent(int wins, int of) => (100.0 * wins / of).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The cells of the table's line for a level.</summary>
    private static string[] TableRow(string stdout, int level) =>
        stdout.Split('\n')
            .Select(line => line.Split('│', StringSplitOptions.TrimEntries))
            .Where(cells => cells.Length > 3)
            .Select(cells => cells[1..^1])
            .Single(cells => cells[0] == level.ToString(CultureInfo.InvariantCulture));
}
