/*
 * Plays one seeded autoplay run twice, first through GameTestHost and then through WindowHost at
 * speed 8, and compares what the two produced. In each run Record hooks the pushed-tile event
 * before the first step, and the analytics file is read back once the run has ended. Both results
 * travel in a Run and are compared as ordered lists. Each push entry carries its frame number, so
 * a tile pushed one frame late fails the test even if the moves are the same.
 */
using System.Text.RegularExpressions;
using TileDuel.Board;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Window;

/// <summary>The window steps the game as the headless host does, so a seed plays the same match in both, at any speed.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ReplayWindowTests
{
    [WindowFact]
    public void A_seeded_autoplayed_run_plays_move_for_move_in_the_window_as_on_the_headless_host_even_eight_times_faster()
    {
        var options = new GameOptions { Autoplay = true, ExitAfterLevels = 2, Seed = 11, AdsMode = AdsMode.Off };

        var headless = Headless(options);
        var window = InWindow(options, speed: 8f);

        // Two empty lists would compare equal, so the match must have pushed something.
        Assert.NotEmpty(headless.Pushes);
        Assert.Equal(headless.Pushes, window.Pushes);
        Assert.Equal(headless.Analytics, window.Analytics);
    }

    private static Run Headless(GameOptions options)
    {
        using var game = new GameTestHost(options: options with { DataDirectory = null }, seed: options.Seed!.Value);
        var pushes = Record(game.World);
        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, 900f), "the headless run did not end");
        return new Run(pushes, Lines(game.AnalyticsPath));
    }

    private static Run InWindow(GameOptions options, float speed)
    {
        var folder = Directory.CreateTempSubdirectory("tileduel-replay-").FullName;
        try
        {
            var world = GameWindowRun.Install(level: 1, options with { DataDirectory = folder });
            var pushes = Record(world);
            var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(GameWindowRun.Width, GameWindowRun.Height), Speed = speed });
            Assert.Equal(0, host.Run());
            Assert.True(world.QuitRequested, "the window run did not end by itself");
            // The file is read before the finally block deletes its folder.
            return new Run(pushes, Lines(Path.Combine(folder, global::TileDuel.Services.JsonLinesAnalyticsService.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every tile that drops out of a column, in order, as the frame it dropped in, its design and picture.</summary>
    private static List<string> Record(Engine.Scene.World world)
    {
        // The list is returned empty and fills while the host runs, because the handler keeps hold
        // of it.
        var pushes = new List<string>();
        EventManager.Instance.Register(MessageSystemEvents.Game.OnPushedTile, msg =>
        {
            if (msg?.GetParam<Tile>() is { } tile)
            {
                pushes.Add($"{world.Time.FrameCount} {tile.FlagId}:{tile.TextureId}");
            }
        });
        return pushes;
    }

    /// <summary>The analytics lines without their wall-clock times.</summary>
    private static List<string> Lines(string path) =>
        File.ReadAllLines(path).Select(line => TimeField().Replace(line, "")).ToList();

    /// <summary>
    /// The trailing comma goes too: {"time":"x","a":1} becomes {"a":1}.
    /// </summary>
    [GeneratedRegex("\"time\":\"[^\"]*\",")]
    private static partial Regex TimeField();

    /// <summary>
    /// Record equality would compare the two lists by reference, so the test compares them one by
    /// one.
    /// </summary>
    private sealed record Run(List<string> Pushes, List<string> Analytics);
}
