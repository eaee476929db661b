using System.Text.RegularExpressions;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>How long the player waited for the first picture, kept in the log of every start.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstFrameLogTests : IDisposable
{
    private readonly AppDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_start_logs_once_how_many_milliseconds_after_the_process_started_its_first_frame_was_shown()
    {
        var run = folder.Run("--frames", "3", "--window", "270x585");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var log = File.ReadAllLines(folder.File("tileduel.log"));
        var line = Assert.Single(log, l => l.Contains("first frame shown", StringComparison.Ordinal));
        var match = Regex.Match(line, @"first frame shown (\d+) ms after the process started$");
        Assert.True(match.Success, line);
        Assert.True(int.Parse(match.Groups[1].Value) > 0, line);

        // After the start's own lines: it is the start-up's last word.
        Assert.InRange(Array.FindIndex(log, l => l.Contains("TileDuel starting", StringComparison.Ordinal)), 0, Array.IndexOf(log, line) - 1);
    }
}
