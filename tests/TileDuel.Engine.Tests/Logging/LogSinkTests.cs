/*
 * Checks the exact text and the cost of the two log sinks, one writing to a text writer and one to
 * tileduel.log in a folder. Both take their time from a delegate, so a fixed clock makes each
 * expected line a constant. The file tests read the log while the sink still holds it open, which
 * shows that a line reaches the file with its Write and not at disposal.
 */
using TileDuel.Engine.Logging;
using TileDuel.Engine.Tests.Storage;

namespace TileDuel.Engine.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds make the fraction visible: the time must print as 08:09:10.250Z.
    /// </summary>
    private static readonly DateTime Now = new(2025, 6, 7, 8, 9, 10, 250, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(LogLevel.Info, "I 2025-06-07T08:09:10.250Z 开始 level 1")]
    [InlineData(LogLevel.Error, "E 2025-06-07T08:09:10.250Z 开始 level 1")]
    public void Standard_error_lines_carry_level_and_utc_time(LogLevel level, string expected)
    {
        var writer = new StringWriter();

        new StandardErrorLogSink(writer, () => Now).Write(level, "开始 level 1");

        Assert.Equal(expected + Environment.NewLine, writer.ToString());
    }

    [Fact]
    public void The_file_sink_appends_and_each_line_is_in_the_file_at_once()
    {
        var path = folder.File("tileduel.log");
        // Text from an earlier run is put in first; opening the sink must add after it and not
        // truncate it.
        File.WriteAllText(path, "I earlier run\n");

        using var sink = FileLogSink.Open(folder.Path, () => Now);
        sink.Write(LogLevel.Info, "TileDuel starting");
        var afterFirst = ReadShared(path);
        sink.Write(LogLevel.Error, "状态 lost");

        Assert.Equal("I earlier run\nI 2025-06-07T08:09:10.250Z TileDuel starting\n", afterFirst);
        Assert.Equal(afterFirst + "E 2025-06-07T08:09:10.250Z 状态 lost\n", ReadShared(path));
    }

    [Fact]
    public void Two_writers_on_one_log_keep_every_line_of_both()
    {
        using var first = FileLogSink.Open(folder.Path, () => Now);
        using var second = FileLogSink.Open(folder.Path, () => Now);

        for (var i = 0; i < 3; i++)
        {
            first.Write(LogLevel.Info, $"first {i}");
            second.Write(LogLevel.Info, $"second {i}");
        }

        // The level letter and space take 2 characters, the time 24 and the space after it 1, so
        // the message starts at index 27.
        var lines = ReadShared(folder.File("tileduel.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[27..]);
        Assert.Equal(["first 0", "second 0", "first 1", "second 1", "first 2", "second 2"], lines);
    }

    [Fact]
    public void A_line_logged_again_costs_no_garbage_in_either_sink_and_a_long_one_is_written_whole()
    {
        using var file = FileLogSink.Open(folder.Path, () => Now);
        var stderr = new StandardErrorLogSink(TextWriter.Null, () => Now);
        const string line = "GameAdsManager:ShowIAD PushedTile";
        // One write to each sink before measuring lets first-use work, such as compiling methods
        // and filling buffers, happen outside the count.
        file.Write(LogLevel.Info, line);
        stderr.Write(LogLevel.Info, line);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            file.Write(LogLevel.Info, line);
            stderr.Write(LogLevel.Info, line);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The piece has 13 characters, so the line has 2,600, and more bytes than that in UTF-8
        // because of the Chinese characters. It must come out whole however the sink buffers its
        // text.
        var longLine = string.Concat(Enumerable.Repeat("长行 long line ", 200));
        file.Write(LogLevel.Error, longLine);
        var last = ReadShared(folder.File("tileduel.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.Equal("E 2025-06-07T08:09:10.250Z " + longLine, last);
    }

    [Fact]
    public void A_log_at_its_size_is_rotated_keeping_whole_lines_and_the_newest()
    {
        // Each line takes 27 characters of prefix, 20 of message and a newline, 48 bytes in all.
        // Four fit in 200 bytes (192) and a fifth would not, so twelve lines need the current file
        // and both kept ones.
        using var sink = FileLogSink.Open(folder.Path, () => Now, new FileRotation(MaxBytes: 200, KeptFiles: 2));
        var lines = Enumerable.Range(1, 12).Select(i => $"line {i:D2} of the level").ToList();
        foreach (var line in lines)
        {
            sink.Write(LogLevel.Info, line);
        }

        Assert.Equal(["tileduel.log", "tileduel.log.1", "tileduel.log.2"], Directory.EnumerateFiles(folder.Path).Select(Path.GetFileName).Order());
        // Read from the highest number down to the current file, the lines come out oldest first.
        var kept = new[] { "tileduel.log.2", "tileduel.log.1", "tileduel.log" }.SelectMany(name =>
        {
            Assert.InRange(new FileInfo(folder.File(name)).Length, 1, 200);
            return ReadShared(folder.File(name)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }).ToList();
        Assert.All(kept, line => Assert.Matches(@"^I 2025-06-07T08:09:10\.250Z line \d\d of the level$", line));
        // The kept lines must be an unbroken run that ends with the newest; only the oldest may be
        // missing.
        Assert.Equal(lines.TakeLast(kept.Count), kept.Select(line => line[27..]));
    }

    [Fact]
    public void A_log_whose_folder_was_deleted_is_made_again_with_the_next_line()
    {
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        using var sink = FileLogSink.Open(data, () => Now);
        sink.Write(LogLevel.Info, "before");
        // The sink stays open across the deletion, so the next Write has to make both folder and
        // file again.
        Directory.Delete(data, recursive: true);

        sink.Write(LogLevel.Info, "after");

        Assert.Equal("I 2025-06-07T08:09:10.250Z after\n", ReadShared(Path.Combine(data, "tileduel.log")));
    }

    private static string ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must share write access; on
        // Windows the open would fail otherwise.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
