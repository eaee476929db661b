/*
 * Checks the process-wide EngineLog with in-memory sinks that keep each level and message for
 * comparison. A test installs sinks, writes through the log's static calls or through its own
 * Sink, then reads what each memory sink received. Because the sink list is shared by the whole
 * process, it is emptied after each test.
 */
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Tests.Logging;

// The log is process-wide: every test that touches it joins this collection so none run at once.
[Collection(EngineLogCollection.Name)]
public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test and disposes it afterwards, so sinks set by one
    /// test cannot receive lines from the next.
    /// </summary>
    public void Dispose() => EngineLog.ClearSinks();

    [Fact]
    public void Every_sink_gets_every_line_with_its_level()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        EngineLog.SetSinks(first, second);

        EngineLog.Info("level 3 started");
        EngineLog.Error("could not save");

        (LogLevel, string)[] expected = [(LogLevel.Info, "level 3 started"), (LogLevel.Error, "could not save")];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void Setting_sinks_replaces_the_old_ones_and_clearing_removes_all()
    {
        var old = new MemoryLogSink();
        var current = new MemoryLogSink();
        var added = new MemoryLogSink();
        EngineLog.SetSinks(old);
        EngineLog.SetSinks(current);
        EngineLog.AddSink(added);
        EngineLog.Info("one");
        EngineLog.ClearSinks();
        EngineLog.Info("two");

        Assert.Empty(old.Entries);
        Assert.Equal([(LogLevel.Info, "one")], current.Entries);
        Assert.Equal([(LogLevel.Info, "one")], added.Entries);
    }

    [Fact]
    public void Its_sink_forwards_into_the_log()
    {
        var memory = new MemoryLogSink();
        EngineLog.SetSinks(memory);

        EngineLog.Sink.Write(LogLevel.Error, "through the sink");

        Assert.Equal([(LogLevel.Error, "through the sink")], memory.Entries);
        // The log's own sink is refused as a target, since a line sent to it would come straight
        // back into the log.
        Assert.Throws<ArgumentException>(() => EngineLog.SetSinks(memory, EngineLog.Sink));
    }
}
