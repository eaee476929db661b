/*
 * Checks that MoveAside renames a store file together with its journal and wal files, and returns
 * the new path.
 */
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

public sealed class StoreFileQuarantineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Side_files_move_with_the_file_and_keep_its_new_name()
    {
        File.WriteAllText(folder.File("game.db"), "bad");
        File.WriteAllText(folder.File("game.db-journal"), "journal");
        File.WriteAllText(folder.File("game.db-wal"), "wal");

        // A local time is turned into UTC for the name.
        var local = new DateTime(2024, 12, 31, 23, 59, 58, DateTimeKind.Utc).ToLocalTime();
        var moved = StoreFileQuarantine.MoveAside(folder.File("game.db"), StoreFileQuarantine.Corrupt, local);

        // Two seconds before the year ends in UTC, the name must still say 20241231235958. On a
        // machine ahead of UTC the local time passed in is already in 2025, so a missing
        // conversion would show there.
        Assert.Equal(folder.File("game.db.corrupt-20241231235958"), moved);
        Assert.Equal("bad", File.ReadAllText(moved));
        Assert.Equal("journal", File.ReadAllText(moved + "-journal"));
        Assert.Equal("wal", File.ReadAllText(moved + "-wal"));
        Assert.False(File.Exists(folder.File("game.db-journal")));
        Assert.False(File.Exists(folder.File("game.db-wal")));
    }
}
