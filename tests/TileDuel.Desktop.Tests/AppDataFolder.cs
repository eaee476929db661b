using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace TileDuel.Desktop.Tests;

/// <summary>
/// A fresh data folder for one test, the app started or run on it as a player would from a shell,
/// and what the app left there read back as the next start would find it.
/// </summary>
public sealed class AppDataFolder : IDisposable
{
    /// <summary>The coins of a fresh game.</summary>
    public const int FreshCoins = 50;

    private readonly TempFolder folder = new();

    public string Path => folder.Path;

    public string File(string name) => folder.File(name);

    /// <summary>Starts the app on this folder and leaves it running; the caller reads its output and ends it.</summary>
    public Process Start(params string[] args) => AppProcess.Start([.. args, "--data-dir", Path]);

    /// <summary>Runs the app on this folder to its end, within <paramref name="limit"/>.</summary>
    public AppProcess.Outcome RunFor(TimeSpan limit, params string[] args) => AppProcess.RunFor(limit, [.. args, "--data-dir", Path]);

    public AppProcess.Outcome Run(params string[] args) => AppProcess.Run([.. args, "--data-dir", Path]);

    /// <summary>An integer of the folder's store, read from the file as committed; <paramref name="absent"/> when it is not there (by default, a failure).</summary>
    public long StoredInt(string key, long? absent = null)
    {
        using var connection = new SqliteConnection($"Data Source={File("game.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM store WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? value : absent ?? throw new InvalidOperationException($"{key} was not stored");
    }

    /// <summary>The analytics events the app wrote, in order.</summary>
    public List<JsonElement> Analytics() =>
        System.IO.File.ReadAllLines(File("analytics.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();

    public void Dispose() => folder.Dispose();
}
