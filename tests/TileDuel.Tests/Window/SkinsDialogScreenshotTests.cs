/*
 * Checks the skins dialog by its live cells and by the pixels of a saved frame. Each test installs
 * a level, with saved values where it needs them, sets a quit condition through QuitWhen, and lets
 * Shoot run the window until that condition ends it. Cell then finds a skin's item in the world
 * for the state checks. Share and AssertBothBoardsShow turn scene positions into screen points and
 * test the colours found there, so an element that is active but covered or wrongly drawn still
 * fails.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Window;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>The skins dialog on the start screen, as the player sees it in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class SkinsDialogScreenshotTests
{
    [WindowFact]
    public void Level_two_of_a_fresh_game_marks_the_first_skin_celebrates_the_second_and_locks_the_rest()
    {
        var world = GameWindowRun.Install(2, Options);
        // The cell may not exist in the first frames, so the pattern waits for it. The scale test
        // holds the shot until the confetti has grown past 1.1.
        QuitWhen(world, () => Cell(world, "2") is { } cell && cell.ConfettiUI.CurrentClip == "Play" && cell.ConfettiUI.Target!.LocalScale.X > 1.1f);

        var path = GameWindowRun.Shoot(world, "skins-dialog.png", 60 * 20);
        var image = PngImage.Load(path);

        Assert.Equal("Play", Cell(world, "2")!.ConfettiUI.CurrentClip);
        Assert.True(Cell(world, "1")!.Selected.ActiveSelf);
        // Range takes a start and a count, so this covers skins 3 to 9.
        Assert.All(Enumerable.Range(3, 7), i => Assert.True(Cell(world, i.ToString())!.LockLayer.ActiveSelf));
        AssertBothBoardsShow(world, image);
        Assert.True(Share(image, Cell(world, "1")!.Selected.RectTransform!, IsGreen) > 0.1f, "the current mark should show green");
        Assert.True(ScreenColours.Distinct(image) > 500);
    }

    [WindowFact]
    public void An_unlocked_skin_shows_its_price_and_another_its_advert_badge_after_the_celebration()
    {
        var world = GameWindowRun.Install(7, Options, store =>
        {
            // Skins 3 and 4 are saved as unlocked, one by coins and one by advert. Skin 2 is
            // already marked as highlighted and skin 3 is not, so the quit condition below waits
            // for that mark to be set during the run.
            store.SetInt(DataKey.SkinUnlockWayPre + "1", GameSkinManager.SkinUnlockWayCoin);
            Unlock(store, "3", GameSkinManager.SkinUnlockWayCoin);
            Unlock(store, "4", GameSkinManager.SkinUnlockWayAd);
            store.SetInt(DataKey.SkinHighlightPre + "2", 1);
            store.SetInt(DataKey.Currency, 1250);
        });
        var celebrated = 0;
        // The counter rises only on updates where skin 3 is already highlighted, so the run ends
        // on the 21st of them, leaving time for the celebration to finish.
        QuitWhen(world, () => GameSkinManager.Instance.IsSkinHighlighted("3") && ++celebrated > 20);

        var path = GameWindowRun.Shoot(world, "skins-dialog-unlocked.png", 60 * 20);
        var image = PngImage.Load(path);

        var price = Cell(world, "3")!;
        var advert = Cell(world, "4")!;
        Assert.True(price.Price.ActiveSelf && advert.Ad.ActiveSelf);
        Assert.True(price.ShiningBg.ActiveSelf && !price.IsCelebratingUnlock);
        // Compared with a small limit because an animated scale need not end on exactly zero.
        Assert.True(price.LockLayer.Transform.LocalScale.X < 0.01f, "the lock has shrunk away");
        AssertBothBoardsShow(world, image);
        Assert.True(Share(image, price.Price.RectTransform!, p => p.R > 220 && p.G is > 110 and < 200 && p.B < 90) > 0.3f, "the price badge should show orange");
        Assert.True(Share(image, advert.Ad.RectTransform!, p => p.B > 200 && p.R < p.B - 30 && p.G < p.R) > 0.3f, "the advert badge should show purple");
        Assert.True(world.FindAll<GameController>()[0].SortColorsModeButton!.ActiveSelf, "level 7 offers the sort-colours entry too");
    }

    private static GameOptions Options => new() { AdsMode = AdsMode.Simulated, Seed = 7 };

    /// <summary>
    /// Writes both keys a skin needs here: that it is unlocked, and the way, which decides whether
    /// its cell shows a price or an advert badge.
    /// </summary>
    private static void Unlock(Engine.Storage.IKeyValueStore store, string id, int way)
    {
        store.SetInt(DataKey.UnlockSkinPre + id, 1);
        store.SetInt(DataKey.SkinUnlockWayPre + id, way);
    }

    /// <summary>
    /// Null until the dialog has built the cell, which the quit conditions must allow for; the
    /// assertions after the run take it as present.
    /// </summary>
    private static SkinItem? Cell(World world, string id) => world.Find(SkinItem.NameFor(id))?.GetComponent<SkinItem>();

    private static void QuitWhen(World world, Func<bool> condition)
    {
        var watcher = world.CreateObject("ScreenshotMoment");
        world.DontDestroyOnLoad(watcher);
        // As a type argument QuitWhen means the component, not this method of the same name.
        watcher.AddComponent<QuitWhen>().Condition = condition;
    }

    /// <summary>
    /// Green must lead red by more than 30 and blue by more than 10: (60, 120, 100) passes, (100,
    /// 120, 60) does not.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B) p) => ScreenColours.IsGreen(p);

    /// <summary>Every tile of both boards lies face down: its back shows green where its top face is, nothing covers it.</summary>
    private static void AssertBothBoardsShow(World world, PngImage image)
    {
        var controller = world.FindAll<GameController>()[0];
        var camera = world.MainCamera!;
        foreach (var tile in controller.Players.SelectMany(p => p.CurrentTiles).SelectMany(c => c))
        {
            // Raised by half the thickness to aim at the top face; the tile's own position would
            // project to a point inside its body.
            var p = camera.WorldToScreenPoint(tile.Transform.Position + new Vector3(0, Tile.HalfThickness, 0));
            Assert.True(IsGreen(image.AtScreenPoint(p.X, p.Y)), $"the tile at {tile.Transform.Position} should show its green back at {p}");
        }
    }

    /// <summary>The share of an element's pixels that pass <paramref name="test"/>.</summary>
    private static float Share(PngImage image, RectTransform rect, Func<(byte R, byte G, byte B), bool> test)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var scale = rect.Canvas!.ScaleFactor;
        // Corners 0 and 2 are used as a diagonal, and Min and Max put them in order. The scale
        // factor turns canvas units into screen pixels.
        var (min, max) = (Vector2.Min(corners[0], corners[2]) * scale, Vector2.Max(corners[0], corners[2]) * scale);
        var (hits, all) = (0, 0);
        // One pixel is left out at each side to keep the blended border from counting. A span from
        // 100 to 110 is sampled at 101 to 108, eight points.
        for (var y = min.Y + 1; y < max.Y - 1; y += 1f)
        {
            for (var x = min.X + 1; x < max.X - 1; x += 1f)
            {
                all++;
                hits += test(image.AtScreenPoint(x, y)) ? 1 : 0;
            }
        }

        // A rectangle two pixels wide or less yields no samples; returning 0 makes the callers'
        // minimum shares fail instead of dividing by zero.
        return all == 0 ? 0f : hits / (float)all;
    }
}
