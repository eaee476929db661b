/*
 * Checks that FakeClock moves only through Advance, independently of the frames the host runs, and
 * that LocalNow is UTC shifted by the given offset. The second test steps one hour across local
 * midnight, where the calendar date has to change.
 */
using System.Globalization;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Tests.Timing;

public sealed class FakeClockTests
{
    [Fact]
    public void The_clock_stands_still_until_advanced_and_the_world_reads_it()
    {
        var t = new TestWorld();
        t.Host.RunFor(5f);
        Assert.Equal(TestWorld.StartUtc, t.World.Clock.UtcNow);

        t.Clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal(TestWorld.StartUtc.AddHours(3), t.World.Clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, t.World.Clock.UtcNow.Kind);
    }

    /// <summary>
    /// In the -5 row, 04:30 UTC on the 11th is still 23:30 on the 10th locally. The +14 row lands
    /// on a leap day.
    /// </summary>
    [Theory]
    [InlineData(9, "2024-03-10 14:30", "2024-03-10 23:30", "2024-03-11 00:30")]
    [InlineData(-5, "2024-03-11 04:30", "2024-03-10 23:30", "2024-03-11 00:30")]
    [InlineData(0, "2024-12-31 23:30", "2024-12-31 23:30", "2025-01-01 00:30")]
    [InlineData(14, "2024-02-28 09:30", "2024-02-28 23:30", "2024-02-29 00:30")]
    public void Local_time_follows_the_offset_across_local_midnight(int offsetHours, string utc, string localBefore, string localAfter)
    {
        var clock = new FakeClock(At(utc), TimeSpan.FromHours(offsetHours));
        Assert.Equal(At(localBefore), clock.LocalNow);

        clock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(At(localAfter), clock.LocalNow);
        Assert.Equal(At(localAfter).Date, clock.LocalNow.Date);
        Assert.NotEqual(At(localBefore).Date, clock.LocalNow.Date);
    }

    /// <summary>
    /// The parsed value has an unspecified Kind, which doesn't disturb the assertions because
    /// DateTime equality compares ticks only.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
