/*
 * Calls the store while a raw connection from Other holds a read or an exclusive transaction on
 * the same file. The tests expect SQLite's error code 5, no trace of a refused group, and a fault
 * classified as Locked. Each test case gets its own folder and store, so no lock reaches into the
 * next.
 */
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

/// <summary>Another process holding the file: the store fails fast and whole, and is fine once the file is free.</summary>
public sealed class SqliteStoreLockTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqliteKeyValueStore store;

    public SqliteStoreLockTests()
    {
        store = SqliteKeyValueStore.Open(folder.Path, new MemoryLogSink());
    }

    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Integers_written_together_that_cannot_commit_leave_none_and_the_store_goes_on()
    {
        store.SetInt("a", 0);
        using (var reader = Other())
        {
            // A reader in the middle of a read keeps the commit from taking the file.
            Execute(reader, "BEGIN");
            // BEGIN alone takes no lock; this first read takes the shared one, which the open
            // transaction then keeps.
            Execute(reader, "SELECT count(*) FROM store");

            var e = Assert.Throws<SqliteException>(() => store.SetInts([new("a", 1), new("b", 2)]));
            Assert.Equal(5, e.SqliteErrorCode);
        }

        // Were the group written in part, a would be 1 here instead of 0.
        Assert.Equal((0, false), (store.GetInt("a"), store.HasKey("b")));
        store.SetInt("c", 3);
        using var check = Other();
        Assert.Equal(3L, Scalar(check, "SELECT value FROM store WHERE key = 'c'"));
    }

    [Theory]
    [InlineData("write")]
    [InlineData("read")]
    public void A_file_locked_for_good_is_reported_as_locked(string what)
    {
        using var holder = Other();
        // Shuts out readers as well as writers, so both rows meet the same lock.
        Execute(holder, "BEGIN EXCLUSIVE");

        var e = Assert.Throws<SqliteException>(() =>
        {
            if (what == "write")
            {
                store.SetString("skin", "2");
            }
            else
            {
                store.GetInt("a");
            }
        });

        Assert.Equal(5, e.SqliteErrorCode);
        Assert.Equal(StoreFaultKind.Locked, StoreWriteFault.From(e).Kind);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection closes it at once and drops its transaction
    /// with the lock.
    /// </summary>
    private SqliteConnection Other()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store.FilePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
