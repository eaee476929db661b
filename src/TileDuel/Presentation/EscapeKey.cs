using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Services;

namespace TileDuel.Presentation;

/// <summary>
/// Escape on the desktop: it closes the topmost open dialog through its close control, and with
/// no dialog open it presses the HUD's settings button. A dialog without a close control (a
/// result, the skins choice) waits for its own answer, and an advert on screen is left to its own
/// close control, so the key never skips anything a tap could not.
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

        if (Dialogs.Topmost is { } top)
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
