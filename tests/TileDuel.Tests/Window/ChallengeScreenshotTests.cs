using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>The sort-colours challenge as a player sees it: a first step's start, a won step under its coin rain, the trophy, the invitation.</summary>
[Collection(WindowCollection.Name)]
public sealed class ChallengeScreenshotTests
{
    [WindowFact]
    public void The_first_step_waits_with_its_price_strip_and_countdown()
    {
        var world = Install(nextSortColorsLevel: 1, autoplay: false);
        var path = Shoot(world, "challenge-start.png", 60 * 5, w => w.Time.FrameCount >= 45);

        var dialog = Dialog(world);
        Assert.True(dialog.IsOpen);
        Assert.Equal("100", dialog.PriceText.Content);
        Assert.Equal("剩余时间:  03:00:00", dialog.Timer.Content);
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void A_won_step_rains_its_coins_into_the_coins_label()
    {
        var world = Install(nextSortColorsLevel: 2, autoplay: true, board: new Vector2Int(3, 3));
        var path = Shoot(world, "challenge-won.png", 60 * 90, w => Rain(w) is { Count: ChallengeDialog.RainCoinCount } coins && coins[0].LocalScale.X > 1.75f);

        var dialog = Dialog(world);
        Assert.True(dialog.NextButton.ActiveSelf);
        Assert.Equal(ChallengeDialog.RainCoinCount, Rain(world)!.Count);
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void The_fifth_step_shows_the_trophy()
    {
        var world = Install(nextSortColorsLevel: 5, autoplay: true, board: new Vector2Int(3, 3));
        // Before the scene "Game" loads there is no dialog manager yet.
        var path = Shoot(world, "challenge-trophy.png", 60 * 90, w => DialogManager.Instance?.Get<ChallengeDialog>() is { IsOpen: true, CanTakeDefaultAction: true, Trophy.ActiveSelf: true });

        Assert.True(Dialog(world).BackButton.ActiveSelf);
        Assert.Equal(-1, world.Store.GetInt(DataKey.ChallengeTimer, 0));
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void Every_colour_of_a_sort_colours_board_carries_its_own_mark()
    {
        var world = Install(nextSortColorsLevel: 2, autoplay: true, board: new Vector2Int(8, 3));
        var startedAt = -1L;
        var path = Shoot(world, "sort-colours-marks.png", 60 * 30, w =>
        {
            if (startedAt < 0 && w.FindAll<TileDuel.Match.GameController>().FirstOrDefault(c => !c.IsDestroyed) is { MatchStarted: true })
            {
                startedAt = w.Time.FrameCount;
            }

            return startedAt >= 0 && w.Time.FrameCount >= startedAt + 40;
        });

        var tiles = world.FindAll<TileDuel.Board.Tile>().Where(t => !t.IsDestroyed && t.FlagId == 0 && t.TextureId > 0).ToList();
        Assert.Equal(8, tiles.Select(t => t.TextureId).Distinct().Count());
        Assert.All(tiles, t => Assert.True(t.TextureRenderer!.Visible, $"colour {t.TextureId} shows no mark"));
        Assert.Equal(8, tiles.Select(t => t.TextureRenderer!.Sprite).Distinct().Count());
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void The_invitation_turns_its_light_burst_behind_the_card()
    {
        var opened = false;
        var world = GameWindowRun.Install(6, new GameOptions { AdsMode = AdsMode.Off, Seed = 7 });

        // Opened the way the finish dialog of level 5 opens it, once the level has set up.
        var path = Shoot(world, "invitation.png", 60 * 5, w =>
        {
            var invitation = DialogManager.Instance?.Get<SortColorsChallengeDialog>();
            // A frame may take several steps of the game: the dialog opens once, at the first frame from the tenth step on.
            if (!opened && invitation != null && w.Time.FrameCount >= 10)
            {
                invitation.Open();
                opened = true;
            }

            return w.Time.FrameCount >= 60;
        });

        Assert.True(DialogManager.Instance!.Get<SortColorsChallengeDialog>()!.IsOpen);
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    private static World Install(int nextSortColorsLevel, bool autoplay, Vector2Int? board = null)
    {
        // Adverts off: an interstitial would cover the very moment the picture is for.
        var world = GameWindowRun.Install(6, new GameOptions { AdsMode = AdsMode.Off, Seed = 7, Autoplay = autoplay });
        world.Store.SetInt(DataKey.Currency, 1000);
        world.Store.SetInt(DataKey.NextSortColorsLevel, nextSortColorsLevel);
        GameSceneData.Instance.CurrentLevelType = LevelType.SortColors;

        // A small board keeps the window run short; the step and its rewards are the stored ones.
        GameSceneData.Instance.ForceTileCount = board ?? Vector2Int.Zero;
        return world;
    }

    private static string Shoot(World world, string file, int frames, Func<World, bool> quitWhen)
    {
        var watcher = world.CreateObject("ScreenshotMoment");
        world.DontDestroyOnLoad(watcher);
        watcher.AddComponent<QuitWhen>().Condition = () => quitWhen(world);
        return GameWindowRun.Shoot(world, file, frames);
    }

    private static ChallengeDialog Dialog(World world) => DialogManager.Instance!.Get<ChallengeDialog>()!;

    /// <summary>The rain's coins while they are still over the won step's cell.</summary>
    private static List<Engine.UI.RectTransform>? Rain(World world)
    {
        if (DialogManager.Instance?.Get<ChallengeDialog>() is not { IsOpen: true } dialog)
        {
            return null;
        }

        var source = dialog.Items[ChallengeDialog.Step].CoinIcon;
        return source.Parent!.Children.Where(c => c != source && c.Object.Name == source.Object.Name).Select(c => (Engine.UI.RectTransform)c).ToList();
    }
}
