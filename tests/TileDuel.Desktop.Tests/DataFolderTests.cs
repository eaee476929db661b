/*
 * Checks how the data folder is chosen and whether it is fit for use. Resolve turns the option, or
 * without it the local application data path, into a folder path. Prepare then creates and tests a
 * folder, answering null when it can be used and a message when it can't. The tests for Prepare
 * also look at the disk afterwards, since a refusal must leave the player's files as they were.
 */
using System.Runtime.Versioning;

namespace TileDuel.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_option_wins_and_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", () => "/home/player/.local/share"));
        Assert.Equal("/srv/td", DataFolder.Resolve("/srv/td", () => ""));
    }

    [Fact]
    public void Without_the_option_it_is_TileDuel_in_local_application_data()
    {
        Assert.Equal("/home/player/.local/share/TileDuel", DataFolder.Resolve(null, () => "/home/player/.local/share"));
        // An empty base path gives null, not a TileDuel folder relative to wherever the app was
        // started.
        Assert.Null(DataFolder.Resolve(null, () => ""));
    }

    [Fact]
    public void Preparing_creates_the_folder_and_leaves_nothing_in_it()
    {
        var path = folder.File("deep/er/TileDuel");

        Assert.Null(DataFolder.Prepare(path));

        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
    }

    [Fact]
    public void A_folder_under_a_file_is_refused_and_the_file_is_kept()
    {
        var file = folder.File("notes.txt");
        File.WriteAllText(file, "mine");

        // The message names the file that is in the way, not the folder asked for beneath it.
        Assert.Equal($"'{file}' is a file, not a folder", DataFolder.Prepare(Path.Combine(file, "TileDuel")));

        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("game.db")]
    [InlineData("tileduel.log")]
    [InlineData("analytics.jsonl")]
    [InlineData("tileduel.lock")]
    [InlineData("game.db-journal")]
    [InlineData("game.db-wal")]
    [InlineData("game.db-shm")]
    [InlineData("tileduel.log.1")]
    [InlineData("analytics.jsonl.3")]
    public void A_folder_where_a_data_file_belongs_is_refused_and_kept(string name)
    {
        Directory.CreateDirectory(folder.File(name));

        Assert.Equal($"'{folder.File(name)}' is a folder, not a file", DataFolder.Prepare(folder.Path));

        Assert.True(Directory.Exists(folder.File(name)));
    }

    [FactWhenPermissionsBind]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_is_refused_and_its_files_are_kept()
    {
        File.WriteAllText(folder.File("game.db"), "saved progress");
        // Read and execute without write let the folder be listed and its file read, but nothing
        // can be created in it.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.NotNull(DataFolder.Prepare(folder.Path));
        }
        finally
        {
            // Write permission must come back even when the assertion fails, because nothing can
            // be deleted from the folder without it.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.Equal(["game.db"], Directory.EnumerateFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Equal("saved progress", File.ReadAllText(folder.File("game.db")));
    }
}
