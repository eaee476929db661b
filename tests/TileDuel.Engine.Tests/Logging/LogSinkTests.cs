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

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
