using System.Text.Json;
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>The app plays itself through levels in a real window, as a demonstration would run it.</summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayRunTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Three_autoplayed_levels_leave_their_progress_and_their_analytics()
    {
        // A small window keeps the software renderer quick; the game plays the same at any size.
        var run = AppProcess.RunFor(
            TimeSpan.FromMinutes(10),
            "--autoplay", "--exit-after-levels", "3", "--seed", "7", "--data-dir", folder.Path, "--window", "270x585");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var events = File.ReadAllLines(folder.File("analytics.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var starts = events.Where(e => Kind(e) == "mission_started").Select(e => e.GetProperty("missionId").GetInt32()).ToList();
        var results = events.Select(Kind).Where(k => k is "mission_completed" or "mission_failed").ToList();
        Assert.Equal(3, starts.Count);
        Assert.Equal(3, results.Count);

        // A won level moves on to the next; a lost one is played again.
        var expected = new List<int> { 1 };
        foreach (var result in results.Take(2))
        {
            expected.Add(expected[^1] + (result == "mission_completed" ? 1 : 0));
        }

        Assert.Equal(expected, starts);
        var wins = results.Count(r => r == "mission_completed");
        Assert.Equal(1 + wins, StoredInt("GameDataManager.NextLevel"));

        // Every level after the first starts from the skins dialog's play control, which names the chosen design first.
        var chosen = events.Where(e => e.TryGetProperty("name", out var n) && n.GetString() == "tileChosen").Select(e => e.GetProperty("params").GetProperty("missionID").GetInt32());
        Assert.Equal(starts.Where(level => level > 1), chosen);
        Assert.All(
            events.Select((e, i) => (e, i)).Where(x => Kind(x.e) == "mission_started" && x.e.GetProperty("missionId").GetInt32() > 1),
            x => Assert.Equal("tileChosen", events[x.i - 1].GetProperty("name").GetString()));
    }

    private static string? Kind(JsonElement e) => e.GetProperty("kind").GetString();

    private long StoredInt(string key)
    {
        using var connection = new SqliteConnection($"Data Source={folder.File("game.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM store WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (long)(command.ExecuteScalar() ?? throw new InvalidOperationException($"{key} was not stored"));
    }
}
