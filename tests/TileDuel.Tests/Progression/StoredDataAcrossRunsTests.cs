/*
 * Plays two runs of the game one after the other on the same storage and checks that the second
 * sees what the first saved. Run opens the store, plays the given steps and closes it again, so
 * nothing but the storage links the two.
 */
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Progression;

public sealed class StoredDataAcrossRunsTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("tileduel-runs-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void What_one_run_writes_the_next_run_reads_back(string storeKind)
    {
        // Shared by both runs, this one instance takes the part of the disk in the memory case.
        var memory = new MemoryKeyValueStore();
        var options = new GameOptions { DataDirectory = dataDirectory };

        Run(storeKind, memory, options, game =>
        {
            game.RunUntilGameLoaded();
            var data = GameDataManager.Instance;
            data.SetIntValue(DataKey.NextLevel, 4);
            data.SetIntValue(DataKey.Currency, 120);
            data.SetBoolValue(DataKey.EnableVolume, false);
            data.SetStringValue(DataKey.CurrentSkin, "3");
            data.SetStringValue(DataKey.UnlockingSkin, "5");
        });

        Run(storeKind, memory, options, game =>
        {
            game.RunUntilGameLoaded();
            var data = GameDataManager.Instance;
            // The level is checked in the loaded scene's data, so the saved number must have
            // reached the game and not just the store.
            Assert.Equal(4, GameSceneData.Instance.CurrentLevelIndex);
            Assert.Equal(120, data.GetIntValue(DataKey.Currency));
            Assert.False(data.GetBoolValue(DataKey.EnableVolume));
            Assert.True(data.GetBoolValue(DataKey.EnableVibrate));
            Assert.Equal("3", data.GetStringValue(DataKey.CurrentSkin));
            Assert.Equal("5", data.GetStringValue(DataKey.UnlockingSkin));
            // A key that was not written still reads its default beside the stored ones.
            Assert.Equal(15000, data.GetIntValue(DataKey.Rank));
        });
    }

    // Each run is a fresh process on the same machine: its own world and, for SQLite, its own connection.
    private void Run(string storeKind, MemoryKeyValueStore memory, GameOptions options, Action<GameTestHost> play)
    {
        var sqlite = storeKind == "sqlite" ? SqliteKeyValueStore.Open(dataDirectory, new MemoryLogSink()) : null;
        // The host is disposed as the try block ends, before the connection it uses; closing that
        // connection also releases the database file before Dispose deletes the directory.
        try
        {
            using var game = new GameTestHost((IKeyValueStore?)sqlite ?? memory, options: options);
            play(game);
        }
        finally
        {
            sqlite?.Dispose();
        }
    }
}
