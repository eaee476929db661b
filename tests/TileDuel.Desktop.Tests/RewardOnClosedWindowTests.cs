using System.Text.Json;
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>A player who closes the window while the finish dialog is up finds the level's coins on the next start, once.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardOnClosedWindowTests : IDisposable
{
    private const int FreshCoins = 50;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Closing_the_window_during_the_finish_dialog_keeps_the_coins_and_the_next_start_has_them_once()
    {
        using (var app = AppProcess.Start("--autoplay", "--ads", "off", "--level", "2", "--seed", "7", "--data-dir", folder.Path, "--window", "270x585"))
        {
            // The dialog opens on the line its advert request logs; autoplay waits two seconds before it collects.
            var stderr = app.StandardError;
            var output = app.StandardOutput.ReadToEndAsync();
            string? line;
            while ((line = stderr.ReadLine()) != null && !line.Contains("GameAdsManager:ShowIAD LevelEnd", StringComparison.Ordinal))
            {
            }

            Assert.NotNull(line);
            WindowCloser.Close(app);
            var rest = stderr.ReadToEndAsync();
            Assert.True(app.WaitForExit(TimeSpan.FromMinutes(1)), "the app did not close with its window");
            Assert.True(app.ExitCode == 0, $"exit {app.ExitCode}: {rest.Result}");
            _ = output.Result;
        }

        var mark = FirstBoardSize();
        Assert.Equal(3, StoredInt("GameDataManager.NextLevel"));
        Assert.Equal(FreshCoins + 10 * mark, StoredInt("GameDataManager.Currency"));
        Assert.Equal(0, StoredInt("GameDataManager.UnlockSkinPre-3", 0) + StoredInt("GameDataManager.UnlockSkinPre-4", 0));
        Assert.Equal(1, StoredInt("GameDataManager.UnlockingSkinFinishLevels"));

        // The next start plays level 3 with the coins already there, and pays nothing again.
        var again = AppProcess.Run("--data-dir", folder.Path, "--window", "270x585", "--frames", "120");
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Stderr}");
        Assert.Equal(FreshCoins + 10 * mark, StoredInt("GameDataManager.Currency"));
        Assert.Equal(3, StoredInt("GameDataManager.NextLevel"));
    }

    private int FirstBoardSize() =>
        File.ReadAllLines(folder.File("analytics.jsonl")).Select(line => JsonDocument.Parse(line).RootElement)
            .First(e => e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && name.GetString() == "miniLevelStarted")
            .GetProperty("params").GetProperty("boardSize").GetInt32();

    private long StoredInt(string key, long? absent = null)
    {
        using var connection = new SqliteConnection($"Data Source={folder.File("game.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM store WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? value : absent ?? throw new InvalidOperationException($"{key} was not stored");
    }
}
