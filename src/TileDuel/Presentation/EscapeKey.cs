using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Progression;
using TileDuel.Services;

namespace TileDuel.Presentation;

/// <summary>
/// Escape on the desktop: it closes the topmost open dialog through its close control, and with
/// no dialog open it presses the HUD's settings button. The skins sheet is the start screen of
/// later levels rather than a question, so the settings open over it as over level 1's. Another
/// dialog without a close control (a result) waits for its own answer, and an advert on screen is
/// left to its own close control, so the key never skips anything a tap could not.
/// </summary>
public sealed class EscapeKey : Component
{
    public DialogManager Dialogs = null!;
    public Button SettingsButton = null!;

    public void Press()
    {
        if (GameAdsManager.Instance.IsShowing)
        {
            return;
        }

        if (Dialogs.Topmost is { } top and not SkinsDialog)
        {
            top.CloseButton?.Click();
            return;
        }

        SettingsButton.Click();
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            Press();
        }
    }
}
