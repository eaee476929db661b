using Microsoft.Data.Sqlite;

namespace TileDuel.Engine.Storage;

/// <summary>Opens the store's file and proves it is a usable database before the store trusts it.</summary>
internal static class StoreSchema
{
    public const string CreateTable = "CREATE TABLE IF NOT EXISTS store(key TEXT PRIMARY KEY, value ANY) STRICT";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// An open connection with the table in place, or null with <paramref name="problem"/> set
    /// when the file holds something that is not a sound database, or a <c>store</c> of another
    /// shape than the game's (which would refuse every write, or take them and lose them). Any other failure (locked,
    /// no permission, a folder in the way) is thrown: the file may be fine and must be left alone.
    /// </summary>
    public static SqliteConnection? TryOpen(string path, out string problem)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            problem = QuickCheck(connection);
            if (problem.Length == 0)
            {
                problem = ForeignShape(connection);
            }

            if (problem.Length == 0)
            {
                Execute(connection, "PRAGMA synchronous = FULL");
                Execute(connection, CreateTable);
                Execute(connection, "SELECT count(*) FROM store");
                return connection;
            }
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message.TrimEnd('.');
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        connection.Dispose();
        return null;
    }

    // Seconds the opening statements wait for a lock held by another process: the library's smallest step short of forever.
    private const int OpenLockWaitSeconds = 1;

    // No pooling: a pooled handle would keep the file open, and a bad file must be movable at once.
    // The store opens on the main thread, so a lock is waited for briefly and then reported, not for the default 30 s.
    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
        DefaultTimeout = OpenLockWaitSeconds,
    }.ToString();

    /// <summary>Empty when the file checks out; otherwise the first findings on one line.</summary>
    private static string QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(3)";
        using var reader = command.ExecuteReader();
        var findings = new List<string>();
        while (reader.Read())
        {
            findings.Add(reader.GetString(0).ReplaceLineEndings(" "));
        }

        return findings is ["ok"] ? "" : string.Join("; ", findings);
    }

    /// <summary>
    /// Empty when the file has no <c>store</c> yet or the game's own: a strict table of a text
    /// key that is the primary key and one value of any type. Otherwise what is different.
    /// </summary>
    private static string ForeignShape(SqliteConnection connection)
    {
        var kind = Scalar(connection, "SELECT type FROM sqlite_schema WHERE name = 'store' COLLATE NOCASE") as string;
        if (kind is null)
        {
            return "";
        }

        if (kind != "table")
        {
            return $"its 'store' is a {kind}, not a table";
        }

        var columns = Rows(connection, "SELECT name, type, pk, hidden FROM pragma_table_xinfo('store')")
            .Select(row => $"{row[0]} {row[1]}{((long)row[2]! == 1 ? " PRIMARY KEY" : "")}{((long)row[3]! != 0 ? " HIDDEN" : "")}")
            .ToList();
        if (!columns.SequenceEqual(["key TEXT PRIMARY KEY", "value ANY"], StringComparer.OrdinalIgnoreCase))
        {
            return $"its 'store' table has the columns ({string.Join(", ", columns)}), not (key TEXT PRIMARY KEY, value ANY)";
        }

        // Outside a strict table a column of type ANY turns the text "1" into the number 1.
        return Scalar(connection, "SELECT strict FROM pragma_table_list('store') WHERE schema = 'main'") is 1L ? "" : "its 'store' table is not strict";
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<object?[]> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            reader.GetValues(row!);
            rows.Add(row);
        }

        return rows;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
