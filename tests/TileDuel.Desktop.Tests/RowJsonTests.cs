/*
 * Checks the JSON of match rows in its two places: the single line that RowJson writes and reads,
 * and the results file, where ResultFiles puts the run's description before the rows. The last
 * test ties the two together by looking for a row's line, character for character, inside the
 * file.
 */
using TileDuel.Desktop.Simulation;

namespace TileDuel.Desktop.Tests;

/// <summary>The rows' JSON as a worker writes a line and the simulator reads it back.</summary>
public sealed class RowJsonTests
{
    /// <summary>
    /// Between them the rows fill the counts of a lost match, the career fields of a won one, and
    /// an error text whose quotes and comma need care in writing.
    /// </summary>
    public static TheoryData<MatchRow> Rows => new()
    {
        new MatchRow { Level = 9, Seed = 41, Policy = "first", Outcome = MatchOutcome.Fail, Columns = 5, TilesPerColumn = 4, Pushes = 60, PlayerPushes = 31, Seconds = 83.25, PowerUps = 1 },
        new MatchRow { Level = 3, Seed = 7, Policy = "autoplay", Outcome = MatchOutcome.Win, Mode = "sort-colours", Career = 2, Attempt = 3, Coins = 450, Rank = 14800, SkinsUnlocked = 2, ChallengeLevel = 4 },
        new MatchRow { Level = 1, Seed = 1, Outcome = MatchOutcome.Error, Error = "InvalidOperationException: \"quoted\", with a comma" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_comes_back_from_its_line_as_it_was(MatchRow row) =>
        Assert.Equal(row, RowJson.Read(RowJson.Line(row)));

    [Fact]
    public void A_line_names_the_outcome_in_camel_case_and_leaves_absent_fields_out()
    {
        var line = RowJson.Line(new MatchRow { Level = 2, Seed = 5, Outcome = MatchOutcome.Unfinished });

        Assert.Contains("\"outcome\":\"unfinished\"", line, StringComparison.Ordinal);
        // A count of zero is written out, while career and error, which this row does not set, are
        // left out altogether.
        Assert.Contains("\"tilesPerColumn\":0", line, StringComparison.Ordinal);
        Assert.DoesNotContain("career", line, StringComparison.Ordinal);
        Assert.DoesNotContain("error", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_json_file_is_the_run_then_its_rows_a_line_each_read_alike()
    {
        MatchRow[] rows = [new MatchRow { Level = 4, Seed = 9, Outcome = MatchOutcome.Win, Career = 1 }, new MatchRow { Level = 5, Seed = 9 }];
        var path = Path.Combine(Path.GetTempPath(), $"rows-{Guid.NewGuid():N}.json");
        var run = new RunDescription("0.1.0", "simulate --levels 4-5 --matches 1 --seed 9 --policy autoplay --ads off", "sha256:ab", "what-if.json", "skin=1000", new Shard(2, 3));
        // The file is read only after this block, when Finish has written the end and the writer
        // is disposed.
        using (var files = ResultFiles.Open(null, path, null, run, out _)!)
        {
            files.Write(rows);
            files.Finish([], new RunTally(), run, new SimulateOptions());
        }

        var text = File.ReadAllText(path);
        File.Delete(path);

        Assert.StartsWith("{\n  \"run\": {\"version\":\"0.1.0\",\"run\":\"simulate --levels 4-5", text, StringComparison.Ordinal);
        Assert.Contains("\"balance\":\"sha256:ab\",\"balanceFile\":\"what-if.json\",\"prices\":\"skin=1000\",\"shard\":\"2/3\"}", text, StringComparison.Ordinal);
        // The second row is the last, so no comma follows it before the array and the object
        // close.
        Assert.Contains("\n    " + RowJson.Line(rows[1]) + "\n  ]\n}\n", text, StringComparison.Ordinal);
        using var json = System.Text.Json.JsonDocument.Parse(text);
        // Reading the rows back also proves the text valid JSON, which the fragments compared
        // above could not.
        Assert.Equal(rows, System.Text.Json.JsonSerializer.Deserialize(json.RootElement.GetProperty("rows"), RowJsonContext.Default.ListMatchRow));
    }
}
