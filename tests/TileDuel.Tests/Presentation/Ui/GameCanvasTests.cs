using System.Numerics;
using System.Reflection;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.PowerUps;
using TileDuel.Scenes;
using TileDuel.Scenes.Ui;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Presentation.Ui;

public class GameCanvasTests
{
    [Fact]
    public void Every_scene_field_is_handed_over()
    {
        var canvas = new HudWorld().Canvas;

        var unset = typeof(GameCanvas).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetValue(canvas) is null)
            .Select(f => f.Name)
            .ToList();

        Assert.Empty(unset);
        Assert.NotEmpty(canvas.FlagSprites);
        Assert.NotNull(canvas.ClickFingerRectTransform.Object.GetComponent<Engine.Rendering.Animator>());
        Assert.Equal(DebugMenuView.Orders, canvas.DebugOrderButtons.Keys);
    }

    [Fact]
    public void The_start_screens_power_ups_and_dialogs_wait_hidden()
    {
        var canvas = new HudWorld().Canvas;

        SceneObject[] hidden =
        [
            canvas.TapToStartLayer, canvas.SkinDialog, canvas.SortColorsModeButton, canvas.BackToDefaultModeButton,
            canvas.ChallengeDialog, canvas.FailDialog, canvas.FinishDialog, canvas.FinishAllLevelDialog,
            canvas.SettingsDialog.Object, canvas.RateUsDialog.Object, canvas.PrivacySettingsDialog.Object,
            canvas.HintButton.Object, canvas.TurnOverColumnButton.Object, canvas.RobotButton.Object, canvas.FlipTilesButton.Object,
            canvas.GuideText.Object, canvas.HighlightInMeStatus, canvas.HighlightInAIStatus, canvas.RobotInMeStatus,
            canvas.RobotCounterInMeStatus.Object, canvas.Toast.Toast, canvas.MeStatus.Object, canvas.AIStatus.Object,
        ];
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Name));
        Assert.True(canvas.YouInMeStatus.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(900, 1200)]
    public void The_layout_fits_the_window_and_keeps_the_power_ups_above_the_banner(int width, int height)
    {
        var hud = new HudWorld();
        hud.World.Screen.Resize(width, height);
        hud.Reload();
        var canvas = hud.Canvas;
        foreach (var button in new[] { canvas.HintButton, canvas.TurnOverColumnButton, canvas.FlipTilesButton, canvas.RobotButton })
        {
            button.Object.SetActive(true);
        }

        canvas.SkinDialog.SetActive(true);
        canvas.MeStatus.Object.SetActive(true);
        canvas.AIStatus.Object.SetActive(true);
        hud.Host.StepFrames(1);
        var scale = canvas.CanvasRef.ScaleFactor;
        var bannerTop = AdLayout.BannerHeight * scale;

        RectTransform[] elements =
        [
            canvas.MeStatus, canvas.AIStatus, canvas.HintButton.Object.RectTransform!, canvas.RobotButton.Object.RectTransform!,
            canvas.LevelTitle.RectTransform, canvas.SettingsButton.Object.RectTransform!, canvas.CoinIconInCoinsLabel, canvas.SkinDialog.RectTransform!,
        ];
        foreach (var rect in elements)
        {
            var (min, max) = ScreenBounds(rect, scale);
            Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= width + 1 && max.Y <= height + 1, $"{rect.Object.Name} leaves the window: {min} {max}");
        }

        Assert.True(ScreenBounds(canvas.HintButton.Object.RectTransform!, scale).Min.Y > bannerTop);
        Assert.True(ScreenBounds(canvas.SkinDialog.RectTransform!, scale).Min.Y > bannerTop);
    }

    [Fact]
    public void The_offered_power_ups_sit_centred_in_one_row()
    {
        var hud = new HudWorld();
        var canvas = hud.Canvas;
        canvas.HintButton.Object.SetActive(true);
        hud.Host.StepFrames(1);
        var alone = canvas.HintButton.Object.RectTransform!.AnchoredPosition.X;
        canvas.TurnOverColumnButton.Object.SetActive(true);
        hud.Host.StepFrames(1);

        Assert.Equal(0f, alone, 3);
        Assert.Equal(-canvas.HintButton.Object.RectTransform!.AnchoredPosition.X, canvas.TurnOverColumnButton.Object.RectTransform!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_pointer_follows_a_point_in_its_parents_frame()
    {
        var hud = new HudWorld();
        var finger = hud.Canvas.ClickFingerRectTransform;
        var parent = (RectTransform)finger.Parent!;
        var screenPoint = new Vector2(100, 700);

        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, out var local);
        finger.AnchoredPosition = local;

        var tip = Vector2.Transform(Vector2.Zero, finger.LocalToCanvasMatrix) * hud.Canvas.CanvasRef.ScaleFactor;
        Assert.Equal(screenPoint.X, tip.X, 2);
        Assert.Equal(screenPoint.Y, tip.Y, 2);
        Assert.False(finger.Object.GetComponentInChildren<Image>()!.RaycastTarget);
    }

    [Fact]
    public void Every_text_on_the_canvas_and_the_adverts_is_in_the_font()
    {
        var hud = new HudWorld();
        new SimulatedAdNetwork(hud.World).ShowBanner();
        AdOverlay.Open(hud.World, AdKind.Rewarded, HouseAd.All[0], new AdTimings(), _ => { });
        var charset = File.ReadAllText(AssetLocator.PathOf("fonts/charset.txt")).ToHashSet();
        var texts = hud.World.FindAll<Text>().Select(t => t.Content)
            .Concat(HouseAd.All.SelectMany(a => new[] { a.Title, a.Tagline }))
            .Concat(["5 秒后可关闭", "再看 5 秒获得奖励", "奖励已获得", "金币不足!"]);

        var missing = texts.SelectMany(t => t).Where(ch => !char.IsWhiteSpace(ch) && !charset.Contains(ch)).Distinct().ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_the_interface_names_is_in_the_manifest()
    {
        var path = AssetLocator.PathOf(UiSprites.ManifestPath);
        Assert.True(File.Exists(path), $"{UiSprites.ManifestPath} is missing from the assets; run tools/AssetForge");
        var sprites = UiSprites.Load();

        var named = typeof(UiSprites).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(UiSprites.ManifestPath))
            .Select(f => (string)f.GetRawConstantValue()!);

        Assert.All(named, name => Assert.NotNull(sprites.Get(name)));
        Assert.All(sprites.Flags, flag => Assert.True(File.Exists(AssetLocator.PathOf(flag.Texture)), flag.Texture));
        Assert.True(sprites.Flags.Count >= 10);
    }

    private static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rect, float scale)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) * scale;
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) * scale;
        return (min, max);
    }
}
