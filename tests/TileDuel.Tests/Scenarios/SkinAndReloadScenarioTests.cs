/*
 * Checks two things that happen around a level's start: a changed skin choice reaches both boards
 * without moving a picture, and a reload requested with an advert asks for that advert. The first
 * test compares Layout before and after, where tiles are named by owner rather than design number,
 * so the lists can be equal although the designs differ.
 */
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class SkinAndReloadScenarioTests
{
    [Fact]
    public void Choosing_the_opponents_design_before_the_start_repaints_both_boards()
    {
        using var duel = new Duel(level: 2);
        var (mine, theirs) = (duel.Controller.FlagIds[0], duel.Controller.FlagIds[1]);
        var layout = Layout(duel, mine, theirs);

        GameDataManager.Instance.SetStringValue(DataKey.CurrentSkin, theirs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnSelectSkin);

        var (newMine, newTheirs) = (duel.Controller.FlagIds[0], duel.Controller.FlagIds[1]);
        Assert.Equal(theirs, newMine);
        // Taking the opponent's design has to move the opponent to another one, or the two sides
        // could not be told apart.
        Assert.NotEqual(newMine, newTheirs);
        Assert.Equal((newMine, newTheirs), (duel.Human.FlagId, duel.Opponent.FlagId));
        Assert.Equal(layout, Layout(duel, newMine, newTheirs));
        Assert.Equal(TileResourceManager.Instance!.GetTitle(newTheirs), duel.Controller.TargetInAIStatus!.Content);
    }

    [Fact]
    public void A_reload_behind_an_advert_shows_the_advert_first()
    {
        using var duel = new Duel(level: 2, options: new GameOptions { AdsMode = AdsMode.Off });

        // The message text passed here is what the log line ends with.
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameSceneWithAd, new EventMessage("Skip"));

        Assert.Contains(duel.Game.Log.Entries, e => e.Message == "GameAdsManager:ShowIAD Skip");
    }

    /// <summary>Each tile as "mine", "theirs" or "blank" with its picture, board by board.</summary>
    private static List<string> Layout(Duel duel, int mine, int theirs) =>
        duel.Human.CurrentTiles.Concat(duel.Opponent.CurrentTiles).SelectMany(c => c)
            .Select(t => (t.FlagId == mine ? "mine" : t.FlagId == theirs ? "theirs" : "blank") + t.TextureId)
            .ToList();
}
