/*
 * Drives the challenge through its dialogs and checks coins, countdown, progress and scene loads
 * against the store and the screen. Step builds a duel at a chosen place in the challenge, a tap
 * on Play pays and starts the level, and SortToTheWin plays it until the result is announced. The
 * place is the next sort-colours level minus the begin level, so equal values mean the first step.
 * Every scene load can replace the dialog, so tests note the load count before a tap, wait for it
 * to grow, and then fetch the dialog again.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>The timed five-step challenge of the sort-colours levels, played through its dialog as a player would.</summary>
public class ChallengeScenarioTests
{
    /// <summary>
    /// The stored countdown is a start time in Unix seconds, so tests subtract from this value to
    /// make one that is partly used up.
    /// </summary>
    private static readonly long Now = new DateTimeOffset(GameTestHost.DefaultStartUtc).ToUnixTimeSeconds();

    [Fact]
    public void A_fresh_game_offers_the_first_step_at_half_its_reward_with_the_countdown_standing_still_until_Play()
    {
        using var duel = Step(nextSortColorsLevel: 1, beginLevel: 1, coins: 500);
        var dialog = Dialog(duel);

        Assert.True(dialog.IsOpen);
        Assert.Equal("100", dialog.PriceText.Content);
        Assert.Equal(["200", "300", "400", "600", "1000"], dialog.Items.Select(i => i.RewardCoinText.Content));
        Assert.All(dialog.Items, i => Assert.False(i.StatusOn.ActiveSelf));
        Assert.Equal(dialog.Items[0].Rect.AnchoredPosition.X, dialog.Arrow.AnchoredPosition.X);
        Assert.Equal("剩余时间:  03:00:00", dialog.Timer.Content);
        // Time passes with the start screen up, yet the text stays full because no start time has
        // been stored.
        duel.Host.RunFor(5f);
        Assert.Equal("剩余时间:  03:00:00", dialog.Timer.Content);
        Assert.Equal(-1, duel.Int(DataKey.ChallengeTimer));

        duel.TapButton("ChallengePlayButton");

        Assert.False(dialog.IsOpen);
        Assert.Equal(400, duel.Int(DataKey.Currency));
        Assert.Equal("400", HudCoins(duel));
        // The stored start equals the host's start time although five seconds have been run, while
        // the countdown shown below does move with the seconds played.
        Assert.Equal(Now, duel.Int(DataKey.ChallengeTimer));
        Assert.True(duel.Me.AcceptInput, "the level starts with the player to move");
        duel.Host.RunFor(2f);
        Assert.Equal("02:59:58", duel.Controller.ChallengeTimerText!.Content);
        Assert.True(duel.World.Find("ChallengeTimerChip")!.ActiveInHierarchy, "the HUD shows the countdown while the step is played");
        // The third field is empty because the level was not entered through the invitation, which
        // would put "Popup" there.
        Assert.Contains("bonusLevelStarted 6,1,", duel.Game.ReadAnalytics().Select(FirstLevelScenarioTests.AnalyticsLine));
    }

    [Theory]
    [InlineData(25, 12)]
    [InlineData(99, 49)]
    [InlineData(1, 0)]
    public void A_steps_price_is_half_its_reward_rounded_toward_zero(int reward, int price)
    {
        using var duel = Step(nextSortColorsLevel: 1, beginLevel: 1, coins: 300);
        var dialog = Dialog(duel);
        // The texts are worked out when the dialog opens, so the changed reward shows up after
        // closing and reopening it.
        dialog.RewardValues[0] = reward;
        dialog.Close();
        dialog.Open();

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.PriceText.Content);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.Items[0].RewardCoinText.Content);
        duel.TapButton("ChallengePlayButton");
        // With a reward of 1 the price is 0, and Play still works and leaves all 300 coins.
        Assert.Equal(300 - price, duel.Int(DataKey.Currency));
    }

    [Fact]
    public void Too_few_coins_keep_the_start_screen_with_a_notice_and_the_way_back_open()
    {
        // One coin short of the first step's price of 100, the closest balance that must be
        // refused.
        using var duel = Step(nextSortColorsLevel: 1, beginLevel: 1, coins: 99);
        var toast = ToastCanvas.Instance!;

        duel.TapButton("ChallengePlayButton");

        Assert.True(toast.Toast.ActiveSelf);
        Assert.Equal("金币不足!", toast.ToastText.Content);
        Assert.Equal(99, duel.Int(DataKey.Currency));
        Assert.Equal(-1, duel.Int(DataKey.ChallengeTimer));
        Assert.False(duel.Controller.MatchStarted);
        Assert.True(Dialog(duel).IsOpen);
        duel.Host.RunFor(1.1f);
        Assert.False(toast.Toast.ActiveSelf);

        // The dialog's shade does not cover the way back to regular levels.
        Assert.True(duel.Host.IsTopmostAt("BackToDefaultModeButton"));
        // Read before the tap, so that a reload cannot slip by between the tap and the wait.
        var before = duel.World.Scenes.LoadCount;
        duel.TapButton("BackToDefaultModeButton");
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > before, 1f));
        Assert.Equal(LevelType.Default, GameSceneData.Instance.CurrentLevelType);
    }

    [Fact]
    public void A_won_step_pays_its_reward_as_the_result_screen_opens_rains_the_coins_and_Next_loads_the_next_step()
    {
        // Level 2 of a challenge begun at level 1 is the second step: it pays 300 and costs 150,
        // leaving 850 after Play.
        using var duel = Step(nextSortColorsLevel: 2, beginLevel: 1, coins: 1000);
        var dialog = Dialog(duel);
        Assert.Equal("150", dialog.PriceText.Content);
        Assert.True(dialog.Items[0].StatusOn.ActiveSelf);
        duel.TapButton("ChallengePlayButton");

        Assert.Equal(GameStatus.Win, SortToTheWin(duel));
        // Progress is stored with the win, before the result screen opens.
        Assert.Equal(3, duel.Int(DataKey.NextSortColorsLevel));
        Assert.True(duel.RunUntil(() => dialog.IsOpen, 6f), "the result screen did not open");

        // Paid at once; the HUD counts it once the coins have landed.
        Assert.Equal(850 + 300, duel.Int(DataKey.Currency));
        Assert.Equal("850", HudCoins(duel));
        Assert.Equal("+300", dialog.RewardText.Content);
        Assert.False(dialog.Timer.Object.ActiveInHierarchy);
        Assert.False(dialog.PlayButton.ActiveSelf);
        Assert.True(dialog.NextButton.ActiveSelf);
        Assert.False(dialog.BackButton.ActiveSelf || dialog.Trophy.ActiveSelf);

        var source = dialog.Items[1].CoinIcon;
        duel.Host.RunFor(ChallengeDialog.RainDelay + 0.35f);
        // The rained coins are found as siblings that share the source icon's name, leaving out
        // the source itself.
        var coins = source.Parent!.Children.Where(c => c != source && c.Object.Name == source.Object.Name).Select(c => (RectTransform)c).ToList();
        Assert.Equal(ChallengeDialog.RainCoinCount, coins.Count);
        Assert.All(coins, c => Assert.Equal(ChallengeDialog.RainCoinScale, c.LocalScale.X, 3));
        // A coin may scatter up to 300 on each axis, so the farthest corner lies 300 times the
        // root of 2, about 424, away; the extra 1 allows for rounding.
        Assert.All(coins, c => Assert.InRange(Vector2.Distance(c.AnchoredPosition, source.AnchoredPosition), 0f, 300f * MathF.Sqrt(2f) + 1f));

        // The checks from here on follow the animation's timeline, so changing one wait shifts
        // what the later ones see.
        duel.Host.RunFor(0.6f);
        var label = duel.Game.World.FindAll<GameUIController>().Single().CoinIconInCoinsLabel;
        // By now the coins hang under the label's parent, so their place is compared in screen
        // coordinates.
        Assert.All(coins, c => Assert.Same(label.Parent, c.Parent));
        Assert.All(coins, c => Assert.Equal(label.ScreenCenter.X, c.ScreenCenter.X, 1));
        Assert.All(coins, c => Assert.Equal(ChallengeDialog.RainCoinScale, c.LocalScale.X, 3));
        // The coins are in line with the label but have not been counted yet.
        Assert.Equal("850", HudCoins(duel));

        duel.Host.RunFor(0.6f);
        Assert.Equal("1150", HudCoins(duel));

        // The done mark bounces in from nothing once the coins have landed; then the result has settled.
        Assert.True(dialog.Items[1].StatusOn.ActiveSelf);
        // Caught in mid-bounce, when the dialog must not yet accept its default action.
        Assert.True(dialog.Items[1].StatusOn.Transform.LocalScale.X < 1f);
        Assert.False(dialog.CanTakeDefaultAction);
        duel.Host.RunFor(0.6f);
        Assert.Equal(1f, dialog.Items[1].StatusOn.Transform.LocalScale.X, 3);
        Assert.True(dialog.CanTakeDefaultAction);

        var before = duel.World.Scenes.LoadCount;
        duel.TapButton("ChallengeNextButton");
        Assert.False(dialog.NextButton.ActiveSelf);
        // The arrow moves to the third item before the scene loads, so its place is checked on the
        // old dialog first.
        duel.Host.RunFor(0.8f);
        Assert.Equal(dialog.Items[2].Rect.AnchoredPosition.X, dialog.Arrow.AnchoredPosition.X, 1);
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > before, 0.5f), "Next did not load the next step");
        duel.Host.StepFrames(2);

        // Fetched anew, because the earlier reference belongs to the scene that was left.
        var next = Dialog(duel);
        Assert.Equal(2, GameSceneData.Instance.CurrentChallengeProgressIndex);
        Assert.True(next.IsOpen);
        // Level 3 with begin level 1 gives index 2, whose reward of 400 halves to 200.
        Assert.Equal("200", next.PriceText.Content);
        Assert.Equal([true, true, false, false, false], next.Items.Select(i => i.StatusOn.ActiveSelf));
    }

    [Fact]
    public void Leaving_between_the_winning_push_and_the_result_screen_keeps_the_steps_reward()
    {
        using var duel = Step(nextSortColorsLevel: 2, beginLevel: 1, coins: 1000);
        duel.TapButton("ChallengePlayButton");
        Assert.Equal(GameStatus.Win, SortToTheWin(duel));

        // Stored with the win; the result screen has not opened and never will.
        Assert.Equal(850 + 300, duel.Int(DataKey.Currency));
        // The store is already ahead of the HUD, which waits for coins that will not rain here.
        Assert.Equal("850", HudCoins(duel));
        Assert.False(Dialog(duel).IsOpen);
        TapAndWaitForReload(duel, "BackToDefaultModeButton");

        Assert.Equal(LevelType.Default, GameSceneData.Instance.CurrentLevelType);
        Assert.Equal(850 + 300, duel.Int(DataKey.Currency));
        // The reloaded scene shows the stored balance, so the reward appears without the result
        // screen.
        Assert.Equal("1150", HudCoins(duel));
        Assert.Equal(3, duel.Int(DataKey.NextSortColorsLevel));
    }

    [Fact]
    public void The_fifth_step_shows_the_trophy_stops_the_countdown_and_makes_the_next_level_a_first_step()
    {
        // Level 6 of a challenge begun at level 2 has index 4, the last step, with ten minutes of
        // the countdown used.
        using var duel = Step(nextSortColorsLevel: 6, beginLevel: 2, coins: 2000, countdownStart: Now - 600);
        var dialog = Dialog(duel);
        var timer = ChallengeTimer.Instance!;
        Assert.True(timer.IsCounting);
        // One second of slack covers the frames already run while the scene came up.
        Assert.InRange(timer.SecondsLeft, ChallengeTimer.LastTime - 601, ChallengeTimer.LastTime - 600);
        Assert.Equal("剩余时间:  " + timer.GetStringTime(), dialog.Timer.Content);
        duel.TapButton("ChallengePlayButton");
        Assert.Equal(1500, duel.Int(DataKey.Currency));

        Assert.Equal(GameStatus.Win, SortToTheWin(duel));
        // The challenge is closed at the win itself: the countdown is cleared and the begin level
        // moves up to the next level, 7.
        Assert.Equal(-1, duel.Int(DataKey.ChallengeTimer));
        Assert.Equal(7, duel.Int(DataKey.ChallengeBeginLevel));
        Assert.Equal(7, duel.Int(DataKey.NextSortColorsLevel));
        Assert.False(timer.IsCounting);
        Assert.True(duel.RunUntil(() => dialog.IsOpen, 6f), "the result screen did not open");
        // 2000 - 500 for the price + 1000 for the reward.
        Assert.Equal(2500, duel.Int(DataKey.Currency));
        Assert.True(dialog.Trophy.ActiveSelf);
        Assert.True(dialog.BackButton.ActiveSelf);
        Assert.False(dialog.NextButton.ActiveSelf);
        // Three more seconds show that the countdown stands at its full length and does not run
        // on.
        duel.Host.RunFor(3f);
        Assert.Equal("03:00:00", timer.GetStringTime());

        var before = duel.World.Scenes.LoadCount;
        duel.TapButton("ChallengeBackButton");
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > before, 1f));
        Assert.Equal(LevelType.Default, GameSceneData.Instance.CurrentLevelType);

        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.PlaySortColorsMode, new EventMessage("Button"));
        duel.Host.StepFrames(2);
        // Begin level and next level are both 7, so the difference is 0 and the price is back at
        // 100.
        Assert.Equal(0, GameSceneData.Instance.CurrentChallengeProgressIndex);
        Assert.Equal("100", Dialog(duel).PriceText.Content);
    }

    [Fact]
    public void The_countdown_running_out_on_the_start_screen_reloads_the_level_as_a_first_step()
    {
        // Five seconds are left on the countdown, so the six-second wait below is enough to see it
        // run out.
        using var duel = Step(nextSortColorsLevel: 3, beginLevel: 1, coins: 500, countdownStart: Now - ChallengeTimer.LastTime + 5);
        Assert.Equal("200", Dialog(duel).PriceText.Content);
        var before = duel.World.Scenes.LoadCount;

        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > before, 6f), "the start screen did not reload when the time ran out");
        duel.Host.StepFrames(2);

        var dialog = Dialog(duel);
        Assert.Equal(0, GameSceneData.Instance.CurrentChallengeProgressIndex);
        // The begin level moves up to the unplayed level 3; the next level stays, so the same
        // level now counts as the first step.
        Assert.Equal(3, duel.Int(DataKey.ChallengeBeginLevel));
        Assert.Equal("100", dialog.PriceText.Content);
        Assert.Equal("剩余时间:  03:00:00", dialog.Timer.Content);
        Assert.Equal(-1, duel.Int(DataKey.ChallengeTimer));
        Assert.Equal(500, duel.Int(DataKey.Currency));
    }

    [Fact]
    public void A_step_won_after_the_time_ran_out_still_pays_and_the_next_level_begins_a_new_challenge()
    {
        using var duel = Step(nextSortColorsLevel: 3, beginLevel: 1, coins: 500, countdownStart: Now - ChallengeTimer.LastTime + 3);
        duel.TapButton("ChallengePlayButton");
        var loads = duel.World.Scenes.LoadCount;
        // Runs past the three seconds left. Unlike on the start screen, running out during play
        // must not reload the scene, or the paid step would be lost.
        duel.Host.RunFor(4f);
        Assert.False(ChallengeTimer.Instance!.IsCounting);
        Assert.Equal(loads, duel.World.Scenes.LoadCount);

        Assert.Equal(GameStatus.Win, SortToTheWin(duel));
        // The win raises the next level to 4 and the begin level follows it, which makes that
        // level a first step.
        Assert.Equal(4, duel.Int(DataKey.ChallengeBeginLevel));
        Assert.True(duel.RunUntil(() => Dialog(duel).IsOpen, 6f));
        // Price and reward stay those of the third step: 500 - 200 + 400 = 700.
        Assert.Equal(500 - 200 + 400, duel.Int(DataKey.Currency));

        duel.TapButton("ChallengeNextButton");
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > loads, 2f));
        duel.Host.StepFrames(2);
        Assert.Equal(0, GameSceneData.Instance.CurrentChallengeProgressIndex);
    }

    [Fact]
    public void A_developers_win_on_the_start_screen_still_opens_the_result_screen_and_pays_once()
    {
        using var duel = Step(nextSortColorsLevel: 1, beginLevel: 1, coins: 500, developer: true);
        var dialog = Dialog(duel);

        // Play was not tapped, so no price is taken and the balance is 500 + 200.
        duel.Controller.Debug("Win");
        Assert.False(dialog.IsOpen);
        Assert.True(duel.RunUntil(() => dialog.IsOpen, 3f), "the result screen did not open");
        Assert.Equal(700, duel.Int(DataKey.Currency));
        Assert.True(dialog.NextButton.ActiveSelf);

        // Opening the result screen a second time must not pay the reward again.
        dialog.Close();
        dialog.Open();
        Assert.Equal(700, duel.Int(DataKey.Currency));
    }

    [Theory]
    [InlineData("SortColorsChallengePlayButton", LevelType.SortColors)]
    [InlineData("SortColorsChallengeNextLevelButton", LevelType.Default)]
    public void The_invitation_plays_the_challenge_or_goes_on_to_the_next_level(string control, LevelType mode)
    {
        using var duel = new Duel(level: 6, prepare: s => s.SetInt(DataKey.Currency, 500), options: new GameOptions { AdsMode = AdsMode.Off });
        var invitation = DialogManager.Instance!.Get<SortColorsChallengeDialog>()!;
        invitation.Open();
        duel.Host.RunFor(1f);
        var turned = MathUtil.ToEuler(invitation.LightingBg.Transform.LocalRotation).Z;
        // Wraps the angle into 0 to 360, since the remainder of a negative number is negative in
        // C#: -30 becomes 330.
        Assert.Equal(330f, ((turned % 360f) + 360f) % 360f, 1);

        TapAndWaitForReload(duel, control);

        Assert.Equal(mode, GameSceneData.Instance.CurrentLevelType);
        if (mode == LevelType.Default)
        {
            Assert.Equal(6, GameSceneData.Instance.CurrentLevelIndex);
            return;
        }

        // The entrance is remembered across the reload and ends up as the last field of the
        // analytics line.
        Assert.Equal("Popup", GameSceneData.Instance.SortColorsEntrance);
        duel.TapButton("ChallengePlayButton");
        Assert.Contains("bonusLevelStarted 6,1,Popup", duel.Game.ReadAnalytics().Select(FirstLevelScenarioTests.AnalyticsLine));
    }

    [Fact]
    public void Autoplay_takes_the_invitation_and_plays_challenge_steps_through_the_dialogs_controls()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(DataKey.NextLevel, 6);
        store.SetInt(DataKey.Currency, 1000);
        using var game = new GameTestHost(store, options: new GameOptions { Autoplay = true, ExitAfterLevels = 2, AdsMode = AdsMode.Off, Seed = 7 });
        // The game has to be loaded first, because the invitation is looked up among the dialogs
        // of the running scene.
        game.RunUntilGameLoaded();
        DialogManager.Instance!.Get<SortColorsChallengeDialog>()!.Open();

        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, 600f), "the run did not end by itself");

        Assert.Equal(LevelType.SortColors, GameSceneData.Instance.CurrentLevelType);
        // Two steps are paid for and won: 1000 - 100 + 200 = 1100, then 1100 - 150 + 300 = 1250.
        Assert.Equal(1000 - 100 + 200 - 150 + 300, store.GetInt(DataKey.Currency, 0));
        Assert.Equal(3, store.GetInt(DataKey.NextSortColorsLevel, 0));
        // The first Play sets the start time, and the second step must leave it alone.
        Assert.Equal(Now, store.GetInt(DataKey.ChallengeTimer, 0));
        var events = game.ReadAnalytics().Select(FirstLevelScenarioTests.AnalyticsLine).ToList();
        Assert.Contains("bonusLevelStarted 6,1,Popup", events);
        Assert.Contains("bonusLevelCompleted 6,2,Popup", events);
    }

    [Fact]
    public void Autoplay_goes_back_to_regular_levels_when_the_price_is_out_of_reach()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(DataKey.Currency, 20);
        using var game = new GameTestHost(store, options: new GameOptions { Autoplay = true, AdsMode = AdsMode.Off });
        // Set before loading, so that the run comes up on the challenge's start screen with 20
        // coins against a price of 100.
        GameSceneData.Instance.CurrentLevelType = LevelType.SortColors;
        game.RunUntilGameLoaded();

        // The load count is checked along with the mode, so that the scene must really have loaded
        // again.
        Assert.True(game.Host.RunUntil(() => GameSceneData.Instance.CurrentLevelType == LevelType.Default && game.World.Scenes.LoadCount > 2, 10f));
        Assert.Equal(20, store.GetInt(DataKey.Currency, 0));
    }

    /// <summary>A sort-colours level at the given place of the challenge, its start screen up.</summary>
    private static Duel Step(int nextSortColorsLevel, int beginLevel, int coins, long countdownStart = -1, bool developer = false) =>
        new(
            level: 6,
            prepare: store =>
            {
                store.SetInt(DataKey.NextSortColorsLevel, nextSortColorsLevel);
                store.SetInt(DataKey.ChallengeBeginLevel, beginLevel);
                store.SetInt(DataKey.Currency, coins);
                // -1 stands for a countdown that is not running; other values are start times in
                // Unix seconds.
                store.SetInt(DataKey.ChallengeTimer, (int)countdownStart);
            },
            options: new GameOptions { AdsMode = AdsMode.Off, Developer = developer },
            prepareScene: scene => scene.CurrentLevelType = LevelType.SortColors);

    private static void TapAndWaitForReload(Duel duel, string control)
    {
        var before = duel.World.Scenes.LoadCount;
        duel.TapButton(control);
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > before, 1f), $"{control} did not reload the scene");
        // Gives the new scene two frames to set itself up before a test looks at it.
        duel.Host.StepFrames(2);
    }

    /// <summary>
    /// Looked up at each call, so after a reload it returns the dialog registered then.
    /// </summary>
    private static ChallengeDialog Dialog(Duel duel) => DialogManager.Instance!.Get<ChallengeDialog>()!;

    /// <summary>
    /// Reads the text on screen, which may lag behind the stored balance while coins are still
    /// falling.
    /// </summary>
    private static string HudCoins(Duel duel) => duel.World.Find("CoinText")!.GetComponent<Text>()!.Content;

    /// <summary>Taps, turn by turn, the column the tile in hand belongs to, until the board is sorted.</summary>
    private static GameStatus SortToTheWin(Duel duel)
    {
        // The limit of 200 turns makes a board that cannot be sorted fail instead of looping for
        // ever.
        for (var i = 0; i < 200 && duel.Controller.CurrentGameStatus == GameStatus.Playing; i++)
        {
            Assert.True(duel.RunUntil(() => duel.Me.AcceptInput || duel.Controller.CurrentGameStatus != GameStatus.Playing, 10f), duel.State());
            // The wait also ends when the match does, and then there is no tile in hand to choose
            // a column for.
            if (duel.Controller.CurrentGameStatus != GameStatus.Playing)
            {
                break;
            }

            // Taken before the tap, so the wait covers exactly this push and the next choice sees
            // the board after it.
            var count = duel.Controller.TotalPushCount;
            duel.TapColumn(SortColorsMoves.Choose(duel.Human, duel.Me.CurrentTile!));
            duel.WaitForCount(count + 1);
        }

        // The status turns to a win before the result is announced; callers wait for the result
        // screen from the announcement on.
        Assert.True(duel.RunUntil(() => duel.Events.Any(e => e.Name == MessageSystemEvents.Game.ChangeGameStatus), 5f), "the result was not announced");
        return duel.Controller.CurrentGameStatus;
    }
}
