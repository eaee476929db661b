/*
 * Starts duels on stores holding out-of-range, unparsable or extreme values, and checks both what
 * is played and what is stored afterwards. The values go in before the game loads, through the
 * prepare callback or the level argument. Tests that look at rewards or rank use
 * ResultDialogs.SixByThree, win with WinAndOpen, and call GoOnFromResult before reading the final
 * stored numbers. The others look at the loaded match and the log, and some play on to the end.
 */
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>Stored values the game cannot use play as their defaults, say so once, and stay stored until a later write replaces them.</summary>
public class StoredValueFallbackScenarioTests
{
    [Theory]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("jade")]
    [InlineData("")]
    public void A_stored_skin_that_names_no_design_plays_the_first_design(string stored)
    {
        using var duel = new Duel(level: 2, options: new GameOptions { AdsMode = AdsMode.Off }, prepare: s => s.SetString(DataKey.CurrentSkin, stored));

        Assert.Equal(1, duel.Controller.FlagIds[0]);
        Assert.NotEqual(1, duel.Controller.FlagIds[1]);
        var mine = duel.Human.CurrentTiles.SelectMany(c => c).Where(t => t.FlagId == 1).ToList();
        // Assert.All passes on an empty list, so without this the sprite check could succeed with
        // no tile of design 1 on the board.
        Assert.NotEmpty(mine);
        Assert.All(mine, t => Assert.Same(TileResourceManager.Instance!.GetTiles(1)[t.TextureId], t.TextureRenderer!.Sprite));
        var line = $"GameController: stored skin '{stored}' names no tile design; playing design 1";
        Assert.Single(duel.Game.Log.Entries, e => e.Message == line);

        // Selecting a skin reads the stored value again, so the fallback is logged a second time,
        // while the store still holds the unusable text.
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnSelectSkin);

        Assert.Equal(1, duel.Human.FlagId);
        Assert.Equal(2, duel.Game.Log.Entries.Count(e => e.Message == line));
        Assert.Equal(stored, duel.Game.Store.GetString(DataKey.CurrentSkin));
        duel.TapToStart();
        duel.WaitForHumanTurn();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_1_plays_level_1_and_the_win_stores_level_2(int stored)
    {
        using var duel = new Duel(level: stored);

        Assert.Equal(1, GameSceneData.Instance.CurrentLevelIndex);
        Assert.Single(duel.Game.Log.Entries, e => e.Message == $"GameController: stored GameDataManager.NextLevel {stored} is below 1; playing level 1");
        // Loading only substitutes level 1 in play; the stored number is replaced by the win.
        Assert.Equal(stored, duel.Game.Store.GetInt(DataKey.NextLevel));

        duel.TapToStart();
        Assert.Equal(GameStatus.Win, duel.PlayToEnd());

        // The next level is counted from the level played, not the one stored: -4 leads to 1 + 1 =
        // 2, not to -3.
        Assert.Equal(2, duel.Game.Store.GetInt(DataKey.NextLevel));
    }

    /// <summary>
    /// The cases cover numbers that match no skin, text that is no number, a number far too long
    /// for an int, and "1", a skin that is not locked.
    /// </summary>
    [Theory]
    [InlineData("99")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("abc")]
    [InlineData("12345678901234567890123456789012345678901234567890")]
    [InlineData("1")]
    public void A_stored_unlocking_skin_that_names_no_locked_skin_moves_on_to_one_and_the_win_pays(string stored)
    {
        using var duel = ResultDialogs.SixByThree(prepare: s => s.SetString(DataKey.UnlockingSkin, stored));
        var skins = GameSkinManager.Instance;
        // Read before the win, so that the dialog can be shown to offer the very skin the fallback
        // settled on.
        var unlocking = skins.GetUnlockingSkinId()!;
        Assert.Contains(unlocking, skins.GetLockSkinIds());
        var coins = duel.Int(DataKey.Currency);

        var dialog = duel.WinAndOpen();

        Assert.Equal(unlocking, dialog.UnlockingSkinId);
        Assert.True(dialog.UnlockSkinItem.ActiveSelf);
        // The replacement skin starts with no finished levels, so this win is its first.
        Assert.Equal(1, skins.GetUnlockingSkinFinishLevels());
        duel.GoOnFromResult();
        Assert.Equal(coins + 180, duel.Int(DataKey.Currency));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_stored_rank_below_1_plays_as_first_place_and_the_win_rolls_nowhere(int stored)
    {
        using var duel = ResultDialogs.SixByThree(prepare: s => s.SetInt(DataKey.Rank, stored));
        Assert.Equal(1, GameSceneData.Instance.OriginRank);

        var dialog = duel.WinAndOpen();

        // A win normally improves the rank, but nothing lies above first place, so old and new
        // rank are both 1.
        Assert.Equal(1, GameSceneData.Instance.NewRank);
        Assert.Equal(5, dialog.RankRef.Places.Count);
        duel.GoOnFromResult();
        Assert.Equal(1, duel.Int(DataKey.Rank));
    }

    /// <summary>
    /// A reward of 180 on int.MaxValue - 100 would pass the limit by 80 and wrap to a negative
    /// number; it must stop at int.MaxValue. A finish count of int.MinValue counts as 0, so the win
    /// makes it 1. The -1 in the rank row is not compared, as that case checks a range.
    /// </summary>
    [Theory]
    [InlineData(DataKey.Currency, int.MaxValue, int.MaxValue)]
    [InlineData(DataKey.Currency, int.MaxValue - 100, int.MaxValue)]
    [InlineData(DataKey.Rank, int.MaxValue, -1)]
    [InlineData(DataKey.UnlockingSkinFinishLevels, int.MaxValue, 0)]
    [InlineData(DataKey.UnlockingSkinFinishLevels, int.MinValue, 1)]
    public void Extreme_stored_integers_saturate_through_a_win(string key, int stored, int expected)
    {
        using var duel = ResultDialogs.SixByThree(prepare: s =>
        {
            // Fixes which skin is being unlocked, so the finish-count case can ask for it by id.
            s.SetString(DataKey.UnlockingSkin, "5");
            s.SetInt(key, stored);
        });

        duel.WinAndOpen();
        duel.GoOnFromResult();

        switch (key)
        {
            // The bounds require a final rank between 144 and 288 places below int.MaxValue.
            case DataKey.Rank:
                // The daily drift may have saturated too; the win then gains places from the top.
                Assert.InRange(duel.Int(DataKey.Rank), int.MaxValue - 16 * 18, int.MaxValue - 8 * 18);
                break;
            // A full count unlocks the skin and goes back to 0. The guard sends int.MinValue to
            // the default branch, where only the count is checked.
            case DataKey.UnlockingSkinFinishLevels when stored > 0:
                Assert.True(GameSkinManager.Instance.IsSkinUnlock("5"));
                Assert.Equal(expected, duel.Int(key));
                break;
            default:
                Assert.Equal(expected, duel.Int(key));
                break;
        }
    }

    /// <summary>
    /// HighestLevel itself is included because its win must not store HighestLevel + 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(GameDataManager.HighestLevel + 1)]
    [InlineData(GameDataManager.HighestLevel)]
    public void A_stored_level_above_the_highest_plays_the_highest_and_its_win_stays_there(int stored)
    {
        using var duel = new Duel(level: stored, options: new GameOptions { AdsMode = AdsMode.Off });
        Assert.Equal(GameDataManager.HighestLevel, GameSceneData.Instance.CurrentLevelIndex);

        duel.TapToStart();
        // The match only has to end, since at this level the outcome may be a loss; the stored
        // level is checked for a win only.
        Assert.NotEqual(GameStatus.Playing, duel.PlayToEnd());
        if (duel.Controller.CurrentGameStatus == GameStatus.Win)
        {
            Assert.Equal(GameDataManager.HighestLevel, duel.Game.Store.GetInt(DataKey.NextLevel));
        }
    }
}
