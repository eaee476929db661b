/*
 * Checks what SqliteKeyValueStore does with the file game.db itself: its table layout, sharing
 * between two stores, and recovery when the file is damaged, foreign or gone. Most tests prepare
 * the folder, open the store through Open, and then look at the raw rows, the file names and the
 * log. A file that is not the game's own must end up, byte for byte, under a name with a time
 * stamp, with one error logged. Stores and raw connections are closed before the files they hold
 * are read or compared.
 */
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

public sealed class SqliteStoreFileTests : IDisposable
{
    /// <summary>
    /// Given to the store as its clock, so the name of a file moved aside is known beforehand:
    /// 03:04:05 on 2 January 2025 gives the 20250102030405 in MovedName. The two constants must
    /// change together.
    /// </summary>
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string MovedName = "game.db.corrupt-20250102030405";

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, Func<TempFolder, byte[]>> BadFiles => new()
    {
        { "garbage bytes", _ => [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251))] },
        { "text file", _ => "these are my notes, not a database\n"u8.ToArray() },
        { "truncated database", TruncatedDatabase },
    };

    [Fact]
    public void The_table_holds_integers_as_integer_and_strings_as_text()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 250);
            store.SetString("name", "250");
        }

        // The type is asked of SQLite itself. The text "250" stays text because the table is
        // STRICT; in an ordinary table a column declared ANY has numeric affinity and would turn
        // it into the integer 250.
        var rows = RawSqlite.Query(folder.File("game.db"), "SELECT key, typeof(value), value FROM store ORDER BY key");
        Assert.Equal([["coins", "integer", 250L], ["name", "text", "250"]], rows);
        var schema = RawSqlite.Query(folder.File("game.db"), "SELECT sql FROM sqlite_master WHERE type = 'table'");
        Assert.Equal([["CREATE TABLE store(key TEXT PRIMARY KEY, value ANY) STRICT"]], schema);
    }

    [Fact]
    public void A_second_store_on_the_folder_reads_what_the_first_wrote_while_it_is_still_open()
    {
        using var first = Open();
        first.SetInt("level", 17);
        first.SetString("skin", "jade");

        using var second = Open();

        Assert.Equal(17, second.GetInt("level"));
        Assert.Equal("jade", second.GetString("skin"));
        Assert.Empty(log.Entries);
        // One name in the folder also means that no journal was left behind and that the second
        // open moved nothing aside.
        Assert.Equal(["game.db"], FileNames());
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_and_a_fresh_store_starts(string kind, Func<TempFolder, byte[]> makeBytes)
    {
        // Must run before game.db is written, because the truncated case builds a database of that
        // same name in this folder and clears it away again.
        var bytes = makeBytes(folder);
        File.WriteAllBytes(folder.File("game.db"), bytes);

        using (var store = Open())
        {
            Assert.False(store.HasKey("level"), kind);
            store.SetInt("level", 1);
        }

        // Equal bytes show that the open wrote nothing into the bad file before moving it.
        Assert.Equal(bytes, File.ReadAllBytes(folder.File(MovedName)));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("game.db is not a valid database", entry.Message);
        Assert.Contains(MovedName, entry.Message);
        Assert.Single(RawSqlite.Query(folder.File("game.db"), "SELECT value FROM store WHERE key = 'level'"));
    }

    /// <summary>
    /// Every script makes something called store that SQLite can read but the game cannot rely on.
    /// Without a primary key, for example, 'level' is there twice, as 4 and as 5. The last row
    /// counts because SQLite compares table names without regard to case, so STORE stands in the
    /// way of store.
    /// </summary>
    public static TheoryData<string, string> ForeignShapes => new()
    {
        { "no primary key", "CREATE TABLE store(key TEXT, value ANY) STRICT; INSERT INTO store VALUES('level', 4), ('level', 5)" },
        { "a view", "CREATE TABLE kept(key TEXT PRIMARY KEY, value ANY) STRICT; CREATE VIEW store AS SELECT key, value FROM kept" },
        { "an index", "CREATE TABLE kept(key TEXT, value ANY); CREATE INDEX store ON kept(key)" },
        { "other columns", "CREATE TABLE store(name TEXT PRIMARY KEY, data BLOB) STRICT; INSERT INTO store VALUES('level', x'04')" },
        { "an extra NOT NULL column", "CREATE TABLE store(key TEXT PRIMARY KEY, value ANY, owner TEXT NOT NULL) STRICT" },
        { "not strict", "CREATE TABLE store(key TEXT PRIMARY KEY, value ANY)" },
        { "another name's case", "CREATE TABLE STORE(id INTEGER PRIMARY KEY)" },
    };

    [Theory]
    [MemberData(nameof(ForeignShapes))]
    public void A_store_of_a_foreign_shape_is_moved_aside_and_a_fresh_store_keeps_what_is_written(string shape, string sql)
    {
        using (var connection = new SqliteConnection($"Data Source={folder.File("game.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        // Read once the connection is closed and unpooled, so these are the final bytes to compare
        // with the moved file.
        var foreign = File.ReadAllBytes(folder.File("game.db"));
        using (var store = Open())
        {
            Assert.False(store.HasKey("level"), shape);
            store.SetInt("level", 7);
            store.SetString("skin", "1");
        }

        // The second open has to accept the table the first one made. Were it taken for foreign
        // too, the values would be gone and the log would hold a second entry.
        using (var reopened = Open())
        {
            Assert.Equal((7, "1"), (reopened.GetInt("level"), reopened.GetString("skin")));
        }

        Assert.Equal(foreign, File.ReadAllBytes(folder.File(MovedName)));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // The opening bracket and 'store' pin the reason to the table's shape, as opposed to a
        // file SQLite cannot read.
        Assert.Contains("game.db is not a valid database (its 'store'", entry.Message);
        Assert.Contains(MovedName, entry.Message);
    }

    [Fact]
    public void A_store_beside_a_table_of_someone_else_is_the_games_own_and_stays()
    {
        using (var store = Open())
        {
            store.SetInt("level", 3);
        }

        using (var connection = new SqliteConnection($"Data Source={folder.File("game.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE notes(text TEXT)";
            command.ExecuteNonQuery();
        }

        using (var reopened = Open())
        {
            Assert.Equal(3, reopened.GetInt("level"));
        }

        Assert.Empty(log.Entries);
        Assert.Equal(["game.db"], FileNames());
    }

    [Fact]
    public void A_data_folder_deleted_during_play_is_made_again_with_everything_written_before_and_after()
    {
        // A folder inside the temporary one, so the test can delete it and still have a place to
        // put the blocking file.
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var sqlite = SqliteKeyValueStore.Open(data, log, () => Now);
        using (var store = new ResilientKeyValueStore(sqlite, log))
        {
            store.SetInt("level", 3);
            Directory.Delete(data, recursive: true);
            // A plain file under the folder's name keeps the folder from being made again, so the
            // next write has to fail and be kept.
            File.WriteAllText(data, "a file where the folder was");

            store.SetInt("coins", 90);
            Assert.Equal((StoreFaultKind.Other, 1), (store.Fault?.Kind, store.PendingCount));

            File.Delete(data);
            // The path is free again, so this write brings the kept coins with it. No clock is
            // moved here: a fault of kind Other holds back no later try, unlike a lock.
            store.SetString("skin", "4");
            Assert.Equal((null, 0), (store.Fault, store.PendingCount));
        }

        sqlite.Dispose();
        using var reopened = SqliteKeyValueStore.Open(data, log, () => Now);
        // Level was written only to the deleted file, so it can be here only because the open
        // store still held it in memory.
        Assert.Equal((3, 90, "4"), (reopened.GetInt("level"), reopened.GetInt("coins"), reopened.GetString("skin")));
        Assert.Contains(log.Entries, e => e.Message == $"game.db was gone from '{data}'; wrote everything the game holds into a new one there");
        Assert.Equal(["game.db"], Directory.EnumerateFileSystemEntries(data).Select(p => Path.GetFileName(p)!));
    }

    [Fact]
    public void A_taken_name_gets_a_suffix_and_nothing_is_overwritten()
    {
        File.WriteAllText(folder.File(MovedName), "set aside earlier");
        // Only a side file exists for the name ending in -2, yet that name counts as taken: a
        // journal moved along with the database would land on this one. So the choice goes from
        // the bare name past -2 to -3.
        File.WriteAllText(folder.File(MovedName + "-2-journal"), "journal of another one");
        File.WriteAllText(folder.File("game.db"), "garbage garbage garbage garbage garbage");

        Open().Dispose();

        Assert.Equal("set aside earlier", File.ReadAllText(folder.File(MovedName)));
        Assert.Equal("journal of another one", File.ReadAllText(folder.File(MovedName + "-2-journal")));
        Assert.Equal("garbage garbage garbage garbage garbage", File.ReadAllText(folder.File(MovedName + "-3")));
        Assert.Contains(MovedName + "-3", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_fails_without_touching_anything()
    {
        // Sets up two failures: a parent path that is a regular file, and a directory sitting
        // where game.db should be. Neither is a bad database, so nothing may be moved aside or
        // logged.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a regular file");
        Directory.CreateDirectory(folder.File("game.db"));

        Assert.Throws<SqliteException>(() => SqliteKeyValueStore.Open(Path.Combine(blocker, "sub"), log, () => Now));
        Assert.Throws<SqliteException>(() => Open());

        Assert.Equal("a regular file", File.ReadAllText(blocker));
        Assert.True(Directory.Exists(folder.File("game.db")));
        Assert.Empty(log.Entries);
        Assert.Equal(["blocker", "game.db"], FileNames());
    }

    /// <summary>
    /// Fills a real database with 300 texts of 200 characters, so it spans many pages, and returns
    /// the first half. The header at the start stays intact while later pages are missing. It uses
    /// its own log, as the caller expects a single entry in the shared one, and leaves the folder
    /// empty.
    /// </summary>
    private static byte[] TruncatedDatabase(TempFolder scratch)
    {
        var path = scratch.File("whole.db");
        using (var store = SqliteKeyValueStore.Open(scratch.Path, new MemoryLogSink()))
        {
            for (var i = 0; i < 300; i++)
            {
                store.SetString($"key{i}", new string((char)('a' + (i % 26)), 200));
            }
        }

        File.Move(scratch.File("game.db"), path);
        var whole = File.ReadAllBytes(path);
        File.Delete(path);
        return whole[..(whole.Length / 2)];
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(folder.Path, log, () => Now);

    /// <summary>
    /// Directory listings come in no promised order, so names are sorted ordinally to compare with
    /// a fixed list.
    /// </summary>
    private string[] FileNames() =>
        [.. Directory.EnumerateFileSystemEntries(folder.Path).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal)];
}
