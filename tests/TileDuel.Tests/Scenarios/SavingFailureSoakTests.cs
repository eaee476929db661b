using Microsoft.Data.Sqlite;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Autoplayed runs of many levels while the disk refuses writes in spells that start and end at
/// random moments, for random reasons: every level must reach its result, and once the disk
/// takes writes again the store must hold exactly what the game played to.
/// </summary>
public class SavingFailureSoakTests
{
    public const int LevelsPerRun = 20;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    public void Every_level_reaches_a_result_and_the_store_ends_as_played(int seed)
    {
        var disk = new MemoryKeyValueStore();
        var faulty = new FaultInjectingKeyValueStore(disk);
        var spells = new FailureSpells(seed);
        faulty.WriteFault = _ => spells.Next();
        using var game = new GameTestHost(store: faulty, options: new GameOptions { Autoplay = true, ExitAfterLevels = LevelsPerRun, Seed = seed, AdsMode = AdsMode.Off }, seed: seed);
        // Thirty frames a second, as a slow machine plays, keeps the 200 levels of the soak within a minute.
        game.Host.Step = 1f / 30f;

        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, LevelsPerRun * 600f), $"seed {seed}: a level did not reach its result");

        Assert.Equal(LevelsPerRun, Assert.Single(game.World.FindAll<AutoplayDirector>()).Results);
        Assert.True(faulty.WritesRefused > 0 && faulty.WritesTaken > 0, $"seed {seed}: the disk should both take and refuse writes ({faulty.WritesTaken} taken, {faulty.WritesRefused} refused)");
        faulty.Heal();
        var saved = GameDataManager.Instance.SavedStore!;
        Assert.True(saved.Flush());
        Assert.DoesNotContain(faulty.KeysWritten, key => Read(disk, key) != Read(saved, key));

        var kinds = game.ReadAnalytics().Select(e => e.TryGetProperty("name", out var n) ? n.GetString() : e.GetProperty("kind").GetString()).ToList();
        Assert.Equal(1 + kinds.Count(k => k == "mission_completed"), disk.GetInt(DataKey.NextLevel));
        Assert.Equal(1 + kinds.Count(k => k == "bonusLevelCompleted"), disk.GetInt(DataKey.NextSortColorsLevel, 1));
    }

    private static string Read(IKeyValueStore store, string key) =>
        store.HasKey(key) ? $"{store.GetInt(key, int.MinValue)}/{store.GetString(key, "\0")}" : "absent";

    /// <summary>Spells of refused writes: each write may start or end one, and a spell keeps its reason.</summary>
    private sealed class FailureSpells(int seed)
    {
        private readonly Random random = new(seed);
        private Func<Exception>? current;

        public Exception? Next()
        {
            if (random.NextDouble() < 0.4)
            {
                current = current is null ? Pick() : null;
            }

            return current?.Invoke();
        }

        private Func<Exception> Pick() => random.Next(4) switch
        {
            0 => () => new SqliteException("SQLite Error 13: 'database or disk is full'.", 13),
            1 => () => new SqliteException("SQLite Error 5: 'database is locked'.", 5),
            2 => () => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8),
            _ => () => new IOException("No space left on device", 28),
        };
    }
}
