/*
 * Runs duels on a store whose writes can be made to fail, and compares the game's values in
 * memory, the disk behind the faulty store, and what the player and the log are told. Each test
 * lets the setup through, calls FailWrites, plays, then calls Heal and makes the game write once
 * more, which is what carries the held-back values to the disk. GoOnFromWin leads past the result
 * dialog, and Fault builds the exception for each kind of failure.
 */
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>The disk refuses the game's writes: play goes on, the player is told once, and nothing is lost once it takes them again.</summary>
public class SavingFailureScenarioTests
{
    public static TheoryData<StoreFaultKind> Kinds() => [StoreFaultKind.DiskFull, StoreFaultKind.Locked, StoreFaultKind.ReadOnly];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_win_the_disk_refuses_reaches_its_result_plays_on_and_is_stored_once_the_disk_takes_writes(StoreFaultKind kind)
    {
        var disk = new MemoryKeyValueStore();
        var faulty = new FaultInjectingKeyValueStore(disk);
        using var duel = new Duel(level: 1, seed: 7, store: faulty, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        // Writes fail only from here on, so the disk still holds next level 1 when the win moves
        // the game's own value to 2.
        faulty.FailWrites(() => Fault(kind));

        Assert.Equal(GameStatus.Win, duel.PlayToEnd());

        var toast = ToastCanvas.Instance!;
        Assert.Equal((GameDataManager.SavingProblemText(kind), true), (toast.ToastText.Content, toast.Toast.ActiveSelf));
        GoOnFromWin(duel);
        Assert.Equal(2, GameSceneData.Instance.CurrentLevelIndex);
        Assert.Equal((1, 2), (disk.GetInt(DataKey.NextLevel), GameDataManager.Instance.GetIntValue(DataKey.NextLevel)));

        faulty.Heal();
        duel.TapToStart();
        Assert.Equal(GameStatus.Win, duel.PlayToEnd());

        Assert.Equal(3, disk.GetInt(DataKey.NextLevel));
        Assert.Equal(0, GameDataManager.Instance.SavedStore!.PendingCount);
        Assert.Equal(GameDataManager.SavingRecoveredText, ToastCanvas.Instance!.ToastText.Content);
        // One error and one message cover the whole spell of refusals, however many writes it
        // turned away.
        Assert.Single(duel.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Store: cannot save", StringComparison.Ordinal));
        Assert.Single(duel.Game.Log.Entries, e => e.Message == $"GameDataManager: told the player \"{GameDataManager.SavingProblemText(kind)}\"");
    }

    [Fact]
    public void Coins_paid_while_the_disk_is_full_are_spent_and_kept_and_stored_later()
    {
        var disk = new MemoryKeyValueStore();
        var faulty = new FaultInjectingKeyValueStore(disk);
        using var duel = new Duel(level: 3, seed: 7, store: faulty, options: new GameOptions { AdsMode = AdsMode.Off }, prepare: s =>
        {
            s.SetInt(DataKey.Currency, 500);
            s.SetInt(DataKey.UsedBufferCountPre + nameof(BufferType.Hint), 1);
        });
        // The 500 coins were stored by the preparation before this, so they are what the disk
        // keeps while the hint is paid for in memory.
        faulty.FailWrites(() => Fault(StoreFaultKind.DiskFull));
        duel.TapToStart();
        duel.WaitForHumanTurn();

        duel.TapButton("HintButton");

        var coins = GameDataManager.Instance.GetIntValue(DataKey.Currency);
        Assert.Equal(500 - GameDataManager.Price.GetBufferPrice(BufferType.Hint), coins);
        Assert.Equal(500, disk.GetInt(DataKey.Currency));
        faulty.Heal();
        // Writing an unrelated setting is enough: the pending coins reach the disk along with it.
        GameDataManager.Instance.SetBoolValue(DataKey.EnableVolume, true);
        Assert.Equal(coins, disk.GetInt(DataKey.Currency));
    }

    // The first win also asks for a rating; the player puts that off, then goes on.
    private static void GoOnFromWin(Duel duel)
    {
        // Either button ends the wait, since the rating request may come up before the next-level
        // button can be tapped.
        Assert.True(duel.RunUntil(() => duel.Host.IsTopmostAt("NextLevelButton") || duel.World.Find("RateUsLaterButton") != null, 6f), "no result dialog after the win");
        if (duel.World.Find("RateUsLaterButton") != null)
        {
            duel.TapButton("RateUsLaterButton");
        }

        duel.GoOnFromResult();
    }

    private static Exception Fault(StoreFaultKind kind) => kind switch
    {
        StoreFaultKind.DiskFull => new SqliteException("SQLite Error 13: 'database or disk is full'.", 13),
        StoreFaultKind.Locked => new SqliteException("SQLite Error 5: 'database is locked'.", 5),
        StoreFaultKind.ReadOnly => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8),
        _ => new IOException("I/O error"),
    };
}
