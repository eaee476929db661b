/*
 * Loses level 8 with a fixed seed and checks the two ways on from the fail dialog: skipping by
 * advert and replaying. ScriptAdverts puts the advert's answer in the test's hands: Requests lists
 * what was asked for, RewardedReady says whether an advert is available and CloseRewarded delivers
 * the outcome. What follows is read from the scene load count, the stored next level, the retry
 * flag and the analytics log.
 */
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class FailDialogScenarioTests
{
    // With this seed the opponent wins the first attempt at level 8.
    private static Duel LostLevelEight() => new(level: 8, seed: 5, options: new GameOptions { AdsMode = AdsMode.Off });

    [Fact]
    public void A_watched_skip_advert_loads_the_next_level_reports_this_one_finished_and_the_next_start_is_not_a_retry()
    {
        using var duel = LostLevelEight();
        duel.LoseAndOpen();
        var ads = duel.ScriptAdverts();
        var loads = duel.World.Scenes.LoadCount;

        duel.Host.TapUI("SkipButton");
        Assert.Equal(["rewarded Skip"], ads.Requests);
        // True stands for an advert watched to the end; the skip waits for this answer before it
        // loads anything.
        ads.CloseRewarded(true);
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > loads, 1f));
        duel.Host.StepFrames(2);
        // The start of level 9 is logged only once the level is started, so the tap must come
        // before the log is read.
        duel.TapToStart();

        Assert.Equal(9, GameSceneData.Instance.CurrentLevelIndex);
        Assert.Equal(9, duel.Int(DataKey.NextLevel));
        Assert.False(GameSceneData.Instance.RetryLevel);
        var missions = duel.Game.ReadAnalytics()
            .Select(FirstLevelScenarioTests.AnalyticsLine)
            .Where(l => l.StartsWith("mission", StringComparison.Ordinal));
        // Skipping logs level 8 as completed, marked as a retry because the attempt before it
        // failed. Level 9 then starts as new, which shows that the retry mark does not carry over.
        Assert.Equal(
            ["mission_started 8 regular new", "mission_failed regular new", "mission_completed regular retry", "mission_started 9 regular new"],
            missions);
    }

    /// <summary>
    /// False means no advert is available, so nothing is requested and a toast says so. True means
    /// one is shown but closed before the reward.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_watched_advert_the_dialog_stays_and_replay_plays_the_level_again(bool ready)
    {
        using var duel = LostLevelEight();
        var dialog = duel.LoseAndOpen();
        var ads = duel.ScriptAdverts();
        ads.RewardedReady = ready;
        var loads = duel.World.Scenes.LoadCount;

        duel.Host.TapUI("SkipButton");
        if (ready)
        {
            ads.CloseRewarded(false);
        }
        else
        {
            Assert.Empty(ads.Requests);
            Assert.Equal("Ad is not ready!", duel.World.Find("Toast")?.GetComponentInChildren<Text>()?.Content);
        }

        // A second passes so that a late reload would be caught before the dialog and the level
        // are checked.
        duel.Host.RunFor(1f);
        Assert.True(dialog.IsOpen);
        Assert.Equal(loads, duel.World.Scenes.LoadCount);
        Assert.Equal(8, duel.Int(DataKey.NextLevel));

        duel.Host.TapUI("ReplayButton");
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > loads, 1f));
        duel.Host.StepFrames(2);
        Assert.Equal(8, GameSceneData.Instance.CurrentLevelIndex);
        // Replay keeps the level at 8 and sets the retry flag, unlike the skip, which moves on and
        // leaves it clear.
        Assert.True(GameSceneData.Instance.RetryLevel);
    }
}
