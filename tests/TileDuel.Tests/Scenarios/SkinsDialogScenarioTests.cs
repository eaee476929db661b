/*
 * Drives the skins dialog through taps and simulated time and checks the cells, the stored values,
 * the sounds and the tiles on the desk. Purchase tests start from a store prepared by
 * UnlockForSale, tap a cell by its skin id, and read the outcome with Cell, Buys, Toast and
 * AssertRepainted. WriteLog and Listen share one list where the order of writes and events
 * matters. After a reload the cells have to be looked up again.
 */
using TileDuel.Board;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>The skins dialog on the start screen of a regular level, played by tapping its cells and controls.</summary>
public class SkinsDialogScenarioTests
{
    /// <summary>
    /// With nine skins to a page, an unlocked skin 12 opens page two and an unlocked 4 page one.
    /// Skin 11 in the first case is still being unlocked, so it does not pull the sheet to its
    /// page; nor does 12 in the last.
    /// </summary>
    [Theory]
    [InlineData("11", "", "1/2")]
    [InlineData("3", "12", "2/2")]
    [InlineData("12", "4", "1/2")]
    public void The_sheet_opens_on_the_page_of_a_skin_unlocked_and_not_yet_owned(string unlocking, string unlockedNotOwned, string page)
    {
        using var duel = new Duel(level: 6, prepare: store =>
        {
            store.SetString(DataKey.UnlockingSkin, unlocking);
            if (unlockedNotOwned.Length > 0)
            {
                store.SetInt(DataKey.UnlockSkinPre + unlockedNotOwned, 1);
            }
        });

        Assert.True(duel.Controller.SkinDialog!.Object.ActiveInHierarchy);
        Assert.Equal(page, DialogManager.Instance!.Get<SkinsDialog>()!.PageText.Content);
    }

    /// <summary>
    /// A skin on the first page, so its cell is visible as soon as the dialog opens.
    /// </summary>
    private const string Unlocked = "5";

    [Fact]
    public void The_first_showing_marks_the_current_skin_celebrates_the_second_once_and_locks_the_rest()
    {
        using var duel = new Duel(level: 2);

        Assert.True(duel.Controller.SkinDialog!.Object.ActiveSelf);
        Assert.True(Cell(duel, "1").Selected.ActiveSelf);
        Assert.False(Cell(duel, "1").LockLayer.ActiveSelf);
        // At level 2 with nothing else stored, the second skin is already free to use: no lock,
        // price or advert badge, merely not selected.
        var second = Cell(duel, "2");
        Assert.False(second.Selected.ActiveSelf || second.LockLayer.ActiveSelf || second.Price.ActiveSelf || second.Ad.ActiveSelf);
        Assert.Equal(["Play"], second.ConfettiUI.TriggerLog);
        Assert.Empty(Cell(duel, "1").ConfettiUI.TriggerLog);
        Assert.Equal(1, Buys(duel));
        Assert.Equal(1, duel.Int(DataKey.SkinHighlightPre + "2"));
        foreach (var id in new[] { "3", "4", "5", "6", "7", "8", "9" })
        {
            Assert.True(Cell(duel, id).LockLayer.ActiveSelf, $"skin {id} should be locked");
            Assert.False(Cell(duel, id).IsCelebratingUnlock);
        }

        // Showing the dialog again, on the next load, celebrates nothing.
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        Assert.True(duel.Controller.SkinDialog!.Object.ActiveSelf);
        Assert.Empty(Cell(duel, "2").ConfettiUI.TriggerLog);
        Assert.Equal(1, Buys(duel));
    }

    [Theory]
    [InlineData(GameSkinManager.SkinUnlockWayCoin)]
    [InlineData(GameSkinManager.SkinUnlockWayAd)]
    public void An_unlocked_skin_shows_its_badge_and_loses_its_lock_under_a_shine_the_first_time_only(int way)
    {
        using var duel = new Duel(level: 3, prepare: s => UnlockForSale(s, way));
        var cell = Cell(duel, Unlocked);

        Assert.Equal(way == GameSkinManager.SkinUnlockWayCoin, cell.Price.ActiveSelf);
        Assert.Equal(way == GameSkinManager.SkinUnlockWayAd, cell.Ad.ActiveSelf);
        // The price text is filled in for both ways; only the badge around it is hidden for an
        // advert skin.
        Assert.Equal("1000", cell.TextInPrice.Content);
        Assert.True(cell.IsCelebratingUnlock);
        Assert.True(cell.LockLayer.ActiveSelf);
        Assert.False(cell.ShiningBg.ActiveSelf);

        // One second in, the lock has nearly shrunk away and the shine has nearly grown to full
        // size, yet nothing is stored: the mark appears only once the celebration is over, within
        // 1.6 seconds of its start.
        duel.Host.RunFor(1f);
        Assert.InRange(cell.LockLayer.Transform.LocalScale.X, 0f, 0.2f);
        Assert.True(cell.ShiningBg.ActiveSelf);
        Assert.InRange(cell.ShiningBg.Transform.LocalScale.X, 0.8f, 1f);
        Assert.Equal(0, duel.Int(DataKey.SkinHighlightPre + Unlocked));

        duel.Host.RunFor(0.6f);
        Assert.False(cell.IsCelebratingUnlock);
        Assert.Equal(1, duel.Int(DataKey.SkinHighlightPre + Unlocked));
        // The shine goes on turning after the celebration, by -30 degrees in the second that
        // follows; Normalized keeps a wrap past half a turn from spoiling the difference.
        var angle = ShineAngle(cell);
        duel.Host.RunFor(1f);
        Assert.Equal(-30f, Normalized(ShineAngle(cell) - angle), 1);
        Assert.Equal(0, Buys(duel));

        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        // The reload leaves the earlier cell behind, so the new one is fetched before its state is
        // read.
        cell = Cell(duel, Unlocked);
        Assert.False(cell.IsCelebratingUnlock);
        Assert.False(cell.LockLayer.ActiveSelf || cell.ShiningBg.ActiveSelf);
        Assert.Equal(way == GameSkinManager.SkinUnlockWayCoin, cell.Price.ActiveSelf);
    }

    [Fact]
    public void A_celebration_cut_short_by_a_page_turn_is_not_stored_and_plays_again()
    {
        using var duel = new Duel(level: 3, prepare: s => UnlockForSale(s, GameSkinManager.SkinUnlockWayCoin));
        // About half of the celebration, so the page turn interrupts it before its mark is stored.
        duel.Host.RunFor(0.8f);

        duel.TapButton("SkinDialogNextButton");
        duel.TapButton("SkinDialogPreButton");

        Assert.Equal(0, duel.Int(DataKey.SkinHighlightPre + Unlocked));
        var cell = Cell(duel, Unlocked);
        Assert.True(cell.IsCelebratingUnlock);
        Assert.True(cell.LockLayer.ActiveSelf);
        // The replay starts from the full-size lock, not from the scale at which the first run
        // stopped.
        Assert.Equal(1f, cell.LockLayer.Transform.LocalScale.X, 3);
        duel.Host.RunFor(1.6f);
        Assert.Equal(1, duel.Int(DataKey.SkinHighlightPre + Unlocked));
    }

    /// <summary>
    /// The price is 1000: exactly that buys and leaves 0, 1500 leaves 500, and 999 falls one coin
    /// short.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(1500, true)]
    [InlineData(999, false)]
    public void Buying_for_coins_needs_the_price_and_then_owns_selects_and_repaints_at_once(int coins, bool bought)
    {
        var store = new WriteLog();
        using var duel = new Duel(level: 3, store: store, prepare: s => UnlockForSale(s, GameSkinManager.SkinUnlockWayCoin, celebrated: true, coins: coins));
        var mine = duel.Controller.FlagIds[0];
        var before = MineOnDesk(duel, mine);
        // Events go into the store's own list, so one sequence shows both writes and events in
        // their order.
        Listen(duel, store.Log, MessageSystemEvents.Game.UpdateCurrencyCount, MessageSystemEvents.Game.OnSelectSkin);
        // Setup writes are dropped here, after the listeners are in place and before the tap, so
        // the list holds only what the tap causes.
        store.Log.Clear();

        duel.TapButton(SkinItem.NameFor(Unlocked));

        var cell = Cell(duel, Unlocked);
        if (!bought)
        {
            // The toast says there are not enough coins; the empty list proves that the refusal
            // neither wrote a key nor sent either event.
            Assert.Equal("金币不足!", Toast());
            Assert.Empty(store.Log);
            Assert.Equal(0, Buys(duel));
            Assert.Equal(mine, duel.Controller.FlagIds[0]);
            Assert.True(cell.Price.ActiveSelf);
            return;
        }

        // Ownership, choice and coins must go in one write, so that an interruption cannot leave
        // coins spent without the skin. Three separate writes would give three entries instead of
        // one joined with plus signs. The events follow the write, so listeners already find the
        // new values.
        Assert.Equal(
            [
                OneWrite(DataKey.SkinStatusPre + Unlocked, DataKey.CurrentSkin, DataKey.Currency),
                MessageSystemEvents.Game.UpdateCurrencyCount, MessageSystemEvents.Game.OnSelectSkin,
            ],
            store.Log);
        Assert.Equal(coins - 1000, duel.Int(DataKey.Currency));
        Assert.Equal((coins - 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), duel.World.Find("CoinText")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal(Unlocked, GameDataManager.Instance.GetStringValue(DataKey.CurrentSkin));
        Assert.Equal(1, Buys(duel));
        // The unlock was marked as celebrated beforehand, so this single Play comes from the
        // purchase.
        Assert.Equal(["Play"], cell.ConfettiUI.TriggerLog);
        Assert.True(cell.Selected.ActiveSelf && !cell.Price.ActiveSelf);
        Assert.False(Cell(duel, "1").Selected.ActiveSelf);
        AssertRepainted(duel, before);
    }

    [Fact]
    public void Buying_for_an_advert_owns_the_skin_only_once_the_advert_has_paid()
    {
        using var duel = new Duel(level: 3, prepare: s => UnlockForSale(s, GameSkinManager.SkinUnlockWayAd, celebrated: true));
        var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
        var before = MineOnDesk(duel, duel.Controller.FlagIds[0]);

        // Closed before the end, the advert pays nothing.
        duel.TapButton(SkinItem.NameFor(Unlocked));
        Assert.Contains(duel.Game.Log.Entries, e => e.Message == "GameAdsManager:ShowRAD UnlockNewTile");
        Assert.NotNull(network.Showing);
        duel.Host.StepFrames(5);
        duel.Host.TapUI(AdOverlay.CloseButtonName);
        Assert.Null(network.Showing);
        Assert.Equal(0, duel.Int(DataKey.SkinStatusPre + Unlocked));
        Assert.Equal("1", GameDataManager.Instance.GetStringValue(DataKey.CurrentSkin));

        // Watched to the end, it pays.
        duel.TapButton(SkinItem.NameFor(Unlocked));
        // Closing pays only once the reward has been earned, so the tap on the close button waits
        // for that, up to 60 simulated seconds.
        Assert.True(duel.Host.RunUntil(() => network.Showing is { RewardEarned: true }, 60f));
        duel.Host.TapUI(AdOverlay.CloseButtonName);

        var cell = Cell(duel, Unlocked);
        Assert.Equal(1, duel.Int(DataKey.SkinStatusPre + Unlocked));
        Assert.Equal(Unlocked, GameDataManager.Instance.GetStringValue(DataKey.CurrentSkin));
        Assert.True(cell.Selected.ActiveSelf && !cell.Ad.ActiveSelf);
        Assert.Equal(["Play"], cell.ConfettiUI.TriggerLog);
        // Confetti plays for a skin paid for by advert, but the Buy sound does not.
        Assert.Equal(0, Buys(duel));
        AssertRepainted(duel, before);
    }

    [Fact]
    public void With_no_advert_ready_the_advert_skin_says_so_and_nothing_changes()
    {
        // With adverts off none is ready, so the tap is answered by a toast and no ShowRAD line is
        // logged.
        using var duel = new Duel(level: 3, options: new GameOptions { AdsMode = AdsMode.Off }, prepare: s => UnlockForSale(s, GameSkinManager.SkinUnlockWayAd, celebrated: true));

        duel.TapButton(SkinItem.NameFor(Unlocked));

        Assert.Equal("Ad is not ready!", Toast());
        Assert.DoesNotContain(duel.Game.Log.Entries, e => e.Message.StartsWith("GameAdsManager:ShowRAD", StringComparison.Ordinal));
        Assert.Equal(0, duel.Int(DataKey.SkinStatusPre + Unlocked));
        Assert.True(Cell(duel, Unlocked).Ad.ActiveSelf);
    }

    [Theory]
    [InlineData(GameSkinManager.SkinUnlockWayCoin)]
    [InlineData(GameSkinManager.SkinUnlockWayAd)]
    public void A_purchase_during_the_unlock_celebration_ends_it_and_counts_it_as_celebrated(int way)
    {
        // The celebration is still due here, unlike in the purchase tests above, and the 1000
        // coins just cover the price when coins are the way.
        using var duel = new Duel(level: 3, prepare: s => UnlockForSale(s, way, coins: 1000));
        var cell = Cell(duel, Unlocked);
        duel.Host.RunFor(0.8f);
        Assert.True(cell.IsCelebratingUnlock);

        duel.TapButton(SkinItem.NameFor(Unlocked));
        if (way == GameSkinManager.SkinUnlockWayAd)
        {
            var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
            Assert.True(duel.Host.RunUntil(() => network.Showing is { RewardEarned: true }, 60f));
            duel.Host.TapUI(AdOverlay.CloseButtonName);
        }

        // A purchase stores the mark even though it cut the celebration short, where a page turn
        // leaves it at 0.
        Assert.Equal(1, duel.Int(DataKey.SkinHighlightPre + Unlocked));
        Assert.Equal(1, duel.Int(DataKey.SkinStatusPre + Unlocked));
        Assert.False(cell.IsCelebratingUnlock);
        Assert.False(cell.LockLayer.ActiveSelf || cell.ShiningBg.ActiveSelf);
        // Two more seconds outlast what was left of the celebration, so an animation still running
        // could bring the lock or shine back into view.
        duel.Host.RunFor(2f);
        Assert.False(cell.LockLayer.ActiveSelf || cell.ShiningBg.ActiveSelf);
        var buys = Buys(duel);
        Assert.Equal(way == GameSkinManager.SkinUnlockWayCoin ? 1 : 0, buys);

        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        Assert.False(Cell(duel, Unlocked).IsCelebratingUnlock);
        Assert.Empty(Cell(duel, Unlocked).ConfettiUI.TriggerLog);
        // The list of played sounds carries on across the reload, so an unchanged count means no
        // further Buy.
        Assert.Equal(buys, Buys(duel));
    }

    [Fact]
    public void The_current_skin_does_nothing_another_owned_one_is_chosen_silently_and_a_locked_one_says_why()
    {
        // Skin 2 is marked as celebrated, otherwise its first showing would add a Buy sound and
        // confetti to the silence checked below.
        using var duel = new Duel(level: 2, prepare: s => s.SetInt(DataKey.SkinHighlightPre + "2", 1));
        var selections = Listen(duel, new List<string>(), MessageSystemEvents.Game.OnSelectSkin);
        var before = MineOnDesk(duel, duel.Controller.FlagIds[0]);

        duel.TapButton(SkinItem.NameFor("1"));
        Assert.Empty(selections);
        Assert.False(ToastCanvas.Instance!.Toast.ActiveSelf);

        duel.TapButton(SkinItem.NameFor("2"));
        Assert.Single(selections);
        Assert.Equal("2", GameDataManager.Instance.GetStringValue(DataKey.CurrentSkin));
        Assert.True(Cell(duel, "2").Selected.ActiveSelf);
        Assert.False(Cell(duel, "1").Selected.ActiveSelf);
        Assert.Empty(duel.Game.Audio.Played);
        Assert.Empty(Cell(duel, "2").ConfettiUI.TriggerLog);
        AssertRepainted(duel, before);

        duel.TapButton(SkinItem.NameFor("3"));
        // The toast tells the player to pass more levels first; the count of selections stays at
        // one because a locked skin is not chosen.
        Assert.Equal("通过更多关卡后解锁!", Toast());
        Assert.Single(selections);
    }

    [Fact]
    public void The_second_page_shows_the_last_six_skins_with_only_the_previous_control_and_every_opening_starts_on_the_first()
    {
        using var duel = new Duel(level: 2);
        var dialog = DialogManager.Instance!.Get<SkinsDialog>()!;
        // Fifteen skins fill two pages: 1 to 9 here and 10 to 15 on the next.
        Assert.Equal(Enumerable.Range(1, 9).Select(i => SkinItem.NameFor(i.ToString())), ShownCells(dialog));
        Assert.False(dialog.PreButton.ActiveSelf);
        Assert.True(dialog.NextButton.ActiveSelf);

        duel.TapButton("SkinDialogNextButton");
        Assert.Equal(Enumerable.Range(10, 6).Select(i => SkinItem.NameFor(i.ToString())), ShownCells(dialog));
        Assert.True(dialog.PreButton.ActiveSelf);
        Assert.False(dialog.NextButton.ActiveSelf);
        Assert.Equal("2/2", dialog.PageText.Content);

        // Pages past either end are not there to turn to.
        dialog.Page(1);
        Assert.Equal(6, ShownCells(dialog).Count);
        // The argument is an offset from the current page, held within the pages there are: five
        // back from page two lands on page one.
        dialog.Page(-5);
        Assert.Equal(9, ShownCells(dialog).Count);
        Assert.False(dialog.PreButton.ActiveSelf);

        // Turned to page two first, so the reopening below shows a real return to page one.
        dialog.Page(1);
        dialog.Close();
        dialog.Open();
        Assert.Equal(9, ShownCells(dialog).Count);
        Assert.Equal("1/2", dialog.PageText.Content);
    }

    [Fact]
    public void Play_reports_the_chosen_design_before_the_level_starts()
    {
        using var duel = new Duel(level: 2, prepare: s => s.SetInt(DataKey.SkinHighlightPre + "2", 1));

        duel.TapButton(SkinItem.NameFor("2"));
        duel.TapToStart();

        Assert.True(duel.Controller.MatchStarted);
        Assert.False(duel.Controller.SkinDialog!.Object.ActiveSelf);
        var title = TileResourceManager.Instance!.GetTitle(2);
        // The choice must be reported ahead of the mission start; taking two lines checks that
        // they are the first two events.
        Assert.Equal(
            [$"tileChosen {title},2", "mission_started 2 regular new"],
            duel.Game.ReadAnalytics().Select(FirstLevelScenarioTests.AnalyticsLine).Take(2));
        Assert.Equal(2, duel.Game.ReadAnalytics()[0].GetProperty("params").GetProperty("missionID").GetInt32());
    }

    [Fact]
    public void Autoplay_starts_each_later_level_with_the_dialogs_play_control()
    {
        var store = new MemoryKeyValueStore();
        // Starts past the first level, so both levels played open with the dialog.
        store.SetInt(DataKey.NextLevel, 2);
        using var game = new GameTestHost(store, options: new GameOptions { Autoplay = true, ExitAfterLevels = 2, Seed = 7 });

        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, 600f), "the run did not end by itself");

        var events = game.ReadAnalytics().Select(FirstLevelScenarioTests.AnalyticsLine).ToList();
        var starts = events.Select((e, i) => (e, i)).Where(x => x.e.StartsWith("mission_started", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, starts.Count);
        // Looks at the event directly before each start; together with the count of two below,
        // each level has one report of its own.
        Assert.All(starts, s => Assert.StartsWith("tileChosen ", events[s.i - 1], StringComparison.Ordinal));
        Assert.Equal(2, events.Count(e => e.StartsWith("tileChosen ", StringComparison.Ordinal)));
    }

    /// <summary>Skin 5 unlocked with the given way; skin 2 already celebrated, so only skin 5 may celebrate.</summary>
    private static void UnlockForSale(IKeyValueStore store, int way, bool celebrated = false, int coins = 0)
    {
        store.SetInt(DataKey.SkinUnlockWayPre + "1", GameSkinManager.SkinUnlockWayCoin);
        store.SetInt(DataKey.SkinUnlockWayPre + Unlocked, way);
        // Unlocked but not owned: no SkinStatusPre value is written, which leaves the skin to be
        // bought.
        store.SetInt(DataKey.UnlockSkinPre + Unlocked, 1);
        store.SetInt(DataKey.SkinHighlightPre + "2", 1);
        store.SetInt(DataKey.SkinHighlightPre + Unlocked, celebrated ? 1 : 0);
        store.SetInt(DataKey.Currency, coins);
    }

    /// <summary>
    /// A missing object and a missing component both end in the exception, which names the skin
    /// instead of leaving a null.
    /// </summary>
    private static SkinItem Cell(Duel duel, string id) =>
        duel.World.Find(SkinItem.NameFor(id))?.GetComponent<SkinItem>() ?? throw new InvalidOperationException($"skin {id} is not shown");

    private static List<string> ShownCells(SkinsDialog dialog) =>
        dialog.Items.Where(i => i.Object.ActiveInHierarchy).Select(i => i.Object.Name).ToList();

    private static int Buys(Duel duel) => duel.Game.Audio.Played.Count(p => p.Clip.Name == "Buy");

    private static string Toast()
    {
        var toast = ToastCanvas.Instance!;
        // Checks visibility first, because the text alone could be left from a toast already gone.
        Assert.True(toast.Toast.ActiveSelf, "no toast is shown");
        return toast.ToastText.Content;
    }

    private static float ShineAngle(SkinItem cell) => Engine.Scene.MathUtil.ToEuler(cell.ShiningBg.Transform.LocalRotation).Z;

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180. A turn from -170 to
    /// 160 is a difference of 330, which becomes 870, then 150, and finally -30.
    /// </summary>
    private static float Normalized(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static List<string> Listen(Duel duel, List<string> log, params string[] names)
    {
        foreach (var name in names)
        {
            EventManager.Instance.Register(name, _ => log.Add(name));
        }

        return log;
    }

    /// <summary>Where the player's design lies on the desk: board, column and place of each such tile.</summary>
    private static List<(int Board, int Column, int Row, int Picture)> MineOnDesk(Duel duel, int design) =>
        duel.Controller.Players.SelectMany((p, b) => p.CurrentTiles.SelectMany((c, x) => c.Select((t, y) => (b, x, y, t))))
            .Where(e => e.t.FlagId == design)
            .Select(e => (e.b, e.x, e.y, e.t.TextureId))
            .ToList();

    /// <summary>Every tile that showed the player's old design now shows the current one, with its own picture of it.</summary>
    private static void AssertRepainted(Duel duel, List<(int Board, int Column, int Row, int Picture)> before)
    {
        var design = duel.Controller.FlagIds[0];
        Assert.Equal(int.Parse(GameDataManager.Instance.GetStringValue(DataKey.CurrentSkin)!, System.Globalization.CultureInfo.InvariantCulture), design);
        Assert.Equal(design, duel.Human.FlagId);
        // Board, column, row and picture must be the same as before; only the design may differ.
        Assert.Equal(before, MineOnDesk(duel, design));
        var pictures = TileResourceManager.Instance!.GetTiles(design);
        foreach (var (board, column, row, picture) in before)
        {
            var tile = duel.Controller.Players[board].CurrentTiles[column][row];
            // The picture number indexes the design's tiles, so this proves that the sprite was
            // swapped too, not only the design number.
            Assert.Same(pictures[picture], tile.TextureRenderer!.Sprite);
        }
    }

    /// <summary>How <see cref="WriteLog"/> lists the keys of one all-or-nothing write.</summary>
    private static string OneWrite(params string[] keys) => string.Join(" + ", keys);

    /// <summary>A store that lists the keys written, in order, beside the events a test adds to the same list.</summary>
    private sealed class WriteLog : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();

        public List<string> Log { get; } = new();

        /// <summary>
        /// Reads pass straight through and leave no entry.
        /// </summary>
        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);

        public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

        public void SetInt(string key, int value)
        {
            Log.Add(key);
            inner.SetInt(key, value);
        }

        public void SetString(string key, string value)
        {
            Log.Add(key);
            inner.SetString(key, value);
        }

        public void DeleteKey(string key)
        {
            Log.Add(key);
            inner.DeleteKey(key);
        }

        public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
        {
            // Each key gets an entry of its own here, unlike in SetValues, whose keys form one
            // entry.
            Log.AddRange(values.Select(v => v.Key));
            inner.SetInts(values);
        }

        public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
        {
            Log.Add(OneWrite([.. values.Select(v => v.Key)]));
            inner.SetValues(values);
        }
    }
}
