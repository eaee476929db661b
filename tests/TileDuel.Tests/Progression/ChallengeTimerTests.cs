/*
 * Tests the three-hour challenge countdown through whole runs of the game. Start builds a host on
 * the test's store and clock, registers the time-up listener and plays until the game scene is
 * loaded, so a stored start and a moved clock must be in place before it is called. The start is
 * kept as whole Unix seconds, with -1 for no challenge. The clock decides the time left when a run
 * begins; after that, scaled frame time alone lowers it.
 */
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Progression;

public sealed class ChallengeTimerTests
{
    private readonly MemoryKeyValueStore store = new();
    private readonly FakeClock clock = new(GameTestHost.DefaultStartUtc);
    private int timeUps;

    /// <summary>
    /// Looked up on each access, so after a restart it gives the new run's timer and not the
    /// disposed one.
    /// </summary>
    private static ChallengeTimer Timer => ChallengeTimer.Instance!;

    private static long NowSeconds => TimeUtil.GetTimestamp() / 1000;

    [Fact]
    public void A_fresh_game_shows_three_hours_standing_still()
    {
        using var game = Start();

        game.Host.RunFor(5f);

        Assert.Equal("03:00:00", Timer.GetStringTime());
        Assert.False(Timer.IsCounting);
        Assert.Equal(-1, GameDataManager.Instance.GetIntValue(DataKey.ChallengeTimer));
    }

    [Fact]
    public void StartCounter_stores_the_start_in_whole_seconds_and_counts_scaled_frame_time()
    {
        // The 999 ms expose the rounding: the stored start must be cut down to DefaultStartUtc,
        // where rounding up would give one second more.
        clock.UtcNow = clock.UtcNow.AddMilliseconds(999);
        using var game = Start();

        Timer.StartCounter();
        game.Host.RunFor(2f);
        Assert.Equal("02:59:58", Timer.GetStringTime());

        game.World.Time.TimeScale = 0f;
        game.Host.RunFor(30f);
        Assert.Equal("02:59:58", Timer.GetStringTime());

        Assert.True(Timer.IsCounting);
        Assert.Equal(GameTestHost.DefaultStartUtc.Subtract(DateTime.UnixEpoch).TotalSeconds, store.GetInt(DataKey.ChallengeTimer));
    }

    [Fact]
    public void A_second_StartCounter_changes_neither_the_stored_start_nor_the_time_left()
    {
        using var game = Start();
        Timer.StartCounter();
        game.Host.RunFor(1f);
        var start = store.GetInt(DataKey.ChallengeTimer);
        var left = Timer.SecondsLeft;

        // Without this jump a second write would store the same second and go unnoticed.
        clock.Advance(TimeSpan.FromMinutes(10));
        Timer.StartCounter();

        Assert.Equal(start, store.GetInt(DataKey.ChallengeTimer));
        Assert.Equal(left, Timer.SecondsLeft);
    }

    [Fact]
    public void A_restart_one_hour_after_the_first_paid_step_goes_on_from_about_two_hours()
    {
        using (var first = Start())
        {
            Timer.StartCounter();
            first.Host.RunFor(10f);
        }

        clock.Advance(TimeSpan.FromHours(1));
        using var second = Start();

        Assert.True(Timer.IsCounting);
        // The ten seconds of frames in the first run do not count here: the restart works from the
        // stored start and the clock, 10800 - 3600 = 7200, less the few frames run since loading.
        Assert.InRange(Timer.SecondsLeft, 7199.0, 7200.0);
        Assert.Contains(Timer.GetStringTime(), new[] { "02:00:00", "01:59:59" });
    }

    /// <summary>
    /// Exactly 10800 seconds already counts as run out, while 10799 in the next test does not.
    /// Expiry found at start-up clears the stored start and moves the begin level from 6 to the
    /// next level, 9, but raises no event.
    /// </summary>
    [Theory]
    [InlineData(10800)]
    [InlineData(10801)]
    [InlineData(5 * 3600)]
    [InlineData(30 * 24 * 3600)]
    public void A_restart_three_hours_or_more_later_silently_starts_a_new_challenge_at_the_next_level(int secondsLater)
    {
        store.SetInt(DataKey.NextSortColorsLevel, 9);
        store.SetInt(DataKey.ChallengeBeginLevel, 6);
        store.SetInt(DataKey.ChallengeTimer, StartSeconds());
        clock.Advance(TimeSpan.FromSeconds(secondsLater));

        using var game = Start();
        game.Host.RunFor(1f);

        Assert.Equal(0, timeUps);
        Assert.False(Timer.IsCounting);
        Assert.Equal("03:00:00", Timer.GetStringTime());
        Assert.Equal(-1, store.GetInt(DataKey.ChallengeTimer));
        Assert.Equal(9, store.GetInt(DataKey.ChallengeBeginLevel));
    }

    [Fact]
    public void A_restart_one_second_short_of_three_hours_still_runs()
    {
        store.SetInt(DataKey.ChallengeTimer, StartSeconds());
        clock.Advance(TimeSpan.FromSeconds(10799));

        using var game = Start();

        Assert.True(Timer.IsCounting);
        // One second is left at loading, and the first frames take a little of it; the display
        // cuts fractions off, so it reads zero while the timer still counts.
        Assert.Equal("00:00:00", Timer.GetStringTime());
    }

    [Fact]
    public void Running_out_during_a_run_resets_moves_the_begin_level_and_announces_it_once()
    {
        store.SetInt(DataKey.NextSortColorsLevel, 12);
        store.SetInt(DataKey.ChallengeBeginLevel, 10);
        // Leaves 10800 - 10798 = 2 seconds: still running after 1.5 s of frames, run out after 2.5
        // s. The further two seconds at the end show that the event is not repeated.
        store.SetInt(DataKey.ChallengeTimer, StartSeconds() - 10798);

        using var game = Start();
        game.Host.RunFor(1.5f);
        Assert.Equal(0, timeUps);
        game.Host.RunFor(1f);

        Assert.Equal(1, timeUps);
        Assert.False(Timer.IsCounting);
        Assert.Equal("03:00:00", Timer.GetStringTime());
        Assert.Equal(-1, store.GetInt(DataKey.ChallengeTimer));
        Assert.Equal(12, store.GetInt(DataKey.ChallengeBeginLevel));
        game.Host.RunFor(2f);
        Assert.Equal(1, timeUps);
    }

    [Fact]
    public void Reset_stops_the_countdown_and_clears_the_stored_start()
    {
        using var game = Start();
        Timer.StartCounter();
        game.Host.RunFor(3f);

        Timer.Reset();
        // A further second of frames tells a stopped countdown from one that was merely refilled.
        game.Host.RunFor(1f);

        Assert.False(Timer.IsCounting);
        Assert.Equal("03:00:00", Timer.GetStringTime());
        Assert.Equal(-1, store.GetInt(DataKey.ChallengeTimer));
    }

    [Fact]
    public void Each_reload_brings_a_second_timer_which_removes_itself_while_the_first_keeps_counting()
    {
        using var game = Start();
        var first = Timer;
        Timer.StartCounter();
        game.Host.RunFor(1f);

        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        game.Host.RunFor(1f);

        Assert.Same(first, Assert.Single(game.World.FindAll<ChallengeTimer>()));
        Assert.Same(first, ChallengeTimer.Instance);
        Assert.False(first.Object.IsDestroyed);
        Assert.True(first.IsCounting);
        // Two seconds were run on purpose, so 10798 is the ceiling; the frames spent on the
        // reloads may take up to one more.
        Assert.InRange(first.SecondsLeft, 10797.0, 10798.0);
    }

    [Fact]
    public void A_timer_made_while_one_is_live_is_destroyed_at_once()
    {
        using var game = Start();

        var second = game.World.CreateObject("ChallengeTimer").AddComponent<ChallengeTimer>();

        // No frame has run since AddComponent, so the duplicate must go while it is being added.
        Assert.True(second.Object.IsDestroyed);
        Assert.NotSame(second, ChallengeTimer.Instance);
    }

    [Theory]
    [InlineData(10800, "03:00:00")]
    [InlineData(7199, "01:59:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(59, "00:00:59")]
    public void The_time_left_reads_as_hours_minutes_seconds(int secondsLeft, string expected)
    {
        store.SetInt(DataKey.ChallengeTimer, StartSeconds());
        clock.Advance(TimeSpan.FromSeconds(10800 - secondsLeft));

        // Paused from the start, since the frames run while loading would otherwise take a
        // fraction off and turn 03:00:00 into 02:59:59.
        using var game = Start(paused: true);

        Assert.Equal(expected, Timer.GetStringTime());
    }

    /// <summary>
    /// Reads the clock as it stands, so a start in the past needs this call before clock.Advance.
    /// </summary>
    private int StartSeconds() => (int)(clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    // A run of the app up to the first frame of the game scene, with a listener for the time-up.
    [Theory]
    [InlineData(60)]
    [InlineData(3 * 3600)]
    [InlineData(int.MaxValue)]
    public void A_stored_start_in_the_future_counts_from_now_and_runs_out_after_three_hours(long secondsAhead)
    {
        // The sum is made in long and capped, because the store holds an int and now plus
        // int.MaxValue would overflow it.
        var start = (int)Math.Min(int.MaxValue, NowSecondsAt(clock) + secondsAhead);
        store.SetInt(DataKey.ChallengeTimer, start);
        using var game = Start();

        Assert.InRange(Timer.SecondsLeft, ChallengeTimer.LastTime - 1, ChallengeTimer.LastTime);
        Assert.True(Timer.IsCounting);
        // A start ahead of the clock is replaced by the present second, so the time left cannot
        // exceed three hours.
        Assert.Equal(NowSeconds, store.GetInt(DataKey.ChallengeTimer));

        game.Host.RunFor(ChallengeTimer.LastTime + 1f);
        Assert.Equal(1, timeUps);
        Assert.False(Timer.IsCounting);
        Assert.Equal(-1, store.GetInt(DataKey.ChallengeTimer));
    }

    private static long NowSecondsAt(FakeClock clock) => (long)clock.UtcNow.Subtract(DateTime.UnixEpoch).TotalSeconds;

    private GameTestHost Start(bool paused = false)
    {
        var game = new GameTestHost(store, clock);
        game.World.Time.TimeScale = paused ? 0f : 1f;
        // Registered before loading, so a time-up raised during start-up would be counted too; the
        // tests that expect none rely on this.
        EventManager.Instance.Register(MessageSystemEvents.Game.ChallengeTimeUp, _ => timeUps++);
        game.RunUntilGameLoaded();
        game.Host.StepFrames(1);
        return game;
    }
}
