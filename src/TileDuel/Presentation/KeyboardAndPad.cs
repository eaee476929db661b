using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.PowerUps;
using TileDuel.Progression;
using TileDuel.Services;

namespace TileDuel.Presentation;

/// <summary>
/// Keys and the pad everywhere but on the board. Back (Escape, the pad's B) closes the topmost
/// dialog through its close control, and with no dialog open presses the HUD's settings button;
/// the skins sheet is the start screen of later levels rather than a question, so the settings
/// open over it as over level 1's, and a dialog without a close control (a result) waits for its
/// own answer. Start
/// opens the settings or shuts them. On the dialog on top the arrows, Tab and the d-pad move its
/// focus and Enter, Space or A press the focused control; with none open, any key starts the first
/// level's tap-to-start screen and the power-up keys press their buttons. An advert on screen
/// takes only a press of its close control once that shows, so no key skips anything a tap could not.
/// </summary>
public sealed class KeyboardAndPad : Component
{
    private static readonly InputAction[] Navigation =
        [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Next, InputAction.Previous];

    public DialogManager Dialogs = null!;
    public SettingsDialog? Settings;
    public Button SettingsButton = null!;

    /// <summary>The tap-to-start screen's button; any key presses it while it shows.</summary>
    public Button? TapToStartButton;

    /// <summary>The power-up buttons in slot order, left to right on the HUD.</summary>
    public List<BufferButton> PowerUps = new();

    public FocusRing Ring = null!;

    private InputState Input => World.Input;

    /// <summary>Escape: the topmost dialog's close control, else (the skins start screen too) the settings.</summary>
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
        if (GameAdsManager.Instance.IsShowing)
        {
            // The advert answers a press of its own close control; Back closes nothing a tap could not.
            Ring.Show(null);
            Input.TakeActionDown(InputAction.Back);
            return;
        }

        if (Input.TakeActionDown(InputAction.Back))
        {
            Press();
        }
        else if (Input.TakeActionDown(InputAction.Settings))
        {
            ToggleSettings();
        }

        if (Dialogs.Topmost is { } top)
        {
            WorkDialog(top);
        }
        else
        {
            Ring.Show(null);
            WorkHud();
        }
    }

    private void ToggleSettings()
    {
        if (Settings is { IsOpen: true })
        {
            Settings.Close();
        }
        else
        {
            SettingsButton.Click();
        }
    }

    private void WorkDialog(Dialog top)
    {
        foreach (var action in Navigation)
        {
            if (Input.TakeActionDown(action))
            {
                top.Navigate(action);
            }
        }

        var focused = top.Focus.Focused;
        if (Input.TakeActionDown(InputAction.Confirm))
        {
            focused?.Click();
        }

        // The press may have closed the dialog or moved on to another.
        var shown = Dialogs.Topmost?.Focus.Focused;
        Ring.Show(Input.LastDevice == InputDevice.Mouse ? null : shown);
    }

    private void WorkHud()
    {
        if (TapToStartButton is { IsActiveAndEnabled: true } start)
        {
            if (Input.AnyPressDown)
            {
                Input.TakeActionDown(InputAction.Confirm);
                start.Click();
            }

            return;
        }

        for (var slot = 0; slot < PowerUps.Count && slot < 4; slot++)
        {
            if (Input.TakeActionDown(InputAction.PowerUp1 + slot))
            {
                PressPowerUp(PowerUps[slot]);
            }
        }
    }

    /// <summary>A power-up key works its button as a tap would: not while it is hidden or masked.</summary>
    private static void PressPowerUp(BufferButton powerUp)
    {
        if (powerUp.Object.ActiveInHierarchy && !powerUp.Mask.ActiveInHierarchy)
        {
            powerUp.GetComponent<Button>()?.Click();
        }
    }
}
