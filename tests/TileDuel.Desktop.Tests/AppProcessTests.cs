/*
 * Runs the built app as a separate process and checks what a shell user would see: exit code,
 * stdout, stderr and the files left behind. Each test goes through AppProcess.Run, which waits for
 * the app to end, so files are read only after it has exited. The cases cover informational
 * options, a bad option, unusable data paths and a damaged store.
 */
using Microsoft.Data.Sqlite;

namespace TileDuel.Desktop.Tests;

public sealed class AppProcessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files, and
    /// Dispose runs after each one.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_unknown_option_names_it_shows_the_usage_and_exits_2()
    {
        var run = AppProcess.Run("--bogus");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Stdout);
        Assert.Equal("tileduel: unknown option '--bogus'", run.StderrLines[0]);
        // Skips the first line and its newline (+ 1); everything after it must be the usage text,
        // character for character.
        Assert.Equal(CommandLineUsage.Text, run.Stderr[(run.StderrLines[0].Length + 1)..]);
    }

    [Fact]
    public void Version_prints_the_plain_version_and_exits_0()
    {
        var run = AppProcess.Run("--version");

        Assert.Equal(0, run.ExitCode);
        // Three dotted numbers and a bare \n: a suffix after the version or a \r\n ending fails
        // the match.
        Assert.Matches(@"^TileDuel \d+\.\d+\.\d+\n$", run.Stdout);
        Assert.Equal("", run.Stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = AppProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(CommandLineUsage.Text, run.Stdout);
        Assert.Equal("", run.Stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_exits_1_with_one_line_and_keeps_the_file_in_the_way()
    {
        var file = folder.File("notes.txt");
        File.WriteAllText(file, "mine");
        // The wanted folder lies beneath a regular file, so no directory can be created there.
        var dataDir = Path.Combine(file, "TileDuel");

        var run = AppProcess.Run("--data-dir", dataDir);

        Assert.Equal(1, run.ExitCode);
        // Comparing the whole array also proves that nothing else, such as a stack trace, was
        // printed.
        Assert.Equal([$"tileduel: data folder '{dataDir}' is not writable: '{file}' is a file, not a folder"], run.StderrLines);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void A_log_path_that_is_a_folder_exits_1_with_one_line()
    {
        // A directory already holding the log's name keeps the app from opening a file there,
        // though the data folder itself exists.
        Directory.CreateDirectory(folder.File("tileduel.log"));

        var run = AppProcess.Run("--data-dir", folder.Path, "--frames", "3");

        Assert.Equal(1, run.ExitCode);
        Assert.Equal([$"tileduel: data folder '{folder.Path}' is not writable: '{folder.File("tileduel.log")}' is a folder, not a file"], run.StderrLines);
    }

    [Fact]
    public void A_garbage_game_db_is_set_aside_and_the_app_starts_anyway()
    {
        // The bytes count down from 255 to 56 and start over every 200. An SQLite file begins with
        // the letter S (83), so a first byte of 255 cannot pass for a database header.
        byte[] garbage = [.. Enumerable.Range(0, 4096).Select(i => (byte)(255 - (i % 200)))];
        File.WriteAllBytes(folder.File("game.db"), garbage);

        var run = AppProcess.Run("--data-dir", folder.Path, "--frames", "3");

        // The store is dealt with before the window opens; without a display the window then fails plainly.
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.Equal(hasDisplay ? 0 : 1, run.ExitCode);
        // Exactly one file may be set aside; the name must end in 14 digits and the bytes must
        // match the garbage, so nothing of the old file is lost.
        var moved = Assert.Single(Directory.GetFiles(folder.Path, "game.db.corrupt-*"));
        Assert.Matches(@"game\.db\.corrupt-\d{14}$", moved);
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Contains(run.StderrLines, line => line.StartsWith("E ", StringComparison.Ordinal) && line.Contains(Path.GetFileName(moved)));
        var log = File.ReadAllText(folder.File("tileduel.log"));
        Assert.Contains($"moved it aside as {Path.GetFileName(moved)}", log);
        Assert.Contains("TileDuel starting", log);
        // Proves a new, sound store took the old one's place: the read-only open would throw if
        // game.db were missing.
        Assert.Equal("ok", QuickCheck(folder.File("game.db")));
    }

    /// <summary>
    /// SQLite answers with the single row "ok" when it finds no damage, otherwise with a
    /// description of the first problem. Pooling is off so that disposing the connection releases
    /// the file before the folder is cleaned up.
    /// </summary>
    private static string? QuickCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        return command.ExecuteScalar() as string;
    }
}
