/*
 * Runs the game as its own process on a small disk and steers that disk from outside, by what the
 * game writes to its analytics file and standard error. The disk is filled once a mission has
 * started, and freed only after the player has been told and level 2 has begun, so level 1 ends
 * while nothing fits. After the exit, the next level in the database is held against the outcome
 * of level 2 in the analytics.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>
/// The game in a real window on a 64 KB disk that fills during level 1 and is freed later: the
/// level still reaches its result, the player is told, and once there is room the next win is stored.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullDiskRunTests
{
    [WindowFactOnSmallDisk]
    public void A_disk_that_fills_during_level_1_and_is_freed_later_loses_no_progress()
    {
        using var disk = SmallDisk.TryMount(out var why) ?? throw new InvalidOperationException(why);

        // The process raises its output events on other threads while the test polls, hence a
        // concurrent queue.
        var lines = new ConcurrentQueue<string>();
        using var game = AppProcess.Start("--autoplay", "--seed", "5", "--exit-after-levels", "2", "--data-dir", disk.Path, "--window", "270x585");
        game.ErrorDataReceived += (_, e) => lines.Enqueue(e.Data ?? "");
        game.BeginErrorReadLine();
        // Standard output is not looked at, but it has to be drained, or a full pipe would block
        // the game.
        game.BeginOutputReadLine();
        try
        {
            Assert.True(WaitFor(() => File.Exists(disk.File("analytics.jsonl")) && File.ReadAllText(disk.File("analytics.jsonl")).Contains("mission_started")), "level 1 did not start");
            disk.Fill("filler");

            Assert.True(WaitFor(() => lines.Any(l => l.Contains("GameDataManager: told the player \"磁盘已满,进度无法保存!\""))), "the player was not told: " + string.Join('\n', lines));
            Assert.True(WaitFor(() => lines.Any(l => l.Contains(" 2 WinControlFactor:"))), "level 1 did not go on to level 2 from its result");
            File.Delete(disk.File("filler"));

            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(5)), "the run did not end");
            // The timed wait can return before the last redirected lines have arrived; this one
            // waits for them too.
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit();
            }
        }

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {string.Join('\n', lines)}");
        Assert.Single(lines, l => l.Contains("Store: cannot save (DiskFull"));
        var level2 = File.ReadAllLines(disk.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Last(e => e.GetProperty("kind").GetString() is "mission_completed" or "mission_failed");
        // Level 2 may be won or lost: a win stores 3, a loss leaves the 2 that level 1's win
        // earned while the disk was full.
        var expected = level2.GetProperty("kind").GetString() == "mission_completed" ? 3 : 2;
        Assert.Equal(expected, StoredNextLevel(disk.File("game.db")));
    }

    /// <summary>
    /// Polls every 100 ms up to 1800 times, about three minutes plus the condition's own time, then
    /// checks a last time.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        // A guard against a stalled run, not a speed check.
        for (var i = 0; i < 1800; i++)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return condition();
    }

    private static long StoredNextLevel(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM store WHERE key = 'GameDataManager.NextLevel'";
        // A missing key reads as 0, which matches neither expected level.
        return (long)(command.ExecuteScalar() ?? 0L);
    }
}
