/*
 * Checks that the analytics file can fail, be damaged or grow full without harming the game or the
 * other events. Each test works in its own temporary folder and prepares the fault there before
 * events are written: a directory in the file's place, an unfinished last line, or a very small
 * size limit. The first two drive a whole game through GameTestHost, the third the file service
 * alone.
 */
using System.Text.Json;
using TileDuel.Engine.Logging;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Services;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Services;

/// <summary>An analytics file that cannot be written costs events, never the game; a torn line costs only itself.</summary>
public sealed class AnalyticsFileFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tileduel-test-").FullName;

    private string AnalyticsPath => Path.Combine(folder, JsonLinesAnalyticsService.FileName);

    /// <summary>
    /// GameTestHost deletes only a data folder it made itself, so the folder handed to it here has
    /// to be removed by the test.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Levels_play_to_their_results_while_the_file_cannot_be_written_and_events_come_back_once_it_can()
    {
        // A directory under the file's name makes every write fail until it is deleted again.
        Directory.CreateDirectory(AnalyticsPath);
        using var game = new GameTestHost(options: new GameOptions { DataDirectory = folder, Autoplay = true, ExitAfterLevels = 2, AdsMode = AdsMode.Off });
        // Counts 0 until the autoplay director exists, so it can be polled from the first frame.
        int Results() => game.World.FindAll<AutoplayDirector>().SingleOrDefault()?.Results ?? 0;

        Assert.True(game.Host.RunUntil(() => Results() >= 1, 600f), "the first level did not reach its result");
        Directory.Delete(AnalyticsPath);
        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, 600f), "the second level did not reach its result");

        Assert.Equal(2, Results());
        var errors = game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The first level sends more than one event, yet one error is logged for the whole series
        // of failures.
        Assert.StartsWith($"Analytics: cannot write {AnalyticsPath} (", Assert.Single(errors));
        Assert.Contains(game.Log.Entries, e => e.Message == "Analytics: writing analytics.jsonl works again");
        var results = game.ReadAnalytics().Select(e => e.GetProperty("kind").GetString()).Where(k => k is "mission_completed" or "mission_failed");
        // Two levels ended but one result is in the file: events that could not be written are
        // lost, not saved up.
        Assert.Single(results);
    }

    [Fact]
    public void A_torn_last_line_is_ended_before_the_next_event()
    {
        const string whole = """{"time":"2025-03-01T11:00:00.000Z","kind":"mission_started","missionId":1,"params":{}}""";
        const string torn = """{"time":"2025-03-01T11:00:01.000Z","kind":"cus""";
        // No line break follows the torn text, as if the process had stopped in the middle of a
        // write.
        File.WriteAllText(AnalyticsPath, whole + "\n" + torn);
        using var game = new GameTestHost(options: new GameOptions { DataDirectory = folder });
        game.RunUntilGameLoaded();

        GameAnalysis.Instance.OnLevelStart(1, false);
        GameAnalysis.Instance.MiniLevelStarted(1, 9, 1);

        var lines = File.ReadAllLines(AnalyticsPath);
        // The raw lines are compared because the torn one cannot be parsed; had the next event
        // been joined to it, both would be unreadable.
        Assert.Equal([whole, torn], lines[..2]);
        Assert.Equal(["mission_started", "custom"], lines[2..].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString()));
    }

    [Fact]
    public void A_file_at_its_size_is_rotated_and_every_event_stays_whole_in_one_of_the_files()
    {
        var service = new JsonLinesAnalyticsService(folder, new Engine.Timing.FakeClock(new DateTime(2025, 3, 1, 11, 0, 0, DateTimeKind.Utc)), new FileRotation(MaxBytes: 400, KeptFiles: 1));
        for (var i = 1; i <= 12; i++)
        {
            service.MissionStarted(i, new OrderedDictionary<string, object> { ["missionType"] = "regular" });
        }

        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.EnumerateFiles(folder).Select(Path.GetFileName).Order());
        // The rotated file holds the older events, so it is read first.
        var ids = new[] { AnalyticsPath + ".1", AnalyticsPath }
            .SelectMany(path => File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("missionId").GetInt32()))
            .ToList();
        // The survivors must be the newest ones without a gap: if six are left, 13 - 6 = 7 gives 7
        // to 12.
        Assert.Equal(Enumerable.Range(13 - ids.Count, ids.Count), ids);
        Assert.All(new[] { AnalyticsPath + ".1", AnalyticsPath }, path => Assert.InRange(new FileInfo(path).Length, 1, 400));
    }
}
