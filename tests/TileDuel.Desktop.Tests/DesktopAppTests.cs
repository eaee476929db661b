using TileDuel.Engine.Storage;

namespace TileDuel.Desktop.Tests;

// The app sets the process-wide log's sinks while it runs; no other test may log meanwhile.
[CollectionDefinition(nameof(DesktopAppTests), DisableParallelization = true)]
[Collection(nameof(DesktopAppTests))]
public sealed class DesktopAppTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 4, 5, 6, 7, 8, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly StringWriter stdout = new();
    private readonly StringWriter stderr = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void What_one_run_stores_the_next_run_reads()
    {
        string? seenDataDir = null;

        var first = Run((options, store) =>
        {
            seenDataDir = options.DataDir;
            store.SetInt("level", 12);
            store.SetString("skin", "jade");
            return 0;
        });
        var second = Run((_, store) => store.GetInt("level") == 12 && store.GetString("skin") == "jade" ? 0 : 3);

        Assert.Equal((0, 0), (first, second));
        Assert.Equal(folder.Path, seenDataDir);
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void The_default_data_folder_is_used_without_the_option()
    {
        string? seenDataDir = null;
        var app = new DesktopApp(stdout, stderr, () => folder.Path, () => Now, (options, _) =>
        {
            seenDataDir = options.DataDir;
            return 0;
        });

        Assert.Equal(0, app.Run([]));
        Assert.Equal(folder.File("TileDuel"), seenDataDir);
        Assert.True(File.Exists(folder.File("TileDuel/game.db")));
    }

    [Fact]
    public void A_game_that_throws_exits_1_and_its_error_is_logged()
    {
        var exit = Run((_, _) => throw new InvalidOperationException("the desk fell over"));

        Assert.Equal(1, exit);
        var line = File.ReadAllLines(folder.File("tileduel.log"))[0];
        Assert.StartsWith("E 2025-04-05T06:07:08.000Z TileDuel stopped on an error: System.InvalidOperationException: the desk fell over", line);
        Assert.StartsWith("E 2025-04-05T06:07:08.000Z TileDuel stopped on an error", stderr.ToString());
    }

    private int Run(Func<Options, IKeyValueStore, int> game) =>
        new DesktopApp(stdout, stderr, () => "", () => Now, game).Run(["--data-dir", folder.Path]);
}
