/*
 * Runs whole hosted games and compares what the run stored with what was seen while it ran. In the
 * autoplay test a listener notes the coins and rank of each win, the host runs until the game asks
 * to quit, and the analytics and saved data must then agree with those notes. The other test
 * leaves autoplay off and expects no match to begin.
 */
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

public class AutoplayScenarioTests
{
    [Fact]
    public void The_game_plays_itself_through_levels_and_adverts_and_quits_after_the_given_number_of_results()
    {
        using var game = new GameTestHost(options: new GameOptions { Autoplay = true, ExitAfterLevels = 3, Seed = 7 });
        var earned = new List<(int Coins, int Rank)>();
        // Registered before the run, because coins and rank have to be read as each win is
        // announced, while that level's scene data still stands.
        EventManager.Instance.Register(MessageSystemEvents.Game.ChangeGameStatus, msg =>
        {
            if (msg?.GetParam<GameStatus>() == GameStatus.Win)
            {
                earned.Add((GameDataManager.Reward.MarkToCurrency(GameSceneData.Instance.Mark), GameSceneData.Instance.NewRank));
            }
        });

        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, 900f), "the run did not end by itself");

        var events = game.ReadAnalytics().Select(FirstLevelScenarioTests.AnalyticsLine).ToList();
        var starts = events.Count(e => e.StartsWith("mission_started", StringComparison.Ordinal));
        var wins = events.Count(e => e.StartsWith("mission_completed", StringComparison.Ordinal));
        var losses = events.Count(e => e.StartsWith("mission_failed", StringComparison.Ordinal));
        Assert.Equal(3, starts);
        Assert.Equal(3, wins + losses);
        // A loss does not advance the level: two wins and one loss give 1 + 2 = 3.
        Assert.Equal(1 + wins, GameDataManager.Instance.GetIntValue(DataKey.NextLevel));
        Assert.Equal(3, Assert.Single(game.World.FindAll<AutoplayDirector>()).Results);

        // Each win's dialog was taken through its no-thanks control before the run ended: its coins, rank and skin step are stored.
        var data = GameDataManager.Instance;
        Assert.Equal(wins, earned.Count);
        Assert.Equal(50 + earned.Sum(e => e.Coins), data.GetIntValue(DataKey.Currency));
        Assert.Equal(wins == 0 ? 15000 : earned[^1].Rank, data.GetIntValue(DataKey.Rank));
        // The counter is expected to start over at the third win: two wins leave 2 + 0, three
        // leave 0 + 3.
        Assert.Equal(wins, GameSkinManager.Instance.GetUnlockingSkinFinishLevels() + (wins >= 3 ? 3 : 0));

        // Levels after the first show adverts between turns; the director closed them.
        Assert.Contains(game.Log.Entries, e => e.Message == "GameAdsManager:ShowIAD PushedTile");
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Without_autoplay_nothing_plays_for_the_player()
    {
        using var game = new GameTestHost(options: new GameOptions { ExitAfterLevels = 1 });
        game.RunUntilGameLoaded();

        game.Host.RunFor(20f);

        Assert.False(game.World.QuitRequested);
        Assert.False(Assert.Single(game.World.FindAll<GameController>()).MatchStarted);
    }
}
