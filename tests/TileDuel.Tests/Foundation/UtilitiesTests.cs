/*
 * Covers the small static helpers: time stamps and dates, logging, animation events, vibration and
 * archives. `TimeUtil.GetTimestamp` and `GetDate` take no clock, so the tests build a
 * `GameTestHost` around a `FakeClock` first and the helpers then read that clock. The log test
 * swaps the shared `EngineLog` sinks and must put them back, while the archive test works in a
 * temporary folder it deletes.
 */
using TileDuel.Engine.Logging;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Foundation;

public sealed class UtilitiesTests
{
    /// <summary>
    /// The last two rows share one result because part milliseconds are cut off, not rounded:
    /// .7509999 s is 750.9999 ms and gives 750.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.0000000Z", 0L)]
    [InlineData("2025-03-01T12:00:00.7500000Z", 1740830400750L)]
    [InlineData("2025-03-01T12:00:00.7509999Z", 1740830400750L)]
    public void The_time_stamp_is_whole_milliseconds_of_the_engine_clock_since_1970(string utc, long expected)
    {
        using var game = new GameTestHost(clock: new FakeClock(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.RoundtripKind)));

        Assert.Equal(expected, TimeUtil.GetTimestamp());
    }

    [Fact]
    public void The_time_stamp_follows_the_clock_when_it_moves()
    {
        using var game = new GameTestHost();
        var before = TimeUtil.GetTimestamp();

        game.Clock.Advance(TimeSpan.FromHours(3));

        // Three hours are 3 × 3,600 × 1,000 = 10,800,000 ms.
        Assert.Equal(before + 10_800_000, TimeUtil.GetTimestamp());
    }

    // Local midnight decides, whatever the UTC date is.
    [Theory]
    [InlineData("2025-03-01T16:05:00Z", 8, "20250302")]
    [InlineData("2025-03-01T15:59:59Z", 8, "20250301")]
    [InlineData("2025-03-02T05:00:30Z", -5, "20250302")]
    [InlineData("2025-03-02T04:59:59Z", -5, "20250301")]
    [InlineData("2024-12-31T23:30:00Z", 1, "20250101")]
    public void The_day_string_is_the_local_date(string utc, int offsetHours, string expected)
    {
        // The parsed time stays in UTC and the offset goes to the clock separately, so the
        // machine's own time zone plays no part. For example, 16:05 UTC at +8 is 00:05 the next
        // day, hence 20250302.
        var clock = new FakeClock(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), TimeSpan.FromHours(offsetHours));
        using var game = new GameTestHost(clock: clock);

        Assert.Equal(expected, TimeUtil.GetDate());
    }

    /// <summary>
    /// 86,461 is one day (86,400 s) plus 61 s, which gives 00:01:01 on 2 January. Negative seconds
    /// count back from 1970.
    /// </summary>
    [Theory]
    [InlineData(0, "1970-01-01T00:00:00")]
    [InlineData(86_461, "1970-01-02T00:01:01")]
    [InlineData(-1, "1969-12-31T23:59:59")]
    public void A_time_stamp_in_seconds_turns_back_into_a_date(int seconds, string expected)
    {
        Assert.Equal(expected, TimeUtil.TimestampToDateTime(seconds).ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Log_lines_reach_the_engine_log_at_their_level()
    {
        var sink = new MemoryLogSink();
        EngineLog.SetSinks(sink);
        try
        {
            Log.i("3 WinControlFactor:0.5");
            Log.e("broken");
        }
        finally
        {
            // The sinks are static, so they are cleared even when a log call throws; otherwise
            // later tests would keep writing to this one. `sink` keeps its entries for the
            // assertion below.
            EngineLog.ClearSinks();
        }

        Assert.Equal([(LogLevel.Info, "3 WinControlFactor:0.5"), (LogLevel.Error, "broken")], sink.Entries);
    }

    [Fact]
    public void An_animation_event_reaches_the_action_when_one_is_set()
    {
        using var game = new GameTestHost();
        var relay = game.World.CreateObject("Animated").AddComponent<AniEvent>();
        var heard = new List<string>();

        // With no action set, the event must neither throw nor be kept for later, so only "Land"
        // is heard.
        relay.OnAction("Before");
        relay.OnAniAction = heard.Add;
        relay.OnAction("Land");

        Assert.Equal(["Land"], heard);
    }

    [Fact]
    public void The_vibration_bridge_finds_no_platform_class_on_the_desktop_and_calls_nothing()
    {
        Assert.Equal("com.corvanta.gameutil.GameUtil", GameUtil.AndroidInterfacesClassName);
        Assert.Same(GameUtil.Instance, GameUtil.Instance);
        Assert.False(GameUtil.Instance.HasPlatformClass);
        // `Record.Exception` returns null when nothing was thrown, so this shows that a call
        // without a platform class passes quietly.
        Assert.Null(Record.Exception(() => GameUtil.Instance.Vibrate(50)));
    }

    [Fact]
    public void The_archive_helpers_write_nothing_and_list_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("tileduel-zip-").FullName;
        try
        {
            var archive = Path.Combine(folder, "out.zip");
            // A real input file shows that the missing archive is not merely due to having nothing
            // to pack.
            File.WriteAllText(Path.Combine(folder, "a.txt"), "a");

            ZipUtil.Zip(archive, [Path.Combine(folder, "a.txt")]);
            ZipUtil.Unzip(archive, Path.Combine(folder, "unpacked"));

            Assert.False(File.Exists(archive));
            Assert.False(Directory.Exists(Path.Combine(folder, "unpacked")));
            Assert.Null(ZipUtil.ZipDirectoryContents(archive, folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
