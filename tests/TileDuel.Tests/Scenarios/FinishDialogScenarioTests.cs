/*
 * Checks the dialog after a win: the multiplier pointer, the payout with its coin rain, the rank
 * list, the skin progress and the step to the next level. Tests start from a
 * ResultDialogs.SixByThree duel and mostly use WinAndOpen to reach the open dialog; adverts are
 * answered by hand through ScriptAdverts. Stored coins and the coins on the counter are compared
 * separately, because the store is paid first and the counter follows when the rain ends. The
 * helpers at the end read zones, rows and coins from what is on screen.
 */
using System.Globalization;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class FinishDialogScenarioTests
{
    /// <summary>
    /// The coins a 6 by 3 win pays before multiplying. The pointer's zones make it 360, 540 or 900.
    /// </summary>
    private const int Base = 180;

    [Fact]
    public void A_six_by_three_win_offers_180_and_the_pointer_twice_three_or_five_times_it_by_the_zone_it_points_at()
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        Assert.Equal("180", dialog.CoinTextInRewardCoins.Content);

        // The sorted set drops repeats and keeps ascending order, so the final comparison shows
        // that all three amounts came up and no other did.
        var offered = new SortedSet<int>();
        for (var frame = 0; frame < 120; frame++)
        {
            duel.Host.StepFrames(1);
            var shown = int.Parse(dialog.CoinTextInMultipleCoinsButton.Content, CultureInfo.InvariantCulture);
            Assert.Equal(Base * ZoneUnder(dialog), shown);
            offered.Add(shown);
        }

        Assert.Equal([360, 540, 900], offered);
    }

    [Fact]
    public void The_pointer_starts_in_the_middle_going_right_slows_to_the_end_turns_and_speeds_through_the_middle()
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        // The first entry is read after the dialog has opened, when the pointer may already have
        // taken a step of about 0.03. That is why the start is allowed to reach 0.54.
        var path = new List<float> { dialog.PointAniProgress };
        for (var frame = 0; frame < 100; frame++)
        {
            duel.Host.StepFrames(1);
            path.Add(dialog.PointAniProgress);
        }

        // IndexOf compares exactly, so the pointer has to land on 1 and 0 themselves and not
        // merely near them. A missing end gives -1, which the order check below rejects.
        var right = path.IndexOf(1f);
        var left = path.IndexOf(0f);
        Assert.InRange(path[0], 0.5f, 0.54f);
        Assert.True(right > 0 && left > right, $"the pointer should reach the right end, then the left: {string.Join(" ", path)}");
        // Zip pairs each position with the one after it, up to the turn, so a single frame
        // standing still or going back fails.
        Assert.All(path.Take(right).Zip(path.Skip(1).Take(right)), step => Assert.True(step.Second > step.First));
        Assert.All(path.Skip(right).Take(left - right).Zip(path.Skip(right + 1).Take(left - right)), step => Assert.True(step.Second < step.First));

        // Three scale lengths a second per unit of speed across the middle, one at the ends.
        var middle = Step(path, right, left, 0.5f);
        // The speed is sampled at 0.97 because the path turns at 1. Steps are whole frames, so the
        // ratio is given a range around 3.
        var end = Step(path, right, left, 0.97f);
        Assert.InRange(middle / end, 2.5f, 3.2f);
        // At 60 frames a second, 1.8 to 2.1 scale lengths a second means a step of 0.030 to 0.035
        // per frame.
        Assert.InRange(middle * 60f, 1.8f, 2.1f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_advert_pays_the_amount_under_the_pointer_when_it_was_tapped(int factor)
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        var ads = duel.ScriptAdverts();
        var coins = Counter(duel);
        // Waiting until the pointer is well inside the zone keeps a frame's movement from carrying
        // it into the next zone before the tap.
        Assert.True(duel.RunUntil(() => DeepIn(dialog, factor), 5f));

        duel.Host.TapUI("MultipleCoinsButton");
        var frozen = dialog.PointAniProgress;
        var offered = dialog.CoinTextInMultipleCoinsButton.Content;
        Assert.Equal(["rewarded MultipleRewardCoins"], ads.Requests);
        // The game's time stands still while the advert is up, so the pointer must be at the same
        // place 90 frames later.
        Assert.Equal(0f, duel.World.Time.TimeScale);
        duel.Host.StepFrames(90);
        Assert.Equal(frozen, dialog.PointAniProgress);
        Assert.Equal((Base * factor).ToString(CultureInfo.InvariantCulture), offered);

        ads.CloseRewarded(true);
        var collected = duel.Now;
        Assert.Equal(offered, dialog.CoinTextInRewardCoins.Content);

        // The base was stored with the win; the advert stores the rest as it pays. The counter waits for the rain.
        Assert.Equal(coins + Base * factor, duel.Int(DataKey.Currency));
        // For factor 5 the win stored 180 and the advert adds 720, which makes 900 in all. The
        // counter still shows the old amount here and changes in one go.
        Assert.True(duel.RunUntil(() => Counter(duel) != coins, 3f));
        Assert.InRange(duel.Now - collected, 1.18, 1.24);
        Assert.Equal(coins + Base * factor, Counter(duel));
        Assert.Equal((coins + Base * factor).ToString(CultureInfo.InvariantCulture), duel.Controller.CanvasRef!.Object.FindDescendant("CoinText")!.GetComponent<Text>()!.Content);

        var loads = duel.World.Scenes.LoadCount;
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > loads, 3f));
        // The next level loads about a second after the counter has changed, both measured from
        // the moment the advert closed.
        Assert.InRange(duel.Now - collected, 2.18, 2.24);
        Assert.Equal(4, GameSceneData.Instance.CurrentLevelIndex);
    }

    [Fact]
    public void No_thanks_shows_after_two_seconds_and_pays_the_base_with_the_coin_rain_and_its_sound()
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        var coins = Counter(duel);
        // The base is in the store before anything is tapped, while the counter still shows the
        // amount from before the win.
        Assert.Equal(coins + Base, duel.Int(DataKey.Currency));
        duel.Host.RunFor(1.9f);
        Assert.False(duel.Shows("NoThanksControl"));
        duel.Host.RunFor(0.15f);
        Assert.True(duel.Shows("NoThanksControl"));

        // The number of sounds so far lets the check below look only at those played after the
        // tap.
        var sounds = duel.Game.Audio.Played.Count;
        duel.Host.TapUI("NoThanksControl");
        var collected = duel.Now;

        Assert.False(duel.Shows("NoThanksControl"));
        Assert.Equal(GameFinishDialog.RainCoins, dialog.RainCopies.Count);
        Assert.Contains(duel.Game.Audio.Played.Skip(sounds), p => p.Clip.Name == "GetCoins");
        // The counter changes between 1.1 and 1.25 seconds after the tap, so it is read on both
        // sides of that moment.
        duel.Host.RunFor(1.1f);
        Assert.Equal(coins, Counter(duel));
        Assert.All(dialog.RainCopies, c => Assert.Same(dialog.CoinIconInCoinsLabel.Parent, c.Parent));
        duel.Host.RunFor(0.15f);
        Assert.Equal(coins + Base, Counter(duel));
        Assert.InRange(duel.Now - collected, 1.2, 1.3);
    }

    [Fact]
    public void After_the_advert_collects_the_no_thanks_control_never_shows()
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        var ads = duel.ScriptAdverts();
        duel.Host.RunFor(0.5f);
        duel.Host.TapUI("MultipleCoinsButton");
        ads.CloseRewarded(true);

        // The control normally appears two seconds after opening. Half a second plus 160 frames
        // goes past that, and the loop ends early if the reload destroys the dialog.
        for (var i = 0; i < 160 && !dialog.IsDestroyed; i++)
        {
            duel.Host.StepFrames(1);
            Assert.False(duel.Shows("NoThanksControl"));
        }
    }

    [Fact]
    public void The_reward_is_collected_once_whatever_the_order_of_taps_and_advert_callbacks()
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        var ads = duel.ScriptAdverts();
        var coins = Counter(duel);
        // The no-thanks control needs two seconds to appear, and this test has to tap it while an
        // advert is up.
        duel.Host.RunFor(2.1f);

        // A second tap while the multiplier advert is up asks for nothing more; no thanks meanwhile,
        // then the advert pays: the first collection stands.
        duel.Host.TapUI("MultipleCoinsButton");
        duel.Host.TapUI("MultipleCoinsButton");
        Assert.Single(ads.Requests);
        duel.Host.TapUI("NoThanksControl");
        ads.CloseRewarded(true);
        Assert.Equal(Base.ToString(CultureInfo.InvariantCulture), dialog.CoinTextInRewardCoins.Content);

        // A second tap on the advert button asks for nothing.
        duel.Host.TapUI("MultipleCoinsButton");
        Assert.Single(ads.Requests);

        var loads = duel.World.Scenes.LoadCount;
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > loads, 3f));
        // The advert's reward comes after the base was collected, so it adds nothing. One payment,
        // one rain and one load are expected in spite of the four taps.
        Assert.Equal(coins + Base, duel.Int(DataKey.Currency));
        Assert.Equal(GameFinishDialog.RainCoins, dialog.RainCopies.Count);
        Assert.Equal(loads + 1, duel.World.Scenes.LoadCount);
    }

    /// <summary>
    /// With no advert ready the second value is not used. With one ready, false closes it before
    /// the reward.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_an_advert_or_a_watched_one_the_pointer_moves_on_and_the_base_can_still_be_taken(bool ready, bool watchedToTheEnd)
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        var ads = duel.ScriptAdverts();
        ads.RewardedReady = ready;
        var coins = Counter(duel);

        duel.Host.TapUI("MultipleCoinsButton");
        if (ready)
        {
            ads.CloseRewarded(watchedToTheEnd);
        }
        else
        {
            Assert.Empty(ads.Requests);
            Assert.Equal("Ad is not ready!", duel.World.Find("Toast")?.GetComponentInChildren<Text>()?.Content);
        }

        var before = dialog.PointAniProgress;
        duel.Host.StepFrames(3);
        // The pointer stops for an advert, so a changed position shows that it was released again.
        Assert.NotEqual(before, dialog.PointAniProgress);
        Assert.Equal("180", dialog.CoinTextInRewardCoins.Content);

        duel.GoOnFromResult();
        // GoOnFromResult has reloaded the scene by now, so this reads the new scene's counter.
        Assert.Equal(coins + Base, Counter(duel));
    }

    [Fact]
    public void The_new_rank_is_stored_as_the_dialog_opens_and_the_list_rolls_to_it_under_the_players_row()
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();
        var data = GameSceneData.Instance;
        var rank = dialog.RankRef;
        var delta = data.OriginRank - data.NewRank;
        // A better rank is a smaller number, so the gain is old minus new: from 144 to 287 places
        // for this win.
        Assert.InRange(delta, 8 * 18, 16 * 18 - 1);
        Assert.Equal(data.NewRank, duel.Int(DataKey.Rank));

        // The list runs from two above the new rank to two below the old one. Going from 1000 to
        // 800 would give rows 798 to 1002, which is 205, or 200 + 5.
        Assert.Equal(delta + 5, rank.Places.Count);
        Assert.Equal(data.NewRank - 2, rank.Places[0].Number);
        Assert.Equal(data.OriginRank + 2, rank.Places[^1].Number);
        Assert.Equal("您", rank.YourRankItem!.TextInRight.Content);
        // Index 2 is the new rank itself. Its place is kept empty for the player's row to land on.
        Assert.True(rank.Places[2].Empty);

        // Before the roll the window shows the old rank in its middle row.
        var window = (RectTransform)rank.ItemContainer.Transform.Parent!;
        Assert.Equal(OnScreen(window).Center.Y, OnScreen(rank.YourRankItem.RectTransform).Center.Y, 1f);

        // The roll takes two pauses plus the distance at a fixed number of places per second, so
        // the wait depends on the gain.
        var rollEnds = RankManager.RollPause * 2 + delta / RankManager.PlacesPerSecond;
        duel.Host.RunFor(rollEnds + 0.1f);
        // By now the player's row has left the scrolling list and is a sibling of the window, so
        // the list can move beneath it.
        Assert.Same(window.Parent, rank.YourRankItem.RectTransform.Parent);
        Assert.Equal($"# {data.NewRank}", rank.YourRankItem.TextInLeft.Content);
        Assert.Equal(OnScreen(Row(rank, data.NewRank).RectTransform).Center.Y, OnScreen(rank.YourRankItem.RectTransform).Center.Y, 1f);
        Assert.Equal(OnScreen(window).Center.Y, OnScreen(rank.YourRankItem.RectTransform).Center.Y, 1f);
        Assert.False(Row(rank, data.NewRank).Content.ActiveSelf);
        // The row just above the player is inside the window and the one three below is cut off,
        // which shows that the mask has followed the roll.
        Assert.True(RectMask.Reveals(Row(rank, data.NewRank - 1).Transform, OnScreen(Row(rank, data.NewRank - 1).RectTransform).Center));
        Assert.False(RectMask.Reveals(Row(rank, data.NewRank + 3).Transform, OnScreen(Row(rank, data.NewRank + 3).RectTransform).Center));
        Assert.Equal(1.5f, rank.YourRankItem.Transform.LocalScale.X, 0.01f);

        duel.Host.RunFor(0.8f);
        Assert.Equal(1f, rank.YourRankItem.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_list_shown_again_after_a_roll_starts_with_the_players_row_back_in_its_slot()
    {
        using var duel = ResultDialogs.SixByThree();
        var rank = duel.WinAndOpen().RankRef;
        // The extra second lets the player's row shrink back from its enlarged size, so the second
        // Show starts from a finished roll.
        duel.Host.RunFor(RankManager.RollPause * 2 + (rank.YourNumber - rank.TargetNumber) / RankManager.PlacesPerSecond + 1f);

        rank.Show(rank.TargetNumber + 20, rank.TargetNumber);

        var window = (RectTransform)rank.ItemContainer.Transform.Parent!;
        // The first roll took the row out of the list. Left there, it would not move with the list
        // when shown again.
        Assert.Same(rank.ItemContainer.Transform, rank.YourRankItem!.Transform.Parent);
        Assert.Equal(1f, rank.YourRankItem.Transform.LocalScale.X, 0.01f);
        Assert.Equal(OnScreen(window).Center.Y, OnScreen(rank.YourRankItem.RectTransform).Center.Y, 1f);
    }

    [Fact]
    public void Opening_the_finish_dialog_rolling_the_rank_and_raining_the_coins_makes_no_object()
    {
        using var duel = ResultDialogs.SixByThree();
        duel.TapToStart();
        Assert.Equal(GameStatus.Win, duel.PlayToEnd());
        var dialog = duel.World.FindAll<GameFinishDialog>().Single(d => !d.IsDestroyed);
        // The count must be taken after the win but before the dialog opens, so the match is
        // played here without WinAndOpen.
        var made = duel.World.ObjectsCreated;

        Assert.True(duel.RunUntil(() => dialog.IsOpen, 6f), "the finish dialog did not open");
        var rank = dialog.RankRef;
        duel.Host.RunFor(RankManager.RollPause * 2 + (rank.YourNumber - rank.TargetNumber) / RankManager.PlacesPerSecond + 1f);
        dialog.NextLevel();
        // The wait stops just short of the moment the dialog goes on, because loading the next
        // level would create objects of its own.
        duel.Host.RunFor(GameFinishDialog.ContinueAfter - 0.1f);

        // The coins must really be on screen, or an unchanged object count would prove nothing.
        Assert.Equal(GameFinishDialog.RainCoins, dialog.RainCopies.Count(c => c.Object.ActiveInHierarchy));
        Assert.Equal(made, duel.World.ObjectsCreated);
    }

    /// <summary>
    /// Both cases end at rank 1, so the list starts at -1. From 4 it runs to 6, and place 1 is
    /// empty for the player's row; from 1 it runs to 3, and the player's row already fills place 1.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { -1, 0, 1, 2, 3, 4, 5, 6 }, new[] { -1, 0, 1 })]
    [InlineData(1, new[] { -1, 0, 1, 2, 3 }, new[] { -1, 0 })]
    public void Near_the_top_the_rows_numbered_zero_or_less_are_empty_and_an_unchanged_rank_does_not_roll(int stored, int[] rows, int[] empty)
    {
        using var duel = ResultDialogs.SixByThree(prepare: s => s.SetInt(DataKey.Rank, stored));
        var dialog = duel.WinAndOpen();
        var rank = dialog.RankRef;
        Assert.Equal(1, duel.Int(DataKey.Rank));

        Assert.Equal(rows, rank.Places.Select(p => p.Number));
        Assert.Equal(empty, rank.Places.Where(p => p.Empty).Select(p => p.Number));
        // The player's row is named after the rank it starts from, not the one it reaches.
        Assert.Equal(stored, int.Parse(rank.YourRankItem!.Object.Name, CultureInfo.InvariantCulture));

        duel.Host.RunFor(1.5f);
        Assert.Equal(stored == 1, rank.Roll == null);
        if (stored == 1)
        {
            Assert.Same(rank.ItemContainer.Transform, rank.YourRankItem.Transform.Parent);
            // Rank 1 has index 2, after the rows numbered -1 and 0.
            Assert.Equal(2, rank.YourPlace);
            Assert.Equal(rows.Where(n => n != stored).Select(n => "# " + n), ShownRows(rank).Select(r => r.TextInLeft.Content));
        }
    }

    [Fact]
    public void Three_wins_count_the_skin_up_to_its_unlock_and_the_next_locked_skin_takes_the_slot()
    {
        // From level 6 on, no win hands over to the sort-colours invitation instead of the next level.
        using var duel = ResultDialogs.SixByThree(level: 6);
        var skins = GameSkinManager.Instance;
        var first = skins.GetUnlockingSkinId()!;
        var seen = new List<(string From, string To)>();
        for (var win = 1; win <= 3; win++)
        {
            var dialog = duel.WinAndOpen();
            Assert.True(dialog.UnlockSkinItem.ActiveInHierarchy);
            Assert.Equal(first, dialog.UnlockingSkinId);
            var from = dialog.TextInUnlockingSkinProgress.Content;
            // Each win adds about a third, counted up on screen point by point. Forty frames are
            // enough for the 32 or 33 points left to count.
            duel.Host.StepFrames(40);
            seen.Add((from, dialog.TextInUnlockingSkinProgress.Content));
            // The skin stays locked after the first two wins and is unlocked by the third.
            Assert.Equal(win < 3, !skins.IsSkinUnlock(first));
            duel.GoOnFromResult();
        }

        // The first frame has already counted one point.
        Assert.Equal([("1%", "33%"), ("34%", "66%"), ("67%", "100%")], seen);
        var next = skins.GetUnlockingSkinId();
        Assert.NotEqual(first, next);
        Assert.False(skins.IsSkinUnlock(next!));
        Assert.Equal(0, skins.GetUnlockingSkinFinishLevels());
    }

    [Fact]
    public void With_no_skin_left_to_unlock_the_progress_stays_hidden_and_nothing_is_counted()
    {
        using var duel = ResultDialogs.SixByThree(prepare: s =>
        {
            s.SetString(DataKey.UnlockingSkin, "");
            s.SetInt(DataKey.UnlockingSkinFinishLevels, -1);
            // Marking skins 3 to 15 as unlocked leaves none to work towards. The counter of -1
            // must come through the win unchanged.
            for (var id = 3; id <= 15; id++)
            {
                s.SetInt(DataKey.UnlockSkinPre + id, 1);
            }
        });
        var dialog = duel.WinAndOpen();

        Assert.False(dialog.UnlockSkinItem.ActiveSelf);
        Assert.Equal(-1, duel.Int(DataKey.UnlockingSkinFinishLevels));
    }

    [Fact]
    public void Winning_level_five_hands_over_to_the_sort_colours_invitation_instead_of_loading_level_six()
    {
        using var duel = ResultDialogs.SixByThree(level: 5);
        var dialog = duel.WinAndOpen();
        var invitation = dialog.SortColorsChallengeDialog!.Object;
        var loads = duel.World.Scenes.LoadCount;

        Assert.True(duel.RunUntil(() => duel.Shows("NoThanksControl"), 3f));
        duel.Host.TapUI("NoThanksControl");
        // An ordinary win loads the next level about 2.2 seconds after collecting. This goes past
        // that point, and two more seconds follow below to catch a late load.
        duel.Host.RunFor(2.3f);

        Assert.False(dialog.IsOpen);
        Assert.True(invitation.ActiveSelf);
        duel.Host.RunFor(2f);
        Assert.Equal(loads, duel.World.Scenes.LoadCount);
        // The win itself is stored, although level 6 has not been loaded yet.
        Assert.Equal(6, duel.Int(DataKey.NextLevel));

        // The rain's coins do not stay over the HUD's counter while the invitation is open.
        var counter = dialog.CoinIconInCoinsLabel.Parent!;
        Assert.DoesNotContain(counter.Children, c => c.Object.Name.StartsWith(dialog.CoinIconInRewardCoins.Object.Name, StringComparison.Ordinal) && !c.Object.IsDestroyed);
        Assert.Empty(dialog.RainCopies);
    }

    private static int ZoneUnder(GameFinishDialog dialog)
    {
        // The zone art under the pointer's tip, read from the labels the player sees.
        var tip = OnScreen(dialog.PointInMultipleCoinsButton).Center.X;
        var scale = dialog.PointInMultipleCoinsButton.Parent!;
        // A length of five keeps the zones themselves, "Zone" and one more character, and drops
        // longer names such as their labels. First throws if the tip is over no zone.
        var zone = scale.Children.Select(c => c.Object).Where(o => o.Name.StartsWith("Zone", StringComparison.Ordinal) && o.Name.Length == 5)
            .First(o => OnScreen(o.RectTransform!) is var r && tip >= r.X && tip <= r.X + r.Width);
        var factor = int.Parse(zone.FindDescendant(zone.Name + "Label")!.GetComponent<Text>()!.Content.TrimStart('×'), CultureInfo.InvariantCulture);
        // The multiplier calculated from the progress must agree with the label on screen, so art
        // and rule cannot drift apart.
        Assert.Equal(GameFinishDialog.MultiplierAt(dialog.PointAniProgress), factor);
        return factor;
    }

    private static bool DeepIn(GameFinishDialog dialog, int factor)
    {
        // The distance from the middle treats both halves alike: 0.3 and 0.7 are both 0.2 away and
        // lie in a zone for 3. The default arm serves factor 2, near the two ends.
        var d = MathF.Abs(dialog.PointAniProgress - 0.5f);
        return factor switch
        {
            5 => d < 0.03f,
            3 => MathF.Abs(d - 0.2f) < 0.03f,
            _ => d > 0.45f,
        };
    }

    /// <summary>The pointer's step per frame where the path, after its turn at the right end, passes <paramref name="at"/>.</summary>
    private static float Step(List<float> path, int from, int to, float at)
    {
        for (var i = from; i < to; i++)
        {
            // The path falls between these two bounds, so the wanted step starts at or above the
            // value and ends below it. With 0.51 followed by 0.48, the step at 0.5 is 0.03.
            if (path[i] >= at && path[i + 1] < at)
            {
                return path[i] - path[i + 1];
            }
        }

        throw new InvalidOperationException($"the path never passed {at}");
    }

    /// <summary>
    /// Rows are found by their object name, which is the rank number. Single throws when that rank
    /// is not among the active rows.
    /// </summary>
    private static RankItem Row(RankManager rank, int number) =>
        ShownRows(rank).Single(r => r.Object.Name == number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The list's rows in view or next to it, top to bottom (the player's own row aside).</summary>
    private static IEnumerable<RankItem> ShownRows(RankManager rank) =>
        rank.RankItems.Where(r => r.Object.ActiveSelf).OrderByDescending(r => r.RectTransform.AnchoredPosition.Y);

    /// <summary>The element's rectangle on the canvas.</summary>
    private static UIRect OnScreen(RectTransform rect)
    {
        // Corners 0 and 2 lie opposite each other, so they are enough for the position and size of
        // an upright rectangle.
        var corners = new System.Numerics.Vector2[4];
        rect.GetCanvasCorners(corners);
        return new UIRect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The coins the counter shows.</summary>
    private static int Counter(Duel duel) =>
        int.Parse(duel.Controller.CanvasRef!.Object.FindDescendant("CoinText")!.GetComponent<Text>()!.Content, CultureInfo.InvariantCulture);
}
