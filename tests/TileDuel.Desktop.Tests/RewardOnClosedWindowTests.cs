using System.Text.Json;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>A player who closes the window while the finish dialog is up finds the level's coins on the next start, once.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardOnClosedWindowTests : IDisposable
{
    private const int FreshCoins = AppDataFolder.FreshCoins;

    private readonly AppDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Closing_the_window_during_the_finish_dialog_keeps_the_coins_and_the_next_start_has_them_once()
    {
        using (var app = folder.Start("--autoplay", "--ads", "off", "--level", "2", "--seed", "7", "--window", "270x585"))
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
        Assert.Equal(3, folder.StoredInt("GameDataManager.NextLevel"));
        Assert.Equal(FreshCoins + 10 * mark, folder.StoredInt("GameDataManager.Currency"));
        Assert.Equal(0, folder.StoredInt("GameDataManager.UnlockSkinPre-3", 0) + folder.StoredInt("GameDataManager.UnlockSkinPre-4", 0));
        Assert.Equal(1, folder.StoredInt("GameDataManager.UnlockingSkinFinishLevels"));

        // The next start plays level 3 with the coins already there, and pays nothing again.
        var again = folder.Run("--window", "270x585", "--frames", "120");
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Stderr}");
        Assert.Equal(FreshCoins + 10 * mark, folder.StoredInt("GameDataManager.Currency"));
        Assert.Equal(3, folder.StoredInt("GameDataManager.NextLevel"));
    }

    private int FirstBoardSize() =>
        folder.Analytics()
            .First(e => e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && name.GetString() == "miniLevelStarted")
            .GetProperty("params").GetProperty("boardSize").GetInt32();
}
