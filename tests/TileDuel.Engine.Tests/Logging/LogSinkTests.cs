using TileDuel.Engine.Logging;
using TileDuel.Engine.Tests.Storage;

namespace TileDuel.Engine.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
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

        var lines = ReadShared(folder.File("tileduel.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[27..]);
        Assert.Equal(["first 0", "second 0", "first 1", "second 1", "first 2", "second 2"], lines);
    }

    [Fact]
    public void A_line_logged_again_costs_no_garbage_in_either_sink_and_a_long_one_is_written_whole()
    {
        using var file = FileLogSink.Open(folder.Path, () => Now);
        var stderr = new StandardErrorLogSink(TextWriter.Null, () => Now);
        const string line = "GameAdsManager:ShowIAD PushedTile";
        file.Write(LogLevel.Info, line);
        stderr.Write(LogLevel.Info, line);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            file.Write(LogLevel.Info, line);
            stderr.Write(LogLevel.Info, line);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var longLine = string.Concat(Enumerable.Repeat("长行 long line ", 200));
        file.Write(LogLevel.Error, longLine);
        var last = ReadShared(folder.File("tileduel.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.Equal("E 2025-06-07T08:09:10.250Z " + longLine, last);
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
