using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Services;
using TileDuel.Tests.Services.Ads;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// A level played to its result and its result dialog opened, as a player meets it: on a 6 × 3
/// board (mark 18) unless told otherwise, with adverts off during the match and an advert
/// network the test drives once the dialog is up.
/// </summary>
internal static class ResultDialogs
{
    public static Duel SixByThree(int level = 3, int seed = 3, Action<IKeyValueStore>? prepare = null) =>
        new(level, seed, prepare, new GameOptions { AdsMode = AdsMode.Off }, prepareScene: s => s.ForceTileCount = new Vector2Int(6, 3));

    /// <summary>Starts the level, wins it and waits for the finish dialog's first frame.</summary>
    public static GameFinishDialog WinAndOpen(this Duel duel)
    {
        duel.TapToStart();
        Assert.Equal(GameStatus.Win, duel.PlayToEnd());
        var dialog = duel.World.FindAll<GameFinishDialog>().Single(d => !d.IsDestroyed);
        Assert.True(duel.RunUntil(() => dialog.IsOpen, 6f), "the finish dialog did not open");
        duel.Host.StepFrames(1);
        return dialog;
    }

    /// <summary>Starts the level, loses it and waits for the fail dialog.</summary>
    public static GameFailDialog LoseAndOpen(this Duel duel)
    {
        duel.TapToStart();
        Assert.Equal(GameStatus.Fail, duel.PlayToEnd());
        var dialog = duel.World.FindAll<GameFailDialog>().Single(d => !d.IsDestroyed);
        Assert.True(duel.RunUntil(() => dialog.IsOpen, 6f), "the fail dialog did not open");
        duel.Host.StepFrames(1);
        return dialog;
    }

    /// <summary>From now on the dialog's rewarded adverts are the test's to close.</summary>
    public static ScriptedAdNetwork ScriptAdverts(this Duel duel)
    {
        var network = new ScriptedAdNetwork(() => duel.World.Time.TimeScale);
        GameAdsManager.Instance.Install(duel.World, network);
        return network;
    }

    public static bool Shows(this Duel duel, string name) => duel.World.Find(name) != null;
}
