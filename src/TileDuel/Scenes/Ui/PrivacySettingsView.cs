/*
 * Builds the dialog where the player picks personalised or non-personalised adverts, as two rows
 * that each act as one large button with a check mark at the right. Build creates the frame and
 * calls Option once per row, storing the button and the mark it returns. The view neither reads
 * nor saves the choice; the holder listens to the buttons and sets which mark shows.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>Our privacy-settings screen: the choice between personalised and non-personalised adverts.</summary>
public sealed class PrivacySettingsView
{
    public DialogFrame Frame = null!;
    public Button PersonalizedButton = null!;
    /// <summary>
    /// Build hides neither mark, so both keep the state they were created in until the holder sets
    /// them to match the choice.
    /// </summary>
    public SceneObject PersonalizedCheck = null!;
    public Button NonPersonalizedButton = null!;
    public SceneObject NonPersonalizedCheck = null!;

    public static PrivacySettingsView Build(Transform container, UiSprites sprites)
    {
        var view = new PrivacySettingsView { Frame = DialogFrame.Build(container, sprites, "PrivacySettingsDialog", "隐私设置", new Vector2(860, 880)) };
        view.Frame.Body("PrivacySettingsText", "选择你希望看到的广告类型，\n随时可以在这里更改。", -160, 42, 140);
        (view.PersonalizedButton, view.PersonalizedCheck) = Option(view.Frame.Card, sprites, "Personalized", "个性化广告", -340);
        (view.NonPersonalizedButton, view.NonPersonalizedCheck) = Option(view.Frame.Card, sprites, "NonPersonalized", "非个性化广告", -500);
        return view;
    }

    /// <summary>
    /// Makes one row 130 high with its top at y. The calls use -340 and -500, so the first ends at
    /// -470 and 30 units stay free; a taller row needs new offsets.
    /// </summary>
    private static (Button Button, SceneObject Check) Option(RectTransform card, UiSprites sprites, string name, string label, float y)
    {
        var row = UiKit.Rect(card, name + "Option", UiKit.Top, new Vector2(0, y), new Vector2(700, 130), UiKit.Top);
        // White leaves the sprite's own colours untouched; without a sprite the row is tinted as
        // plain paper so it can still be seen.
        var button = UiKit.Button(row, sprites.Get(UiSprites.StatusPanel), sprites.Get(UiSprites.StatusPanel) == null ? UiPalette.Paper : Engine.Rendering.Color.White, null);
        UiKit.Label(UiKit.Rect(row, name + "Label", UiKit.Left, new Vector2(40, 0), new Vector2(520, 100), UiKit.Left), label, 48, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        var check = UiKit.Rect(row, name + "Check", UiKit.Right, new Vector2(-30, 0), new Vector2(80, 80), UiKit.Right);
        sprites.Paint(check, UiSprites.Check, UiPalette.Green);
        return (button, check.Object);
    }
}
