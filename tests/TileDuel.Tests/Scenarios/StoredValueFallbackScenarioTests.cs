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
        Assert.NotEmpty(mine);
        Assert.All(mine, t => Assert.Same(TileResourceManager.Instance!.GetTiles(1)[t.TextureId], t.TextureRenderer!.Sprite));
        var line = $"GameController: stored skin '{stored}' names no tile design; playing design 1";
        Assert.Single(duel.Game.Log.Entries, e => e.Message == line);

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
        Assert.Equal(stored, duel.Game.Store.GetInt(DataKey.NextLevel));

        duel.TapToStart();
        Assert.Equal(GameStatus.Win, duel.PlayToEnd());

        Assert.Equal(2, duel.Game.Store.GetInt(DataKey.NextLevel));
    }
}
