/*
 * Tests the report on result files in a temporary folder. The merge test runs the program itself
 * in separate processes, once whole and once per shard, and compares the files. The others make
 * rows up: Rows builds the matches of a level, Write stores those that belong to the shard in the
 * run's description, and Report runs the command in this process. Callers therefore hand Write the
 * rows of the whole run and vary only the description.
 */
using TileDuel.Desktop.Simulation;

namespace TileDuel.Desktop.Tests;

/// <summary><c>simulate report</c>: the parts of a sharded run merge into the whole run, and two runs compare level by level.</summary>
[Collection(nameof(DesktopAppTests))]
public sealed class SimulateReportTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string[]> Runs => new()
    {
        new[] { "--levels", "2,9", "--matches", "3" },
        new[] { "--career", "3", "--matches", "3" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Three_parts_played_apart_merge_into_the_whole_run_byte_for_byte(string[] run)
    {
        // Everything that decides the play is shared by the whole run and its parts, so only the
        // shard can make them differ.
        string[] common = ["simulate", .. run, "--seed", "5", "--ads", "off", "--jobs", "1"];
        var whole = AppProcess.Run([.. common, "--csv", folder.File("whole.csv"), "--json", folder.File("whole.json")]);
        Assert.True(whole.ExitCode == 0, whole.Stderr);
        foreach (var k in new[] { 3, 1, 2 })
        {
            var part = AppProcess.Run([.. common, "--shard", $"{k}/3", "--csv", folder.File($"part{k}.csv")]);
            Assert.True(part.ExitCode == 0, part.Stderr);
            Assert.Contains($"# shard: {k}/3", File.ReadAllText(folder.File($"part{k}.csv")));
        }

        // The parts were played in the order 3, 1, 2 and are named here as 2, 3, 1, so the merge
        // can rely on neither order.
        var merged = AppProcess.Run("simulate", "report", folder.File("part2.csv"), folder.File("part3.csv"), folder.File("part1.csv"),
            "--csv", folder.File("merged.csv"), "--json", folder.File("merged.json"));

        Assert.True(merged.ExitCode == 0, merged.Stderr);
        // Comparing bytes covers the header too: the merged file must describe the whole run and
        // keep no trace of the parts.
        Assert.Equal(File.ReadAllBytes(folder.File("whole.csv")), File.ReadAllBytes(folder.File("merged.csv")));
        Assert.Equal(File.ReadAllBytes(folder.File("whole.json")), File.ReadAllBytes(folder.File("merged.json")));
        Assert.Equal(Table(whole.Stdout), Table(merged.Stdout));
    }

    [Fact]
    public void Parts_that_do_not_make_one_run_are_refused_in_one_line()
    {
        var run = Description("--levels 2 --matches 10 --seed 1");
        // Of matches 0 to 9, part 1 keeps 0, 3, 6 and 9, part 2 keeps 1, 4 and 7, and part 3 keeps
        // 2, 5 and 8.
        Write("a1.csv", run with { Shard = new Shard(1, 3) }, Rows(2, 5, 10));
        Write("a2.csv", run with { Shard = new Shard(2, 3) }, Rows(2, 5, 10));
        Write("a3.csv", run with { Shard = new Shard(3, 3) }, Rows(2, 5, 10));
        // Differs from a2.csv only in the seed named in its description; the rows are the same, so
        // the refusal must come from the header.
        Write("b2.csv", Description("--levels 2 --matches 10 --seed 2") with { Shard = new Shard(2, 3) }, Rows(2, 5, 10));
        File.WriteAllText(folder.File("plain.csv"), "level,seed\n1,2\n");

        // The asserts below go by position: a missing part, a repeated part, a part of another
        // run, a file without a run's header, and a file that is not there.
        string[] refusals =
        [
            Refused("a1.csv", "a3.csv"), Refused("a1.csv", "a1.csv", "a2.csv", "a3.csv"), Refused("a1.csv", "b2.csv", "a3.csv"), Refused("plain.csv"),
            Refused("a1.csv", "missing.csv"),
        ];

        Assert.Equal("tileduel: part 2/3 of the run is missing", refusals[0]);
        Assert.Equal($"tileduel: '{folder.File("a1.csv")}' and '{folder.File("a1.csv")}' are the same part 1/3", refusals[1]);
        Assert.StartsWith($"tileduel: '{folder.File("b2.csv")}' is from another run than '{folder.File("a1.csv")}'", refusals[2]);
        Assert.StartsWith($"tileduel: '{folder.File("plain.csv")}' is not the rows of a run", refusals[3]);
        Assert.StartsWith($"tileduel: cannot read '{folder.File("missing.csv")}'", refusals[4]);
        // The same parts are accepted once the set is complete, in any order, so the refusals
        // above are not due to the rows themselves.
        Assert.Equal(0, Report(folder.File("a2.csv"), folder.File("a3.csv"), folder.File("a1.csv")).Exit);
    }

    [Fact]
    public void A_comparison_flags_the_levels_whose_win_rate_really_moved()
    {
        var run = Description("--levels 4-6 --matches 200 --seed 1");
        // The base wins 100 of 200, or 50.0%, at each level; the other run wins 52.0%, 90.0% and
        // 30.0%.
        Write("base.csv", run, [.. Rows(4, 100, 200), .. Rows(5, 100, 200), .. Rows(6, 100, 200)]);
        Write("what-if.csv", run with { BalanceHash = "sha256:other" }, [.. Rows(4, 104, 200), .. Rows(5, 180, 200), .. Rows(6, 60, 200)]);

        var (exit, stdout, _) = Report(folder.File("what-if.csv"), "--compare", folder.File("base.csv"));

        Assert.Equal(0, exit);
        var lines = stdout.Split('\n');
        // Drops everything up to the heading of the comparison, since the report's own table also
        // has rows that begin with these level numbers.
        var compared = lines[(Array.FindIndex(lines, l => l.StartsWith("compared with", StringComparison.Ordinal)) + 1)..];
        // The cells are the level, the base rate, the new rate and the change, then the direction
        // at index 5 and the flag at the end. Index 4 is skipped. Two points on 200 matches are
        // too few to be called a move.
        Assert.Equal(["4", "50.0", "52.0", "+2.0", "", ""], Cells(compared, 4)[..4].Append(Cells(compared, 4)[5]).Append(Cells(compared, 4)[^1]));
        // The jump is taken from the level before in the new run, not from the base: 90.0 after
        // 52.0 gives +38, and 30.0 after 90.0 gives -60.
        Assert.Equal(["UP", "jump +38"], [Cells(compared, 5)[5], Cells(compared, 5)[^1]]);
        Assert.Equal(["DOWN", "jump -60"], [Cells(compared, 6)[5], Cells(compared, 6)[^1]]);
    }

    /// <summary>
    /// The rates sit close to the limits: 0.96 is easy but 0.95 is not, and 0.04 is hard. A step of
    /// 22 points is flagged, while steps of 19 and 20 are not.
    /// </summary>
    public static TheoryData<double[], string[]> FlagCases => new()
    {
        { [0.96, 0.95, 0.05, 0.04], ["easy", "", "jump -90", "hard"] },
        { [0.50, 0.72, 0.50, 0.31], ["", "jump +22", "jump -22", ""] },
        { [0.50, 0.70], ["", ""] },
    };

    [Theory]
    [MemberData(nameof(FlagCases))]
    public void Plain_text_flags_mark_easy_hard_and_jumping_levels(double[] rates, string[] flags)
    {
        var levels = rates.Select((rate, i) => new LevelSummary { Level = i + 1, Ended = 100, WinRate = rate }).ToList();

        Assert.Equal(flags, LevelFlags.Of(levels));
    }

    /// <summary>
    /// Everything but the options is fixed, so two descriptions differ only where a test means them
    /// to.
    /// </summary>
    private static RunDescription Description(string options) =>
        new("0.1.0", $"simulate {options} --policy autoplay --ads off", "sha256:base", "shipped balance.json", "hint=100 skin=1000", Shard.Whole);

    /// <summary>Matches at a level, the first <paramref name="wins"/> of them won, each part's share as a shard would hold it.</summary>
    private static IEnumerable<MatchRow> Rows(int level, int wins, int matches) =>
        Enumerable.Range(0, matches).Select(i => new MatchRow
        {
            Level = level, Match = i, Seed = MatchSeed.Of(1, level, i), Policy = "autoplay", Columns = 4, TilesPerColumn = 3, Pushes = 20 + i % 7,
            Seconds = 40 + i % 11, Outcome = i < wins ? MatchOutcome.Win : MatchOutcome.Fail,
        });

    private void Write(string name, RunDescription run, IEnumerable<MatchRow> rows)
    {
        // Part counts from 1 and the remainder from 0, hence the minus one: part 2 of 3 keeps the
        // matches with remainder 1.
        var shardRows = rows.Where(r => r.Match % run.Shard.Parts == run.Shard.Part - 1).ToList();
        using var files = ResultFiles.Open(folder.File(name), null, null, run, out var problem) ?? throw new IOException(problem);
        files.Write(shardRows);
        files.Finish([], new RunTally(), run, new SimulateOptions());
    }

    /// <summary>What a report of these files says on its one line of standard error; it must exit 2.</summary>
    private string Refused(params string[] names)
    {
        var (exit, _, stderr) = Report([.. names.Select(folder.File)]);
        Assert.Equal(2, exit);
        // Report has trimmed the text, so a closing line break does not count as a second line.
        return Assert.Single(stderr.Split('\n'));
    }

    private static (int Exit, string Stdout, string Stderr) Report(params string[] files)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var app = new DesktopApp(stdout, stderr, () => "", () => DateTime.UtcNow, (_, _) => 3, new SimulateCommand(stdout, stderr).Run);
        return (app.Run(["simulate", "report", .. files]), stdout.ToString(), stderr.ToString().Trim());
    }

    /// <summary>
    /// Keeps only the table's top border and its rows, so other lines of the output may differ
    /// between a played run and a report.
    /// </summary>
    private static string[] Table(string stdout) => [.. stdout.Split('\n').Where(l => l.StartsWith('│') || l.StartsWith('╭'))];

    /// <summary>
    /// A row such as '│ 4 │ 50.0 │' splits into an empty piece at each end, which the range cuts
    /// off, so cell 0 is the level. Borders and plain text have too few pieces and are passed over;
    /// a level that is not in the table makes First throw.
    /// </summary>
    private static string[] Cells(IEnumerable<string> lines, int level) =>
        lines.Select(line => line.Split('│', StringSplitOptions.TrimEntries))
            .Where(cells => cells.Length > 3)
            .Select(cells => cells[1..^1])
            .First(cells => cells[0] == level.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
