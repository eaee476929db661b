/*
 * Builds the settings card: two on/off switches, three privacy and terms links and a rate-us
 * button. Build calls SwitchRow for sound and for vibration, and SwitchRow calls Face twice to
 * make the two looks of a switch. The view holds no setting: a press changes nothing by itself,
 * and the holder must attach the listeners and activate the face that matches the stored value.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>The settings card: sound and vibration switches with an on and an off face each, the privacy entries and rate-us.</summary>
public sealed class SettingsView
{
    public DialogFrame Frame = null!;
    public Button VolumeSwitch = null!;
    /// <summary>
    /// Lies in exactly the same place as VolumeSwitchOff, and neither is hidden by Build. Activate
    /// one and deactivate the other together, or the two faces overlap.
    /// </summary>
    public SceneObject VolumeSwitchOn = null!;
    public SceneObject VolumeSwitchOff = null!;
    public Button VibrateSwitch = null!;
    public SceneObject VibrateSwitchOn = null!;
    public SceneObject VibrateSwitchOff = null!;
    public Button PrivacySettingsButton = null!;
    public Button PrivacyPolicyButton = null!;
    public Button TermsOfUseButton = null!;
    public Button RateUsButton = null!;

    public static SettingsView Build(Transform container, UiSprites sprites)
    {
        var view = new SettingsView { Frame = DialogFrame.Build(container, sprites, "SettingsDialog", "设置", new Vector2(860, 1010)) };
        var card = view.Frame.Card;
        (view.VolumeSwitch, view.VolumeSwitchOn, view.VolumeSwitchOff) = SwitchRow(card, sprites, "Volume", "音效", -170, UiSprites.SoundOn, UiSprites.SoundOff);
        (view.VibrateSwitch, view.VibrateSwitchOn, view.VibrateSwitchOff) = SwitchRow(card, sprites, "Vibrate", "振动", -330, UiSprites.VibrateOn, UiSprites.VibrateOff);

        // One size for all three links. The terms link sits 136 units below the others' position,
        // so a height of 112 leaves a gap of 24.
        var links = new Vector2(640, 112);
        view.PrivacySettingsButton = UiButtons.Labelled(card, sprites, "PrivacySettingsButton", "隐私设置", UiSprites.ButtonBlue, UiKit.Top, new Vector2(0, -500), links, null);
        // Has the same position and size as PrivacySettingsButton, so the two cover each other
        // whenever both are active; Build hides neither.
        view.PrivacyPolicyButton = UiButtons.Labelled(card, sprites, "PrivacyPolicyButton", "隐私政策", UiSprites.ButtonBlue, UiKit.Top, new Vector2(0, -500), links, null);
        view.TermsOfUseButton = UiButtons.Labelled(card, sprites, "TermsOfUseButton", "使用条款", UiSprites.ButtonBlue, UiKit.Top, new Vector2(0, -636), links, null);
        view.RateUsButton = UiButtons.Labelled(card, sprites, "RateUsButton", "给我们评分", UiSprites.ButtonGreen, UiKit.Bottom, new Vector2(0, 66), new Vector2(640, 130), null);
        return view;
    }

    /// <summary>
    /// Makes a row 130 high with its top at y, so rows at -170 and -330 are 30 units apart and the
    /// second ends at -460, 40 above the links. The name is the prefix of every object in the row
    /// and must differ between rows to keep them apart.
    /// </summary>
    private static (Button Switch, SceneObject On, SceneObject Off) SwitchRow(RectTransform card, UiSprites sprites, string name, string label, float y, string onIcon, string offIcon)
    {
        var row = UiKit.Rect(card, name + "Row", UiKit.Top, new Vector2(0, y), new Vector2(700, 130), UiKit.Top);
        sprites.Paint(row, UiSprites.StatusPanel, UiPalette.Paper);
        UiKit.Label(UiKit.Rect(row, name + "Label", UiKit.Left, new Vector2(40, 0), new Vector2(300, 100), UiKit.Left), label, 52, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        var toggle = UiKit.Rect(row, name + "Switch", UiKit.Right, new Vector2(-20, 0), new Vector2(250, 110), UiKit.Right);
        // The button has no sprite and a clear colour, so it shows nothing itself. It belongs to
        // the toggle rather than to a face, so the same button stays in use whichever face is
        // active.
        var button = UiKit.Button(toggle, null, Engine.Rendering.Color.Clear, null);
        var on = Face(toggle, sprites, name + "SwitchOn", onIcon, UiSprites.ButtonGreen, "开");
        var off = Face(toggle, sprites, name + "SwitchOff", offIcon, UiSprites.ButtonGrey, "关");
        return (button, on, off);
    }

    /// <summary>
    /// Fills the whole toggle with a backing, an icon and a word, all children of the returned
    /// object, so switching that object shows or hides the complete look.
    /// </summary>
    private static SceneObject Face(RectTransform toggle, UiSprites sprites, string name, string icon, string back, string word)
    {
        var face = UiKit.Fill(toggle, name);
        // The colour follows from the backing's name: the green button gets green, anything else
        // grey. A third kind of backing would therefore come out grey here.
        sprites.Paint(face, back, back == UiSprites.ButtonGreen ? UiPalette.Green : UiPalette.Grey);
        sprites.Paint(UiKit.Rect(face, name + "Icon", UiKit.Left, new Vector2(14, 4), new Vector2(88, 88), UiKit.Left), icon, UiPalette.Paper).PreserveAspect = true;
        // In the 250-wide toggle the icon covers 14 to 102 and the word 110 to 220, so a longer
        // word has little room to grow.
        var caption = UiKit.Label(UiKit.Rect(face, name + "Word", UiKit.Right, new Vector2(-30, 6), new Vector2(110, 90), UiKit.Right), word, 54, UiPalette.Paper, bold: true);
        caption.Outline = UiPalette.TextShadow;
        return face.Object;
    }
}
