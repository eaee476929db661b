/*
 * Runs the real app with --bench in its own process and reads the result from what it prints. Each
 * case picks out the one line that starts with "bench ", matches it against Result to get the
 * named numbers, and then opens game.db to see that the run stored nothing. The tests share the
 * window collection, and each has a data folder of its own.
 */
using System.Text.RegularExpressions;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>The in-window benchmark, run as a developer runs it: one line of results, the saved game left alone.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class BenchRunTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory]
    [InlineData(new string[0], "level 5 (8x5)")]
    [InlineData(new[] { "--bench-level", "1" }, "level 1")]
    public void A_bench_run_prints_one_line_of_frame_results_and_keeps_no_progress(string[] extra, string board)
    {
        // The case's own options go last. The size and quality given here are also written out in
        // the pattern of Result, so the two must change together.
        var run = AppProcess.Run([.. new[] { "--bench", "--frames", "40", "--window", "270x585", "--seed", "3", "--quality", "low", "--data-dir", folder.Path }, .. extra]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // raylib's own warnings (no sound device here) share standard output.
        var line = Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("bench ", StringComparison.Ordinal));
        var match = Result().Match(line);
        Assert.True(match.Success, $"not a bench line: {line}");
        Assert.Equal(board, match.Groups["board"].Value);
        Assert.Equal("40", match.Groups["frames"].Value);
        Assert.True(double.Parse(match.Groups["median"].Value) <= double.Parse(match.Groups["p99"].Value), line);
        Assert.True(double.Parse(match.Groups["first"].Value) > 0, line);
        // Frames with none are counted among the 40 measured, so the count can't pass 40.
        Assert.InRange(int.Parse(match.Groups["none"].Value), 0, 40);

        // The benchmark keeps its progress in memory: the stored game stays empty.
        Assert.False(StoredAnything(), "the bench run wrote to the saved game");
    }

    /// <summary>
    /// The board size is optional in the pattern because level 1 is printed without one, while
    /// level 5 carries "(8x5)".
    /// </summary>
    [GeneratedRegex(@"^bench (?<board>level \d+(?: \(8x5\))?) 270x585 on '.*' quality low: median (?<median>[\d.]+) ms, p99 (?<p99>[\d.]+) ms over (?<frames>\d+) frames \(median update [\d.]+ ms, draw [\d.]+ ms\), \d+ B/frame \((?<none>\d+) frames with none\), first frame (?<first>\d+) ms from process start, reload frame [\d.]+ ms$")]
    private static partial Regex Result();

    private bool StoredAnything()
    {
        // Read-only mode doesn't create a missing database, so the query fails if the run left no
        // game.db with a store table. Without pooling the file is closed on return.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.File("game.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM store";
        return (long)(command.ExecuteScalar() ?? 0L) > 0;
    }
}
