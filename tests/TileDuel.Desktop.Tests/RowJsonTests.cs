using TileDuel.Desktop.Simulation;

namespace TileDuel.Desktop.Tests;

/// <summary>The rows' JSON as a worker writes a line and the simulator reads it back.</summary>
public sealed class RowJsonTests
{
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
        Assert.Contains("\"tilesPerColumn\":0", line, StringComparison.Ordinal);
        Assert.DoesNotContain("career", line, StringComparison.Ordinal);
        Assert.DoesNotContain("error", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_json_file_is_an_indented_array_the_worker_lines_read_alike()
    {
        MatchRow[] rows = [new MatchRow { Level = 4, Seed = 9, Outcome = MatchOutcome.Win, Career = 1 }, new MatchRow { Level = 5, Seed = 9 }];

        var text = RowJson.Array(rows);

        Assert.StartsWith("[\n  {", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Equal(rows, System.Text.Json.JsonSerializer.Deserialize<List<MatchRow>>(text, RowJson.Options));
    }
}
