/*
 * Lets the player switch the stored advert consent between two states and ticks the row that
 * matches. Layout builds the rows; a click runs Choose, which writes to PrivacyConsent, and
 * Refresh then reads it back to set the ticks, so the dialog holds no copy of the state.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>Our privacy-settings screen: personalised or non-personalised adverts, stored at once.</summary>
public sealed class PrivacySettingsDialog : Dialog
{
    /// <summary>
    /// Both ticks are set in Layout, which must run before Refresh touches them.
    /// </summary>
    public SceneObject PersonalizedCheck = null!;
    public SceneObject NonPersonalizedCheck = null!;

    private readonly List<Button> controls = new();

    protected override IEnumerable<Button> FocusOrder => controls;

    protected override DialogLook Look { get; } = new("PrivacySettingsDialog", TextKey.PrivacySettings, new Vector2(860, 880)) { Closable = true };

    public void Choose(int state)
    {
        PrivacyConsent.SetState(state);
        Refresh();
    }

    protected override void Layout()
    {
        Frame.Body("PrivacySettingsText", TextKey.PrivacyChoice, -160, 42, 140);
        // Focus follows the order of adding: close first, then the button each Option call
        // appends.
        controls.Add(CloseButton!);
        PersonalizedCheck = Option("Personalized", TextKey.PersonalizedAds, -340, PrivacyConsent.Personalized);
        // Rows are 130 high and 160 apart (-340 to -500), leaving a gap of 30.
        NonPersonalizedCheck = Option("NonPersonalized", TextKey.NonPersonalizedAds, -500, PrivacyConsent.NonPersonalized);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>
    /// Returns the tick, not the row, so hiding it leaves the row clickable.
    /// </summary>
    private SceneObject Option(string name, TextKey label, float y, int state)
    {
        var row = UiKit.Rect(Card, name + "Option", UiKit.Top, new Vector2(0, y), new Vector2(700, 130), UiKit.Top);
        var panel = Sprites.Get(UiSprites.StatusPanel);
        // White keeps the sprite's own colours; without a sprite, the paper tint colours the row.
        controls.Add(UiKit.Button(row, panel, panel == null ? UiPalette.Paper : Engine.Rendering.Color.White, () => Choose(state)));
        UiKit.Label(UiKit.Rect(row, name + "Label", UiKit.Left, new Vector2(40, 0), new Vector2(520, 100), UiKit.Left), label, 48, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        var check = UiKit.Rect(row, name + "Check", UiKit.Right, new Vector2(-30, 0), new Vector2(80, 80), UiKit.Right);
        Sprites.Paint(check, UiSprites.Check, UiPalette.Green);
        return check.Object;
    }

    private void Refresh()
    {
        var state = PrivacyConsent.GetState();
        // A state matching neither option leaves both ticks hidden.
        PersonalizedCheck.SetActive(state == PrivacyConsent.Personalized);
        NonPersonalizedCheck.SetActive(state == PrivacyConsent.NonPersonalized);
    }
}
