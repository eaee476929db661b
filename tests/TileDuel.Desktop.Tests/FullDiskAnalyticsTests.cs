/*
 * Reports analytics events to a small real disk before it fills, while a filler file takes up its
 * room and after that file is deleted, then reads the written file back line by line.
 */
using System.Text.Json;
using TileDuel.Engine.Timing;
using TileDuel.Services;

namespace TileDuel.Desktop.Tests;

/// <summary>The analytics file on a disk that fills: every event in it whole, none in part.</summary>
public sealed class FullDiskAnalyticsTests
{
    [FactOnSmallDisk]
    public void An_event_the_full_disk_takes_only_part_of_leaves_no_part_in_the_file()
    {
        using var disk = SmallDisk.TryMount(out var why) ?? throw new InvalidOperationException(why);
        var service = new JsonLinesAnalyticsService(disk.Path, new FakeClock(new DateTime(2025, 5, 6, 7, 8, 9, DateTimeKind.Utc)));
        void Report(string name) => service.CustomEvent(4, name, new OrderedDictionary<string, object> { ["tileName"] = new string('玉', 300) }, false, false);

        Report("before");
        disk.Fill("filler");
        for (var i = 0; i < 40; i++)
        {
            Report("while full");
        }

        File.Delete(disk.File("filler"));
        Report("after");

        // Parse throws on a line that was cut short, so this read is itself the check that no part
        // of an event stayed behind.
        var names = File.ReadAllLines(disk.File(JsonLinesAnalyticsService.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString())
            .ToList();
        Assert.Equal("before", names[0]);
        Assert.Equal("after", names[^1]);
        // At most 39 of the 40 may be there: at least one event must have met the full disk, or
        // the test would prove nothing.
        Assert.InRange(names.Count(n => n == "while full"), 0, 39);
    }
}
