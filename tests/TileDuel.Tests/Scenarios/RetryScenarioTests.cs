/*
 * Follows one level through a loss, a retry and a win, checking the retry flag, the stored next
 * level and the analytics written on the way. The seed decides who wins, so a change to the deal
 * or to the opponent's choices can break the test without touching the retry logic.
 */
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class RetryScenarioTests
{
    [Fact]
    public void A_lost_level_is_retried_and_the_win_clears_the_retry()
    {
        // With this seed the opponent wins the first attempt at level 8 and the player the second.
        using var duel = new Duel(level: 8, seed: 5, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();

        Assert.Equal(GameStatus.Fail, duel.PlayToEnd());
        Assert.True(GameSceneData.Instance.RetryLevel);
        Assert.False(duel.Controller.HintButton!.Object.ActiveSelf);
        Assert.False(duel.Controller.FlipTilesButton!.Object.ActiveSelf);
        // A loss must not move the stored level on; it becomes 9 only after the win below.
        Assert.Equal(8, duel.Int(DataKey.NextLevel));

        duel.GoOnFromResult();
        duel.TapToStart();
        Assert.Equal(8, GameSceneData.Instance.CurrentLevelIndex);
        Assert.Equal(GameStatus.Win, duel.PlayToEnd());
        Assert.False(GameSceneData.Instance.RetryLevel);
        Assert.Equal(9, duel.Int(DataKey.NextLevel));
        duel.GoOnFromResult();
        // Level 9 is started only so that its mission_started entry, marked new again, ends the
        // list below.
        duel.TapToStart();

        var missions = duel.Game.ReadAnalytics()
            .Select(FirstLevelScenarioTests.AnalyticsLine)
            .Where(l => l.StartsWith("mission", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(
            new[]
            {
                "mission_started 8 regular new",
                "mission_failed regular new",
                "mission_started 8 regular retry",
                "mission_completed regular retry",
                "mission_started 9 regular new",
            },
            missions);
    }
}
