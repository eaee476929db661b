/*
 * Checks the game screen as a whole: what is hidden at the start, which dialog is on top, whether
 * the layout fits different windows, and whether the font and the sprite manifest cover what the
 * interface shows. The tests build a HudWorld and reach its parts through the controller, the
 * dialogs or the UI object. Layout tests activate hidden parts and then run a frame before
 * measuring, and ScreenBounds turns canvas corners into pixels. The last two tests compare against
 * asset files.
 */
using System.Numerics;
using System.Reflection;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.UI;
using TileDuel.PowerUps;
using TileDuel.Scenes;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Tests.Presentation.Ui;

public class GameCanvasTests
{
    [Fact]
    public void The_start_screens_power_ups_and_dialogs_wait_hidden()
    {
        var hud = new HudWorld();
        var c = hud.Controller;

        SceneObject[] hidden =
        [
            c.TapToStartLayer!, c.SkinDialog!.Object, c.SortColorsModeButton!, c.BackToDefaultModeButton!,
            c.HintButton!.Object, c.TurnOverColumnButton!.Object, c.RobotButton!.Object, c.FlipTilesButton!.Object,
            c.GuideText!.Object, c.HighlightInMeStatus!, c.HighlightInAIStatus!, c.RobotInMeStatus!,
            c.RobotCounterInMeStatus!.Object, ToastCanvas.Instance!.Toast, c.MeStatus!.Object, c.AIStatus!.Object,
        ];
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Name));
        Assert.All(hud.Dialogs.Dialogs, d => Assert.False(d.IsOpen, d.Object.Name));
        Assert.True(c.YouInMeStatus!.ActiveSelf);
        Assert.Null(hud.Dialogs.Topmost);
    }

    [Fact]
    public void The_dialog_on_top_is_the_one_drawn_last_among_the_open_ones()
    {
        var hud = new HudWorld();
        var settings = hud.Dialogs.Get<SettingsDialog>()!;
        var rateUs = hud.Dialogs.Get<RateUsDialog>()!;

        // The rating dialog is opened first and still ends up on top, so the order of drawing
        // decides and not the order of opening.
        rateUs.Open();
        settings.Open();
        Assert.Same(rateUs, hud.Dialogs.Topmost);
        Assert.True(hud.Host.IsTopmostAt("RateUsRateButton"));

        // The default action also closes the dialog, which leaves the settings as the top one.
        rateUs.TakeDefaultAction();
        Assert.Same(settings, hud.Dialogs.Topmost);
        settings.Close();
        Assert.Null(hud.Dialogs.Topmost);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(900, 1200)]
    public void The_layout_fits_the_window_and_keeps_the_power_ups_above_the_banner(int width, int height)
    {
        var hud = new HudWorld();
        hud.World.Screen.Resize(width, height);
        // The scene is loaded again after the resize, so the interface is built for the new
        // window. The controller must be fetched after this, since the reload replaces the scene's
        // objects.
        hud.Reload();
        var canvas = hud.Controller;
        foreach (var button in new[] { canvas.HintButton!, canvas.TurnOverColumnButton!, canvas.FlipTilesButton!, canvas.RobotButton! })
        {
            button.Object.SetActive(true);
        }

        canvas.SkinDialog!.Object.SetActive(true);
        canvas.MeStatus!.Object.SetActive(true);
        canvas.AIStatus!.Object.SetActive(true);
        hud.Host.StepFrames(1);
        var scale = hud.UI.CanvasRef.ScaleFactor;
        var card = hud.Dialogs.Get<SkinsDialog>()!.Card;
        // The banner's height is in canvas units, while the bounds below are in pixels, so it
        // needs the same scale factor.
        var bannerTop = AdLayout.BannerHeight * scale;

        RectTransform[] elements =
        [
            canvas.MeStatus, canvas.AIStatus, canvas.HintButton!.Object.RectTransform!, canvas.RobotButton!.Object.RectTransform!,
            hud.UI.LevelTitle.RectTransform, hud.World.Find("SettingsButton")!.RectTransform!, hud.UI.CoinIconInCoinsLabel, card,
        ];
        foreach (var rect in elements)
        {
            var (min, max) = ScreenBounds(rect, scale);
            // One pixel of slack on each side allows for rounding in the scaling.
            Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= width + 1 && max.Y <= height + 1, $"{rect.Object.Name} leaves the window: {min} {max}");
        }

        Assert.True(ScreenBounds(canvas.HintButton.Object.RectTransform!, scale).Min.Y > bannerTop);
        Assert.True(ScreenBounds(card, scale).Min.Y > bannerTop);
    }

    /// <summary>
    /// A single button sits at 0; with two, their positions must mirror each other around 0. The
    /// row is laid out again when a button appears, which takes a frame.
    /// </summary>
    [Fact]
    public void The_offered_power_ups_sit_centred_in_one_row()
    {
        var hud = new HudWorld();
        var canvas = hud.Controller;
        canvas.HintButton!.Object.SetActive(true);
        hud.Host.StepFrames(1);
        var alone = canvas.HintButton.Object.RectTransform!.AnchoredPosition.X;
        canvas.TurnOverColumnButton!.Object.SetActive(true);
        hud.Host.StepFrames(1);

        Assert.Equal(0f, alone, 3);
        Assert.Equal(-canvas.HintButton.Object.RectTransform!.AnchoredPosition.X, canvas.TurnOverColumnButton.Object.RectTransform!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_pointer_follows_a_point_in_its_parents_frame()
    {
        var hud = new HudWorld();
        var finger = hud.Controller.ClickFingerRectTransform!;
        var parent = (RectTransform)finger.Parent!;
        var screenPoint = new Vector2(100, 700);

        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, out var local);
        finger.AnchoredPosition = local;

        // Goes the way back: the finger's own origin is taken to canvas units and then to pixels,
        // and must land on the screen point it was set from.
        var tip = Vector2.Transform(Vector2.Zero, finger.LocalToCanvasMatrix) * hud.UI.CanvasRef.ScaleFactor;
        Assert.Equal(screenPoint.X, tip.X, 2);
        Assert.Equal(screenPoint.Y, tip.Y, 2);
        // The finger lies over the things it points at, so its picture must let taps through.
        Assert.False(finger.Object.GetComponentInChildren<Image>()!.RaycastTarget);
    }

    [Fact]
    public void Every_text_on_the_canvas_and_the_adverts_is_in_the_font()
    {
        var hud = new HudWorld();
        // The banner and the rewarded advert are opened first so that their texts are in the world
        // when it is searched.
        new SimulatedAdNetwork(hud.World).ShowBanner();
        AdOverlay.Open(hud.World, AdKind.Rewarded, HouseAd.All[0], new AdTimings(), _ => { });
        var charset = File.ReadAllText(AssetLocator.PathOf("fonts/charset.txt")).ToHashSet();
        // Texts that are not on screen at this moment are added by hand: the other adverts,
        // countdown lines, toasts, legal pages and storage messages. A new message that appears
        // only later has to be added here too, or its characters go unchecked.
        var texts = hud.World.FindAll<Text>().Select(t => t.Content)
            .Concat(HouseAd.All.SelectMany(a => new[] { a.Title, a.Tagline }))
            .Concat(["5 秒后可关闭", "再看 5 秒获得奖励", "奖励已获得", "金币不足!", Links.CannotOpen])
            .Concat(new[] { TextPage.PrivacyPolicyFile, TextPage.TermsOfUseFile }.Select(f => File.ReadAllText(AssetLocator.PathOf(f))))
            .Concat(Enum.GetValues<StoreFaultKind>().Select(GameDataManager.SavingProblemText).Append(GameDataManager.SavingRecoveredText));

        // Goes through the texts character by character and leaves out white space, so a failure
        // lists each missing character once.
        var missing = texts.SelectMany(t => t).Where(ch => !char.IsWhiteSpace(ch) && !charset.Contains(ch)).Distinct().ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_the_interface_names_is_in_the_manifest()
    {
        var path = AssetLocator.PathOf(UiSprites.ManifestPath);
        Assert.True(File.Exists(path), $"{UiSprites.ManifestPath} is missing from the assets; run tools/AssetForge");
        var sprites = UiSprites.Load();

        // Collects the public constants of UiSprites by reflection, so a new sprite name is
        // checked without a change here. The manifest's own path is left out because it names no
        // sprite. The cast requires the other public constants to be strings.
        var named = typeof(UiSprites).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(UiSprites.ManifestPath))
            .Select(f => (string)f.GetRawConstantValue()!);

        Assert.All(named, name => Assert.NotNull(sprites.Get(name)));
        Assert.All(sprites.Flags, flag => Assert.True(File.Exists(AssetLocator.PathOf(flag.Texture)), flag.Texture));
        Assert.True(sprites.Flags.Count >= 10);
    }

    /// <summary>
    /// Uses all four corners, so the box is right for a rotated element as well, and multiplies by
    /// the canvas scale to get window pixels.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rect, float scale)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) * scale;
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) * scale;
        return (min, max);
    }
}
