using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Services.Ads;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// What waits for the start: the tap-anywhere layer of the first level, the start panel of later
/// levels (the skins will live in it), and the entry into sort-colours mode.
/// </summary>
public sealed class StartScreenView
{
    public SceneObject TapToStartLayer = null!;
    public Button TapToStartButton = null!;
    public SceneObject SkinDialog = null!;
    public RectTransform SkinList = null!;
    public Button SkinDialogPlayButton = null!;
    public Button SortColorsModeButton = null!;

    public static StartScreenView Build(RectTransform ui, UiSprites sprites, Action playSortColorsMode)
    {
        var view = new StartScreenView();
        BuildTapLayer(view, ui, sprites);
        BuildSkinDialog(view, ui, sprites);
        var sheetTop = AdLayout.BannerHeight + 30 + 560 + 30;
        view.SortColorsModeButton = UiButtons.Labelled(ui, sprites, "SortColorsModeButton", "颜色挑战", UiSprites.ButtonPurple, UiKit.BottomRight, new Vector2(-40, sheetTop), new Vector2(300, 116), playSortColorsMode);
        view.SortColorsModeButton.Object.SetActive(false);
        return view;
    }

    private static void BuildTapLayer(StartScreenView view, RectTransform ui, UiSprites sprites)
    {
        var layer = UiKit.Fill(ui, "TapToStartLayer");
        UiKit.Image(layer, null, Color.Clear, raycast: true);
        view.TapToStartButton = layer.Object.AddComponent<Button>();
        view.TapToStartButton.PressedScale = 1f;
        var call = UiKit.Label(UiKit.Rect(layer, "TapToStartText", UiKit.Bottom, new Vector2(0, AdLayout.BannerHeight + 250), new Vector2(900, 110)), "点击屏幕开始", 76, UiPalette.Paper, bold: true);
        call.Outline = UiPalette.TextShadow;
        var hand = UiKit.Rect(layer, "TapToStartHand", UiKit.Bottom, new Vector2(190, AdLayout.BannerHeight + 330), new Vector2(140, 140), sprites.PivotOf(UiSprites.Hand));
        sprites.Paint(hand, UiSprites.Hand, UiPalette.Paper);
        hand.Object.AddComponent<Bob>().Height = 26f;
        view.TapToStartLayer = layer.Object;
        view.TapToStartLayer.SetActive(false);
    }

    private static void BuildSkinDialog(StartScreenView view, RectTransform ui, UiSprites sprites)
    {
        var sheet = UiKit.Rect(ui, "SkinDialog", UiKit.Bottom, new Vector2(0, AdLayout.BannerHeight + 30), new Vector2(1000, 560));
        sprites.Paint(sheet, UiSprites.Panel, UiPalette.Cream, raycast: true);
        var ribbon = UiKit.Rect(sheet, "SkinDialogRibbon", UiKit.Top, new Vector2(0, 40), new Vector2(560, 124), UiKit.Top);
        sprites.Paint(ribbon, UiSprites.TitleRibbon, UiPalette.Gold);
        var title = UiKit.Label(UiKit.Fill(ribbon, "SkinDialogTitle"), "准备开始", 60, UiPalette.Paper, bold: true);
        title.Outline = UiPalette.TextShadow;
        title.RectTransform.OffsetMin = new Vector2(0, 18);
        view.SkinList = UiKit.Rect(sheet, "SkinList", UiKit.Top, new Vector2(0, -110), new Vector2(920, 230), UiKit.Top);
        UiKit.Label(UiKit.Fill(view.SkinList, "SkinDialogHint"), "比对手更快地把自己的方块收集成列，就能获胜！", 44, UiPalette.Ink);
        view.SkinDialogPlayButton = UiButtons.Labelled(sheet, sprites, "SkinDialogPlayButton", "开始游戏", UiSprites.ButtonGreen, UiKit.Bottom, new Vector2(0, 50), new Vector2(480, 140), null);
        view.SkinDialog = sheet.Object;
        view.SkinDialog.SetActive(false);
    }
}
