/*
 * Pins down the exact lines that GameAnalysis writes to the analytics file: field order, time
 * format, value types and event kinds. Every test starts from a freshly loaded game with a fixed
 * clock, sends events through the process-wide GameAnalysis.Instance and reads the file back
 * through the host. The theories name their event by a text key, which Send turns into the actual
 * call. The remaining tests cover appending, readable Chinese text, refused parameters and a run
 * without a data folder.
 */
using System.Globalization;
using System.Text.Json;
using TileDuel.Engine.Logging;
using TileDuel.Foundation;
using TileDuel.Services;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Services;

public sealed class GameAnalysisTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so each one has its own
    /// game and data folder.
    /// </summary>
    private readonly GameTestHost game = new();

    public GameAnalysisTests()
    {
        // Loading the game writes no event itself, which is why the tests can expect exactly one
        // line after one call.
        game.RunUntilGameLoaded();
        // Set after loading, so that the frames run before cannot matter; the 789 milliseconds
        // show that the time is written with three decimals.
        game.Clock.UtcNow = new DateTime(2025, 3, 1, 12, 34, 56, 789, DateTimeKind.Utc);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row holds a key for Send, the line's fields in order and the raw text of its
    /// parameters. A retry flag of false is reported as "new" and true as "retry".
    /// </summary>
    public static TheoryData<string, string[], string> Events => new()
    {
        { "start-new", ["time", "kind", "missionId", "params"], """{"missionType":"regular","missionStartedType":"new"}""" },
        { "start-retry", ["time", "kind", "missionId", "params"], """{"missionType":"regular","missionStartedType":"retry"}""" },
        { "fail", ["time", "kind", "params"], """{"missionType":"regular","missionStartedType":"retry"}""" },
        { "finish", ["time", "kind", "params"], """{"missionType":"regular","missionStartedType":"new"}""" },
        { "bonusLevelStarted", ["time", "kind", "name", "targets", "params"], """{"user_level":12,"bonusLevelID":4,"startedType":"Popup"}""" },
        { "bonusLevelCompleted", ["time", "kind", "name", "targets", "params"], """{"user_level":12,"bonusLevelID":5,"startedType":"Button"}""" },
        { "miniLevelStarted", ["time", "kind", "name", "targets", "params"], """{"missionID":7,"boardSize":18,"miniMissionID":1}""" },
        { "miniLevelCompleted", ["time", "kind", "name", "targets", "params"], """{"missionID":7,"boardSize":18,"miniMissionID":2}""" },
        { "tileChosen", ["time", "kind", "name", "targets", "params"], """{"tileName":"水果","missionID":7}""" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_one_line_with_its_fields_in_order(string which, string[] fields, string parameters)
    {
        Send(which);

        var line = Assert.Single(game.ReadAnalytics());
        // Compares the names in file order, so a moved, extra or missing field fails.
        Assert.Equal(fields, line.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2025-03-01T12:34:56.789Z", line.GetProperty("time").GetString());
        // AdjustToUniversal keeps the parsed value in UTC; without it the result would be shifted
        // to the time zone of the machine running the test.
        Assert.Equal(new DateTime(2025, 3, 1, 12, 34, 56, 789, DateTimeKind.Utc), DateTime.Parse(line.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal));
        // The raw text also catches changed order, added spaces, quoted numbers and escaped
        // characters, which a comparison of parsed values could miss.
        Assert.Equal(parameters, line.GetProperty("params").GetRawText());
    }

    [Theory]
    [InlineData("start-new", "mission_started", 3)]
    [InlineData("fail", "mission_failed", null)]
    [InlineData("finish", "mission_completed", null)]
    public void Mission_events_carry_their_kind_and_only_the_start_its_level(string which, string kind, int? missionId)
    {
        Send(which);

        var line = Assert.Single(game.ReadAnalytics());
        Assert.Equal(kind, line.GetProperty("kind").GetString());
        // Null stands for a missing field: a missionId written as JSON null would make GetInt32
        // throw instead of passing.
        Assert.Equal(missionId, line.TryGetProperty("missionId", out var id) ? id.GetInt32() : null);
    }

    [Theory]
    [InlineData("bonusLevelStarted")]
    [InlineData("bonusLevelCompleted")]
    [InlineData("miniLevelStarted")]
    [InlineData("miniLevelCompleted")]
    [InlineData("tileChosen")]
    public void Custom_events_carry_their_name_and_the_target_channel(string which)
    {
        Send(which);

        var line = Assert.Single(game.ReadAnalytics());
        Assert.Equal("custom", line.GetProperty("kind").GetString());
        Assert.Equal(which, line.GetProperty("name").GetString());
        Assert.Equal(JsonValueKind.Number, line.GetProperty("targets").ValueKind);
        Assert.Equal(4, line.GetProperty("targets").GetInt32());
    }

    [Fact]
    public void Integers_are_numbers_and_texts_are_strings()
    {
        GameAnalysis.Instance.BonusLevelStarted(12, 4, "Popup");

        var parameters = Assert.Single(game.ReadAnalytics()).GetProperty("params");
        Assert.Equal(JsonValueKind.Number, parameters.GetProperty("user_level").ValueKind);
        Assert.Equal(JsonValueKind.Number, parameters.GetProperty("bonusLevelID").ValueKind);
        Assert.Equal(JsonValueKind.String, parameters.GetProperty("startedType").ValueKind);
    }

    [Fact]
    public void A_mode_entered_without_an_entrance_text_reports_an_empty_one()
    {
        GameAnalysis.Instance.BonusLevelStarted(12, 1, null);

        // The null entrance is written as an empty string, so the field stays present and stays a
        // string.
        Assert.Equal("", Assert.Single(game.ReadAnalytics()).GetProperty("params").GetProperty("startedType").GetString());
    }

    [Fact]
    public void Events_are_appended_in_order_and_each_is_on_disk_when_the_call_returns()
    {
        GameAnalysis.Instance.OnLevelStart(2, false);
        // No frame runs between the call and this read, so the event cannot be waiting in a buffer
        // for a later flush.
        Assert.Single(game.ReadAnalytics());

        GameAnalysis.Instance.MiniLevelStarted(2, 9, 1);
        GameAnalysis.Instance.OnLevelFinish(2, false);

        Assert.Equal(
            ["mission_started", "custom", "mission_completed"],
            game.ReadAnalytics().Select(l => l.GetProperty("kind").GetString()));
        // The closing line break lets the next event, even one from a later run, start on its own
        // line.
        Assert.EndsWith("\n", File.ReadAllText(game.AnalyticsPath));
    }

    [Fact]
    public void A_later_run_on_the_same_data_folder_appends_to_the_file()
    {
        GameAnalysis.Instance.OnLevelStart(1, false);
        // With the folder named in its options, the second host does not own it and leaves it in
        // place when disposed, so the file can still be read below.
        var options = new GameOptions { DataDirectory = game.Options.DataDirectory };

        using (var next = new GameTestHost(options: options))
        {
            next.RunUntilGameLoaded();
            // Creating the second host reset the process state, so Instance now reports for that
            // run.
            GameAnalysis.Instance.OnLevelStart(2, false);
        }

        Assert.Equal([1, 2], game.ReadAnalytics().Select(l => l.GetProperty("missionId").GetInt32()));
    }

    [Fact]
    public void Chinese_titles_are_written_as_readable_text()
    {
        GameAnalysis.Instance.TileChosen("水果", 7);

        Assert.Contains("\"tileName\":\"水果\"", File.ReadAllText(game.AnalyticsPath));
    }

    [Fact]
    public void The_back_end_refuses_parameters_it_cannot_report_faithfully()
    {
        var service = new JsonLinesAnalyticsService(game.Options.DataDirectory!, game.Clock);

        // A fraction is refused with an exception that names the offending key, rather than being
        // rounded or turned into text.
        var ex = Assert.Throws<ArgumentException>(() => service.CustomEvent(4, "odd", new OrderedDictionary<string, object> { ["ratio"] = 0.5 }, false, false));

        Assert.Contains("ratio", ex.Message);
        // The refusal comes before anything reaches the file, so no partial line is left.
        Assert.Empty(game.ReadAnalytics());
    }

    [Fact]
    public void Without_a_data_folder_no_file_is_written_and_the_log_says_so()
    {
        // The first host has to go before the new one starts, because its Dispose clears the
        // process-wide log sinks and would cut off the log checked below. The class disposes it
        // once more at the end, when the folder is already gone and the deletion is skipped.
        game.Dispose();
        using var run = new GameTestHost(withDataFolder: false);
        run.RunUntilGameLoaded();

        // Without a folder the call must simply do nothing; an exception here would fail the test.
        GameAnalysis.Instance.OnLevelStart(1, false);

        Assert.Null(run.Options.DataDirectory);
        Assert.False(GameAnalysis.Instance.IsStarted);
        Assert.Contains(run.Log.Entries, e => e == (LogLevel.Info, "Analytics: no data folder, events are not written"));
    }

    /// <summary>
    /// Sends the one event a theory row names, with the arguments that the row's expected
    /// parameters were written for. A new row needs a case here as well.
    /// </summary>
    private static void Send(string which)
    {
        var analysis = GameAnalysis.Instance;
        switch (which)
        {
            case "start-new":
                analysis.OnLevelStart(3, false);
                break;
            case "start-retry":
                analysis.OnLevelStart(3, true);
                break;
            case "fail":
                analysis.OnLevelFail(3, true);
                break;
            case "finish":
                analysis.OnLevelFinish(3, false);
                break;
            case "bonusLevelStarted":
                analysis.BonusLevelStarted(12, 4, "Popup");
                break;
            case "bonusLevelCompleted":
                analysis.BonusLevelCompleted(12, 5, "Button");
                break;
            case "miniLevelStarted":
                analysis.MiniLevelStarted(7, 18, 1);
                break;
            case "miniLevelCompleted":
                analysis.MiniLevelCompleted(7, 18, 2);
                break;
            case "tileChosen":
                analysis.TileChosen("水果", 7);
                break;
            default:
                // An unknown key fails loudly with its name instead of leaving an empty file to
                // puzzle over.
                throw new ArgumentOutOfRangeException(nameof(which), which, "no such event in this test");
        }
    }
}
