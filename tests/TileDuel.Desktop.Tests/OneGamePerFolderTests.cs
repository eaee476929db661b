/*
 * Starts one game and keeps it running, has a second refused on the same folder, then kills the
 * first without a clean exit and lets a third start there.
 */
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>Two games on one data folder would overwrite each other's progress: the second one stops, the folder of a killed game is free.</summary>
[Collection(WindowCollection.Name)]
public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_second_game_stops_with_one_line_and_the_lock_of_a_killed_game_is_taken_over()
    {
        using var running = AppProcess.Start("--data-dir", folder.Path, "--frames", "100000", "--window", "270x585");
        try
        {
            // The second game may start only once the first has written its log, or it could take
            // the folder first.
            AppProcess.WaitForStart(folder.File("tileduel.log"));

            var second = AppProcess.Run("--data-dir", folder.Path, "--frames", "3");

            Assert.Equal(1, second.ExitCode);
            Assert.Equal([$"tileduel: another TileDuel is already running on the data folder '{folder.Path}'"], second.StderrLines);
        }
        finally
        {
            running.Kill();
            running.WaitForExit();
        }

        var next = AppProcess.Run("--data-dir", folder.Path, "--frames", "3", "--window", "270x585");

        Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}: {next.Stderr}");
        // The two starts are those of the first and the third game; the refused one must leave no
        // such line in the log.
        Assert.Equal(2, File.ReadAllLines(folder.File("tileduel.log")).Count(line => line.EndsWith(" TileDuel starting", StringComparison.Ordinal)));
    }
}
