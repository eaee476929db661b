using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// What waits for the start: the tap-anywhere layer of the first level, and the entry into
/// sort-colours mode at the upper right.
/// </summary>
public sealed class StartScreenView
{
    public SceneObject TapToStartLayer = null!;
    public Button TapToStartButton = null!;
    public Button SortColorsModeButton = null!;
    public RectTransform TapToStartCall = null!;

    public static StartScreenView Build(RectTransform ui, UiSprites sprites, Action playSortColorsMode)
    {
        var view = new StartScreenView();
        BuildTapLayer(view, ui, sprites);

        // Under the settings control, in the band the status panels take only once the match runs:
        // clear of both boards and of the skins sheet.
        view.SortColorsModeButton = UiButtons.Labelled(ui, sprites, "SortColorsModeButton", TextKey.SortColorsMode, UiSprites.ButtonPurple, UiKit.TopRight, new Vector2(-40, -170), new Vector2(290, 104), playSortColorsMode);
        ShineLayout.Add(view.SortColorsModeButton.Object.RectTransform!, sprites);
        view.SortColorsModeButton.Object.SetActive(false);
        return view;
    }

    private static void BuildTapLayer(StartScreenView view, RectTransform ui, UiSprites sprites)
    {
        // A tap anywhere in the window starts, beside the play column too.
        var layer = UiKit.Fill(ui, "TapToStartLayer");
        layer.Object.AddComponent<CanvasSpan>();
        UiKit.Image(layer, null, Color.Clear, raycast: true);
        view.TapToStartButton = layer.Object.AddComponent<Button>();
        view.TapToStartButton.PressedScale = 1f;
        // The call and its hand move as one: the landscape layout puts them beside the boards.
        view.TapToStartCall = UiKit.Rect(layer, "TapToStartCall", UiKit.Bottom, new Vector2(0, AdLayout.BannerHeight + 250), new Vector2(900, 110));
        var call = UiKit.Label(UiKit.Fill(view.TapToStartCall, "TapToStartText"), TextKey.TapToStart, 76, UiPalette.Paper, bold: true);
        call.Outline = UiPalette.TextShadow;
        var hand = UiKit.Rect(view.TapToStartCall, "TapToStartHand", UiKit.Bottom, new Vector2(190, 80), new Vector2(140, 140), sprites.PivotOf(UiSprites.Hand));
        sprites.Paint(hand, UiSprites.Hand, UiPalette.Paper);
        hand.Object.AddComponent<Bob>().Height = 26f;
        view.TapToStartLayer = layer.Object;
        view.TapToStartLayer.SetActive(false);
    }
}
