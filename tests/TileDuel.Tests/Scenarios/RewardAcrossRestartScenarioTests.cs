/*
 * Plays a level on a SQLite store in a temporary directory, stops at a chosen moment around the
 * win, then opens the same directory again and compares what the next start finds with what was
 * earned. Moments supplies the stopping points, each with and without an orderly quit; PlayUntil
 * drives the duel there and reports the coins and rank to expect. The first duel and store must be
 * gone before the second store opens, since both use the same directory and the game's singletons.
 */
using System.Globalization;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// A won level's reward survives the game ending at any moment between the winning push and the
/// next level: on the real SQLite store, a fresh process state and a reopened store stand for the
/// next start, which finds the win and all it earned, paid exactly once.
/// </summary>
public sealed class RewardAcrossRestartScenarioTests : IDisposable
{
    private const int Level = 3;
    private const int Base = 180;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("tileduel-reward-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so cases never share a
    /// directory; the stores are closed by then.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    public static TheoryData<string, bool> Moments()
    {
        var moments = new TheoryData<string, bool>();
        foreach (var moment in new[] { "winning push", "won", "result", "dialog open", "advert up", "advert paid", "coins raining", "coins landed", "next level" })
        {
            moments.Add(moment, false);
            moments.Add(moment, true);
        }

        return moments;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_game_ended_after_a_win_finds_the_reward_paid_once_on_the_next_start(string moment, bool killed)
    {
        var first = SqliteKeyValueStore.Open(dataDirectory, new MemoryLogSink());
        int coinsBefore, paid, rank, skinWins;
        // At the winning push the winner is known but the win has not been booked, so the next
        // start is expected on level 3 with no coins added; from the other moments it is level 4.
        var won = moment != "winning push";
        try
        {
            using var duel = new Duel(Level, seed: 3, options: new GameOptions { AdsMode = AdsMode.Off }, store: first, prepareScene: s => s.ForceTileCount = new Vector2Int(6, 3));
            coinsBefore = duel.Int(DataKey.Currency);
            rank = duel.Int(DataKey.Rank);
            skinWins = GameSkinManager.Instance.GetUnlockingSkinFinishLevels();
            paid = PlayUntil(duel, moment, ref rank);
            if (won)
            {
                skinWins++;
            }

            if (!killed)
            {
                // Quitting writes what the store keeps in memory; a killed game gets no such chance.
                GameDataManager.Instance.SavedStore?.Dispose();
            }
        }
        finally
        {
            // The duel is scoped to the try block and so is disposed first; its store closes only
            // after it, even when an assertion fails.
            first.Dispose();
        }

        using var second = SqliteKeyValueStore.Open(dataDirectory, new MemoryLogSink());
        using var game = new GameTestHost(second);
        game.RunUntilGameLoaded();
        // A few seconds of running give a late second payment time to show in the sums below.
        game.Host.RunFor(3f);

        Assert.Equal(won ? Level + 1 : Level, GameSceneData.Instance.CurrentLevelIndex);
        Assert.Equal(coinsBefore + paid, GameDataManager.Instance.Coins);
        Assert.Equal(rank, GameDataManager.Instance.GetIntValue(DataKey.Rank));
        Assert.Equal(skinWins, GameSkinManager.Instance.GetUnlockingSkinFinishLevels());
        var counter = game.World.Find("CoinText")!.GetComponent<Text>()!.Content;
        Assert.Equal((coinsBefore + paid).ToString(CultureInfo.InvariantCulture), counter);
    }

    // Plays to the moment and returns the coins the win has earned by then; a win sets the rank it earned.
    private static int PlayUntil(Duel duel, string moment, ref int rank)
    {
        duel.TapToStart();
        if (moment == "winning push")
        {
            // Pushing the first allowed column each turn is enough to win with this seed and tile
            // count; the limit of 400 turns a game without end into a failed assertion.
            for (var i = 0; i < 400 && duel.Controller.Winner == null; i++)
            {
                Assert.True(duel.RunUntil(() => duel.Me.AcceptInput || duel.Controller.Winner != null, 30f), duel.State());
                if (duel.Controller.Winner == null)
                {
                    // The count taken before the tap tells when the push has gone through, so one
                    // turn is not tapped twice.
                    var count = duel.Controller.TotalPushCount;
                    duel.TapColumn(TileDuel.Participants.BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
                    Assert.True(duel.RunUntil(() => duel.Controller.TotalPushCount > count || duel.Controller.Winner != null, 5f));
                }
            }

            Assert.Same(duel.Human, duel.Controller.Winner);
            Assert.Equal(GameStatus.Playing, duel.Controller.CurrentGameStatus);
            return 0;
        }

        Assert.Equal(GameStatus.Win, duel.PlayToEnd());
        rank = GameSceneData.Instance.NewRank;
        if (moment == "won")
        {
            return Base;
        }

        var dialog = duel.World.FindAll<GameFinishDialog>().Single(d => !d.IsDestroyed);
        Assert.True(duel.RunUntil(() => dialog.IsOpen, 6f));
        if (moment == "result")
        {
            return Base;
        }

        duel.Host.StepFrames(1);
        if (moment == "dialog open")
        {
            duel.Host.RunFor(1f);
            return Base;
        }

        if (moment.StartsWith("advert", StringComparison.Ordinal))
        {
            var ads = duel.ScriptAdverts();
            duel.Host.TapUI("MultipleCoinsButton");
            // The offer is the whole reward, not an extra on top of Base: until the advert has
            // paid, Base is what counts, and afterwards this amount replaces it.
            var offered = dialog.MultipleRewardCoins;
            if (moment == "advert up")
            {
                return Base;
            }

            ads.CloseRewarded(true);
            duel.Host.RunFor(0.5f);
            return offered;
        }

        Assert.True(duel.RunUntil(() => duel.Shows("NoThanksControl"), 3f));
        duel.Host.StepFrames(1);
        duel.Host.TapUI("NoThanksControl");
        // Taken before time runs on, so that the wait for the next level can recognise a load by a
        // higher count.
        var loads = duel.World.Scenes.LoadCount;
        duel.Host.RunFor(moment switch
        {
            "coins raining" => 0.7f,
            "coins landed" => 1.5f,
            _ => 0f,
        });
        if (moment == "next level")
        {
            Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > loads, 3f));
            duel.Host.StepFrames(3);
        }

        return Base;
    }
}
