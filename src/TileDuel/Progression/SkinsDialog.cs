using System.Numerics;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Scenes.Ui;
using TileDuel.Services.Ads;

namespace TileDuel.Progression;

/// <summary>
/// The start panel of every regular level after the first: it lies over the lower edge of the
/// screen, leaving both boards in view, and its play control starts the level.
/// </summary>
public sealed class SkinsDialog : Dialog
{
    public override bool CanTakeDefaultAction => true;

    public override void TakeDefaultAction() => OnTapPlay();

    protected override DialogLook Look { get; } = new("SkinDialog", "准备开始", new Vector2(1000, 560))
    {
        Anchor = UiKit.Bottom,
        Position = new Vector2(0, AdLayout.BannerHeight + 30),
        Dimmed = false,
    };

    /// <summary>The play control: the level starts through the match controller's tap-to-start.</summary>
    public void OnTapPlay() => EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);

    protected override void Layout()
    {
        var list = UiKit.Rect(Card, "SkinList", UiKit.Top, new Vector2(0, -110), new Vector2(920, 230), UiKit.Top);
        UiKit.Label(UiKit.Fill(list, "SkinDialogHint"), "比对手更快地把自己的方块收集成列，就能获胜！", 44, UiPalette.Ink);
        UiButtons.Labelled(Card, Sprites, "SkinDialogPlayButton", "开始游戏", UiSprites.ButtonGreen, UiKit.Bottom, new Vector2(0, 50), new Vector2(480, 140), OnTapPlay);
    }
}
