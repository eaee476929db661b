/*
 * Runs DesktopApp from its arguments to its exit code, with a delegate in place of the game, so a
 * test can act on the store at a chosen moment of play. The delegate gets the parsed options and
 * the open store, and the number it returns becomes the exit code; the tests return 3 or 4 to tell
 * which check failed. Several runs in one test share the data folder, so a later run sees what an
 * earlier one left. Where two games must meet, the other is a nested app, a held lock or a
 * separate process.
 */
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

// The app sets the process-wide log's sinks while it runs; no other test may log meanwhile.
[CollectionDefinition(nameof(DesktopAppTests), DisableParallelization = true)]
[Collection(nameof(DesktopAppTests))]
public sealed class DesktopAppTests : IDisposable
{
    /// <summary>
    /// A fixed UTC clock makes the time in log lines predictable: it is written as
    /// 2025-04-05T06:07:08.000Z.
    /// </summary>
    private static readonly DateTime Now = new(2025, 4, 5, 6, 7, 8, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly StringWriter stdout = new();
    /// <summary>
    /// Collects the error output of each run in a test, so an empty text at the end speaks for all
    /// of those runs together.
    /// </summary>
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
        // The values are compared inside the run, and 3 is returned on a mismatch, so the exit
        // code alone carries the outcome.
        var second = Run((_, store) => store.GetInt("level") == 12 && store.GetString("skin") == "jade" ? 0 : 3);

        Assert.Equal((0, 0), (first, second));
        Assert.Equal(folder.Path, seenDataDir);
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void The_default_data_folder_is_used_without_the_option()
    {
        string? seenDataDir = null;
        // Here the fallback gives a real folder and the argument list is empty, so the app has to
        // add TileDuel to it and pass the result on in the options.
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
        // The exception must not escape from Run. It becomes exit code 1, and the same line goes
        // to both the log file and the error output.
        var exit = Run((_, _) => throw new InvalidOperationException("the desk fell over"));

        Assert.Equal(1, exit);
        var line = File.ReadAllLines(folder.File("tileduel.log"))[0];
        Assert.StartsWith("E 2025-04-05T06:07:08.000Z TileDuel stopped on an error: System.InvalidOperationException: the desk fell over", line);
        Assert.StartsWith("E 2025-04-05T06:07:08.000Z TileDuel stopped on an error", stderr.ToString());
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_in_one_line_and_exits_1()
    {
        var secondErr = new StringWriter();
        // Starts at -1, which is neither exit code in question, so an inner run that never took
        // place can't pass for a refusal.
        var second = -1;

        var first = Run((_, _) =>
        {
            // Runs inside the first game's delegate, while that game still holds the folder. Its
            // own game would return 0, so the 1 expected below can come only from the refusal, and
            // the separate writer keeps its message apart.
            second = new DesktopApp(stdout, secondErr, () => "", () => Now, (_, _) => 0).Run(["--data-dir", folder.Path]);
            return 0;
        });
        // Succeeds only if the first run released the folder when it ended.
        var third = Run((_, _) => 0);

        Assert.Equal((0, 1, 0), (first, second, third));
        Assert.Equal($"tileduel: another TileDuel is already running on the data folder '{folder.Path}'\n", secondErr.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_write_the_store_refused_during_play_gets_a_last_try_on_exit()
    {
        var exit = Run((_, store) =>
        {
            using (var other = new SqliteConnection($"Data Source={folder.File("game.db")};Pooling=False"))
            {
                other.Open();
                using var begin = other.CreateCommand();
                // An open exclusive transaction makes other connections' writes fail with SQLite
                // error 5. It is never committed, so closing the connection at the end of the
                // block rolls it back and frees the database.
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
                store.SetInt("level", 3);
            }

            // The refused value must still be readable from the store, although the database
            // doesn't have it yet. Nothing is set after this, so the write has to come from the
            // app's exit.
            return store.GetInt("level") == 3 ? 0 : 3;
        });

        Assert.Equal(0, exit);
        Assert.Contains("Store: cannot save (Locked: SQLite Error 5: 'database is locked')", stderr.ToString());
        // A store opened afresh shows what reached the disk, not what the first store held in
        // memory.
        using var sqlite = SqliteKeyValueStore.Open(folder.Path, new Engine.Logging.MemoryLogSink());
        Assert.Equal(3, sqlite.GetInt("level"));
    }

    [Fact]
    public void A_data_folder_deleted_during_play_is_made_again_with_every_change_and_the_log()
    {
        var first = Run((options, store) =>
        {
            store.SetInt("level", 4);
            Directory.Delete(options.DataDir!, recursive: true);
            // This change comes after the deletion. The new database needs level as well as coins,
            // though level was stored only in the deleted one, so writing the latest change alone
            // would not do.
            store.SetInt("coins", 70);
            return 0;
        });
        var second = Run((_, store) => store.GetInt("level") == 4 && store.GetInt("coins") == 70 ? 0 : 3);

        Assert.Equal((0, 0), (first, second));
        var gone = $"game.db was gone from '{folder.Path}'; wrote everything the game holds into a new one there";
        Assert.Contains(gone, stderr.ToString());
        Assert.Contains(File.ReadAllLines(folder.File("tileduel.log")), line => line.EndsWith(gone, StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_deleted_during_play_is_locked_again_with_its_next_change_so_a_second_game_still_stops()
    {
        AppProcess.Outcome? second = null;
        var lockFile = folder.File(DataFolderLock.FileName);
        var first = Run((options, store) =>
        {
            Directory.Delete(options.DataDir!, recursive: true);
            store.SetInt("coins", 70);
            // The second game is a real process, and its three frames make it end by itself if it
            // is wrongly let in.
            second = AppProcess.Run("--data-dir", options.DataDir!, "--frames", "3");
            return File.Exists(lockFile) ? 0 : 3;
        });

        Assert.Equal(0, first);
        Assert.Equal(1, second!.ExitCode);
        Assert.Equal([$"tileduel: another TileDuel is already running on the data folder '{folder.Path}'"], second.StderrLines);
        // The lock file holds the process id of its owner and a line break. The first game runs
        // inside the test process, so that is the id expected.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(lockFile));
        Assert.Contains(File.ReadAllLines(folder.File("tileduel.log")), line => line.EndsWith($"{DataFolderLock.FileName} was gone from '{folder.Path}'; made it again and hold it", StringComparison.Ordinal));

        // The renewed hold ends with the game like the first one, so the folder is free again.
        Assert.Equal(0, Run((_, store) => store.GetInt("coins") == 70 ? 0 : 3));
    }

    [Fact]
    public void A_change_while_another_game_holds_the_folder_made_again_puts_no_store_there_and_is_saved_once_it_lets_go()
    {
        var first = Run((options, store) =>
        {
            store.SetInt("first.level", 4);
            Directory.Delete(options.DataDir!, recursive: true);
            // The folder is made again by hand and left empty, so that the lock can be taken in it
            // before the first game writes again.
            Directory.CreateDirectory(options.DataDir!);

            // A second game has taken the folder and not yet opened its store.
            using (DataFolderLock.TryTake(options.DataDir!, out _) ?? throw new InvalidOperationException("the second game found the folder taken"))
            {
                // The change must be refused without creating game.db, because that file would now
                // belong to the holder of the lock. The exit code 3 below marks a store made here.
                store.SetInt("first.coins", 70);
                if (File.Exists(folder.File("game.db")))
                {
                    return 3;
                }
            }

            // The lock was let go at the end of the using block, so this flush should write both
            // values, the one from before the deletion included. An exit code of 4 means it could
            // not.
            return ((ResilientKeyValueStore)store).Flush() ? 0 : 4;
        });

        Assert.True(first == 0, $"exit {first}: {stderr}");
        Assert.Contains($"Store: cannot save (Locked: another TileDuel took the data folder '{folder.Path}'", stderr.ToString());
        using var sqlite = SqliteKeyValueStore.Open(folder.Path, new Engine.Logging.MemoryLogSink());
        Assert.Equal((4, 70), (sqlite.GetInt("first.level"), sqlite.GetInt("first.coins")));
    }

    [WindowFact]
    public void A_game_started_on_a_folder_deleted_under_a_running_one_has_its_store_alone_and_the_first_saves_once_it_ends()
    {
        StoreWriteFault? faultWhileTheSecondRan = null;
        var first = Run((options, store) =>
        {
            store.SetInt("first.level", 4);
            Directory.Delete(options.DataDir!, recursive: true);
            // So many frames keep the second game running until it is killed below.
            using (var second = AppProcess.Start("--data-dir", options.DataDir!, "--frames", "100000", "--window", "270x585"))
            {
                try
                {
                    // The second game must have made its store before a row can be put into it.
                    AppProcess.WaitForStart(folder.File("tileduel.log"));
                    // Marks the database as the second game's, so that it can be told from the
                    // first one's after the move.
                    StoreAsAnotherGame(folder.File("game.db"), "second.level", 2);
                    store.SetInt("first.coins", 70);
                    faultWhileTheSecondRan = ((ResilientKeyValueStore)store).Fault;
                    // A failed assertion in here is caught by the app like any other exception and
                    // turns into exit code 1, which is why the check after the run prints the
                    // error output.
                    Assert.DoesNotContain("first.coins", StoredKeys(folder.File("game.db")));
                }
                finally
                {
                    second.Kill();
                    // Kill only asks for the end. Without the wait, the process could still hold
                    // the lock when the first game tries again.
                    second.WaitForExit();
                }
            }

            // Kept in memory meanwhile, and written at the first try once the second game has ended.
            store.SetInt("first.coins", 71);
            return ((ResilientKeyValueStore)store).Flush() ? 0 : 3;
        });

        Assert.True(first == 0, $"exit {first}: {stderr}");
        Assert.Equal(StoreFaultKind.Locked, faultWhileTheSecondRan?.Kind);
        Assert.StartsWith($"another TileDuel took the data folder '{folder.Path}' after it was deleted under this game", faultWhileTheSecondRan!.Message);
        using (var sqlite = SqliteKeyValueStore.Open(folder.Path, new Engine.Logging.MemoryLogSink()))
        {
            // The level dates from before the deletion, and 71 replaces the 70 that was refused,
            // so the first game's latest state is complete in its new store.
            Assert.Equal((4, 71), (sqlite.GetInt("first.level"), sqlite.GetInt("first.coins")));
        }

        // The second game's store is kept whole beside it, never written by the first.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "game.db.other-game-*"));
        var kept = StoredKeys(aside);
        Assert.Contains("second.level", kept);
        Assert.DoesNotContain("first.level", kept);
        Assert.DoesNotContain("first.coins", kept);
        var log = stderr.ToString();
        Assert.Contains($"{DataFolderLock.FileName} in '{folder.Path}' was left by another game", log);
        Assert.Contains($"another game's game.db stood in '{folder.Path}'; moved it aside as {Path.GetFileName(aside)}", log);
    }

    /// <summary>
    /// Paths are relative to the test's folder, where notes.txt is a file and taken.png a folder.
    /// They block the shot at three depths: its parent, the path itself and a folder further up.
    /// </summary>
    public static TheoryData<string, string> UnwritableScreenshots => new()
    {
        { "notes.txt/shot.png", "a folder where a file is" },
        { "taken.png", "a folder of the name" },
        { "notes.txt/deeper/shot.png", "a file where a folder belongs" },
    };

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void An_unwritable_screenshot_is_refused_in_one_line_before_any_work(string path, string why)
    {
        File.WriteAllText(folder.File("notes.txt"), "mine");
        Directory.CreateDirectory(folder.File("taken.png"));
        var shot = folder.File(path);
        var started = false;

        var exit = new DesktopApp(stdout, stderr, () => "", () => Now, (_, _) =>
            {
                started = true;
                return 0;
            })
            .Run(["--data-dir", folder.File("data"), "--frames", "5", "--screenshot", shot]);

        // Exit code 2 marks a request refused before the start, unlike the 1 for a folder in use
        // or a game that throws.
        Assert.Equal(2, exit);
        Assert.False(started, why);
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"tileduel: cannot write the screenshot '{shot}': ", line);
        Assert.False(Directory.Exists(folder.File("data")), "the data folder was made before the check");
        Assert.Equal("mine", File.ReadAllText(folder.File("notes.txt")));
    }

    [Fact]
    public void A_writable_screenshot_path_is_left_as_it_was_until_the_last_frame()
    {
        var shot = folder.File("shots/last.png");

        // The delegate draws nothing, so a file at that path could come only from the check made
        // before the game. The folder shots doesn't exist yet, and that is no reason to refuse.
        var exit = new DesktopApp(stdout, stderr, () => "", () => Now, (options, _) => options.Screenshot == shot ? 0 : 3)
            .Run(["--data-dir", folder.File("data"), "--frames", "5", "--screenshot", shot]);

        Assert.Equal(0, exit);
        Assert.False(File.Exists(shot));
        Assert.Equal("", stderr.ToString());
    }

    // What another game's store does with a change: one statement, committed.
    private static void StoreAsAnotherGame(string database, string key, long value)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Replaces the value when the key is already there, so the call works whatever the game
        // has stored before.
        command.CommandText = "INSERT INTO store(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    // Read as committed, through a connection of the test's own.
    private static List<string> StoredKeys(string database)
    {
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM store";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    /// <summary>
    /// The fallback path is empty because the option always names the folder here. Every call
    /// builds a new app, so runs have in common only the folder and the two writers.
    /// </summary>
    private int Run(Func<Options, IKeyValueStore, int> game) =>
        new DesktopApp(stdout, stderr, () => "", () => Now, game).Run(["--data-dir", folder.Path]);
}
