/*
 * Tests the simulate command at three depths. Run sends arguments through DesktopApp and
 * SimulateCommand in this process, with string writers for output and a play function in place of
 * real matches. Other tests stop at CommandLineParser to see which options were read, or go
 * straight to SimulationWork, which turns options into the list of matches with their levels and
 * seeds. Wherever bad input must be caught before play, the play function is NoPlay, which throws.
 */
using TileDuel.Desktop.Simulation;

namespace TileDuel.Desktop.Tests;

/// <summary>The simulator's own options: bounds, parts of a run, replays and the report's command line.</summary>
[Collection(nameof(DesktopAppTests))]
public sealed class SimulateCommandLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each case pairs arguments with the full message after the program's prefix. The shards go
    /// wrong in turn by K below 1, K above N, N of zero, no slash, letters and a second slash.
    /// </summary>
    public static TheoryData<string[], string> BadValues => new()
    {
        { ["simulate", "--matches", "2147483647"], "option '--matches' needs a whole number from 1 to 1000000, not '2147483647'" },
        { ["simulate", "--career", "2147483647"], "option '--career' needs a whole number from 1 to 100000, not '2147483647'" },
        { ["simulate", "--jobs", "257"], "option '--jobs' needs a whole number from 1 to 256, not '257'" },
        { ["simulate", "--shard", "0/3"], "option '--shard' needs a part K/N such as 2/8, with K from 1 to N, not '0/3'" },
        { ["simulate", "--shard", "4/3"], "option '--shard' needs a part K/N such as 2/8, with K from 1 to N, not '4/3'" },
        { ["simulate", "--shard", "1/0"], "option '--shard' needs a part K/N such as 2/8, with K from 1 to N, not '1/0'" },
        { ["simulate", "--shard", "3"], "option '--shard' needs a part K/N such as 2/8, with K from 1 to N, not '3'" },
        { ["simulate", "--shard", "a/b"], "option '--shard' needs a part K/N such as 2/8, with K from 1 to N, not 'a/b'" },
        { ["simulate", "--shard", "1/3/5"], "option '--shard' needs a part K/N such as 2/8, with K from 1 to N, not '1/3/5'" },
        { ["simulate", "--deal", "7", "--matches", "3"], "option '--matches' does not go with '--deal', which plays one match a level" },
        { ["simulate", "--deal", "7", "--shard", "1/2"], "option '--shard' does not go with '--deal', which plays one match a level" },
        { ["simulate", "report"], "'report' needs at least one FILE.csv" },
        { ["simulate", "report", "a.csv", "--levels", "3"], "unknown option '--levels'" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_simulate_value_is_one_line_and_exit_2(string[] args, string problem)
    {
        var (exit, stderr) = Run(args);

        Assert.Equal(2, exit);
        // The problem has to come first on standard error; the split sets aside whatever follows
        // it.
        Assert.Equal($"tileduel: {problem}", stderr.Split('\n')[0]);
    }

    [Fact]
    public void Shard_deal_balance_and_report_options_are_read()
    {
        var run = CommandLineParser.Parse(["simulate", "--levels", "1-3", "--shard", "2/5", "--balance", "what-if.json"]).Simulation;
        var deal = CommandLineParser.Parse(["simulate", "--levels", "86", "--deal", "17169"]).Simulation;
        var report = CommandLineParser.Parse(["simulate", "report", "a.csv", "b.csv", "--compare", "base.csv", "--plot", "c.png"]);

        Assert.Equal((new Shard(2, 5), "what-if.json"), (run.Shard, run.Balance));
        // The deal is given without a match count and still comes out as one match, in line with
        // the refusal of '--matches' beside it.
        Assert.Equal((17169, 1), (deal.Deal, deal.Matches));
        Assert.Equal(CommandLineAction.SimulateReport, report.Action);
        Assert.Equal(["a.csv", "b.csv"], report.Report.Files);
        Assert.Equal(("base.csv", "c.png"), (report.Report.Compare, report.Report.Plot));
    }

    /// <summary>
    /// Each message starts in the middle, with the quote that closes the file's path, because the
    /// test puts the path in front. The last one ends at the colon, where the JSON reader's own
    /// words follow.
    /// </summary>
    public static TheoryData<string, string> BadBalanceFiles => new()
    {
        { """{ "difficulty": { "zeroChance": 2 } }""", "': 'difficulty.zeroChance' needs a number from 0 to 1" },
        { """{ "prices": { "skin": "cheap" } }""", "': 'prices.skin' needs a whole number" },
        { """{ "colours": {} }""", "': 'colours' is not a setting" },
        { """{ "prices": """, "' is not JSON: " },
    };

    [Theory]
    [MemberData(nameof(BadBalanceFiles))]
    public void A_bad_balance_file_is_one_line_naming_the_key_and_exit_2_before_any_match(string json, string problem)
    {
        var file = folder.File("balance.json");
        File.WriteAllText(file, json);

        var (exit, stderr) = Run(["simulate", "--levels", "2", "--matches", "1", "--balance", file], NoPlay);

        Assert.Equal(2, exit);
        // Single fails on a second line as well as on none, so the whole of standard error is this
        // one message.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"tileduel: balance file '{file}{problem}", line);
    }

    [Theory]
    [InlineData("--csv", "rows.csv")]
    [InlineData("--json", "rows.json")]
    [InlineData("--plot", "chart.png")]
    public void An_unwritable_result_file_is_found_before_any_match_and_exits_2(string option, string name)
    {
        // A file where the folder should be: nothing can be written under it.
        File.WriteAllText(folder.File("taken"), "");

        // The option's file would lie under 'taken', which is a file; NoPlay makes sure that no
        // match is asked for on the way to the refusal.
        var (exit, stderr) = Run(["simulate", "--levels", "2", "--matches", "1", option, folder.File($"taken/{name}")], NoPlay);

        Assert.Equal(2, exit);
        Assert.StartsWith("tileduel: cannot write the results: ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_run_of_any_size_lists_its_work_without_the_memory_for_it()
    {
        // 100,000 levels of 1,000,000 matches make 100,000,000,000 items, beyond the range of an
        // int and far too many to hold in a list.
        var huge = new SimulateOptions { Levels = [.. Enumerable.Range(1, 100_000)], Matches = SimulateOptions.MaxMatches };

        Assert.Equal(100_000_000_000L, SimulationWork.Count(huge));
        // At counts from zero, so the last item is at the whole count less one: level 100,000,
        // match 999,999.
        var last = SimulationWork.At(huge, SimulationWork.WholeCount(huge) - 1);
        Assert.Equal((100_000, SimulateOptions.MaxMatches - 1), (last.Level, last.Match));
        // First must get its item without the rest being built, so this line would not finish in
        // reasonable time if Of made the full list.
        Assert.Equal(new WorkItem(1, MatchSeed.Of(1, 1, 0), 0), SimulationWork.Of(huge).First());
    }

    [Fact]
    public void A_level_plays_the_same_deals_whatever_else_the_run_holds_and_another_seed_plays_others()
    {
        // Keeps the run's order of matches, so the comparison below covers which match gets which
        // seed and not just the set of seeds.
        static int[] Seeds(SimulateOptions o, int level) => [.. SimulationWork.Of(o).Where(w => w.Level == level).Select(w => w.Seed)];
        var alone = new SimulateOptions { Levels = [9], Matches = 20 };
        var among = new SimulateOptions { Levels = [2, 5, 9, 30], Matches = 20 };

        Assert.Equal(Seeds(alone, 9), Seeds(among, 9));
        // Not one of the 20 seeds may be shared with another run seed, nor, on the next line, with
        // another level of the same run.
        Assert.Empty(Seeds(alone, 9).Intersect(Seeds(alone with { Seed = 2 }, 9)));
        Assert.Empty(Seeds(among, 9).Intersect(Seeds(among, 5)));
    }

    [Fact]
    public void The_parts_of_a_run_are_every_match_of_it_once()
    {
        var whole = new SimulateOptions { Levels = [1, 2, 3], Matches = 7 };
        var parts = Enumerable.Range(1, 4).SelectMany(k => SimulationWork.Of(whole with { Shard = new Shard(k, 4) })).ToList();

        // The parts come one after another, not in the order of the whole run, so both sides are
        // sorted by level and match. A match played twice or left out would make the lists differ.
        Assert.Equal(SimulationWork.Of(whole).OrderBy(w => (w.Level, w.Match)), parts.OrderBy(w => (w.Level, w.Match)));
        Assert.Equal(SimulationWork.Count(whole), Enumerable.Range(1, 4).Sum(k => SimulationWork.Count(whole with { Shard = new Shard(k, 4) })));
        // Seven matches do not divide by four: each part gets one, and the three left over go to
        // the first three parts.
        Assert.Equal([2, 2, 2, 1], Enumerable.Range(1, 4).Select(k => SimulationWork.Count(whole with { Shard = new Shard(k, 4), Levels = [1], Matches = 7 })));
    }

    /// <summary>
    /// With no yield in it, this throws at the call itself and not only when the rows are
    /// enumerated.
    /// </summary>
    private static IEnumerable<IReadOnlyList<MatchRow>> NoPlay(SimulateOptions options) => throw new InvalidOperationException("played before the checks");

    /// <summary>
    /// Returns the exit code and the untrimmed standard error. Without a play function it uses
    /// NoPlay, so a test that reaches play by mistake gets an exception instead of a long run.
    /// </summary>
    private static (int Exit, string Stderr) Run(string[] args, Func<SimulateOptions, IEnumerable<IReadOnlyList<MatchRow>>>? play = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var simulate = new SimulateCommand(stdout, stderr, play ?? NoPlay);
        var app = new DesktopApp(stdout, stderr, () => "", () => DateTime.UtcNow, (_, _) => 3, simulate.Run);
        return (app.Run(args), stderr.ToString());
    }
}
