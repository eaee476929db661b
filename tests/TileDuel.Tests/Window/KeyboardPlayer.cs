using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;

namespace TileDuel.Tests.Window;

/// <summary>
/// Plays in the real window with the real keyboard alone, as a player without a mouse does: the X
/// server's keys are pressed (xdotool) into the focused window and the window's own input reads
/// them. Level by level: Enter on the skins sheet, a number key into a column that takes the
/// centre tile on each own turn, Enter on the result and on an advert once it can close. A press
/// the window did not act on is pressed again after a while, as a player would; every key is held
/// for a moment, so a slow frame on a loaded machine still sees it.
/// </summary>
internal sealed class KeyboardPlayer : XdotoolPlayer
{
    private const int SettleFrames = 20;
    private const int RetryFrames = 150;

    private int pushesBefore = -1;

    /// <summary>The level whose start ends the run.</summary>
    public int StopAtLevel;

    /// <summary>Instead of playing: Escape opens the settings, Down moves the focus onto the sound switch, and the run stops there.</summary>
    public bool LookAtFocus;

    public int KeysPressed { get; private set; }

    public int Pushes { get; private set; }

    public bool Reached { get; private set; }

    protected override void Play(GameController controller)
    {
        if (LookAtFocus)
        {
            FocusTheSoundSwitch();
            return;
        }

        if (GameAdsManager.Instance.IsShowing)
        {
            PressAgainAfter(RetryFrames / 2, "Return");
            return;
        }

        var dialogs = DialogManager.Instance!;
        var skins = dialogs.Get<SkinsDialog>()!;
        if (skins.IsOpen && !controller.MatchStarted && dialogs.Topmost == skins)
        {
            if (GameSceneData.Instance.CurrentLevelIndex == StopAtLevel)
            {
                Reached = true;
                World.RequestQuit();
                return;
            }

            PressAgainAfter(SettleFrames, "Return");
            return;
        }

        if (dialogs.Topmost is GameFinishDialog or GameFailDialog)
        {
            // Enter goes on once the default control shows; until then it presses nothing.
            PressAgainAfter(RetryFrames / 3, "Return");
            return;
        }

        var me = controller.Players[0].GetComponent<Me>()!;
        if (me.AcceptInput && me.CurrentTile != null)
        {
            if (pushesBefore != controller.TotalPushCount || Waited > RetryFrames)
            {
                pushesBefore = controller.TotalPushCount;
                var column = BoardMoves.AllowedColumns(controller.Players[0], me.CurrentTile)[0];
                Press((column + 1).ToString());
            }
        }
        else if (controller.TotalPushCount > pushesBefore && pushesBefore >= 0)
        {
            Pushes++;
            pushesBefore = -1;
        }
    }

    private void FocusTheSoundSwitch()
    {
        var settings = DialogManager.Instance!.Get<SettingsDialog>()!;
        if (!settings.IsOpen)
        {
            PressAgainAfter(Waited == 1 && KeysPressed == 0 ? SettleFrames : RetryFrames, "Escape");
        }
        else if (settings.Focus.Focused?.Object.Name != "VolumeSwitch")
        {
            PressAgainAfter(SettleFrames, "Down");
        }
        else if (Waited > SettleFrames)
        {
            Reached = true;
            World.RequestQuit();
        }
    }

    private void PressAgainAfter(int frames, string key)
    {
        if (Waited > frames)
        {
            Press(key);
        }
    }

    // Held for a moment, then let go.
    private void Press(string key)
    {
        StartWaiting();
        KeysPressed++;
        RunFocused("keydown", key, "sleep", "0.12", "keyup", key);
    }
}
