/*
 * Works out the state of up to four power-up buttons from the level, the stored use counts and the
 * opponent, Players[1]. SetBufferButtonsStatus is the fuller call: when enabling it first runs
 * SetBufferButtonsVisiable, then sets each button's mask and guide. Disabling masks the buttons
 * but leaves their visibility alone.
 */
using TileDuel.Foundation;
using TileDuel.PowerUps;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>Which power-up buttons are on screen, which can be used, and the pointers to new ones.</summary>
public partial class GameController
{
    /// <summary>On the flip-tiles button's own level it waits until the opponent has pushed four times.</summary>
    public const int FlipTilesOpponentPushes = 4;

    /// <summary>
    /// Must match the indexes ButtonAt knows: its last arm catches every other index, so a larger
    /// count alone would visit FlipTilesButton twice.
    /// </summary>
    private const int ButtonCount = 4;

    public BufferButton? HintButton;
    public BufferButton? TurnOverColumnButton;
    public BufferButton? RobotButton;
    public BufferButton? FlipTilesButton;

    /// <summary>
    /// A type without an arm gets int.MaxValue, a level not reached in play, so its button stays
    /// hidden.
    /// </summary>
    public static int UnlockLevel(BufferType type) => type switch
    {
        BufferType.Hint => GameDataManager.Buffer.HintBufferUnlockLevel,
        BufferType.TurnOverColumn => GameDataManager.Buffer.TurnOverColumnBufferUnlockLevel,
        BufferType.Robot => GameDataManager.Buffer.RobotBufferUnlockLevel,
        BufferType.FlipTiles => GameDataManager.Buffer.FlipTilesBufferUnlockLevel,
        _ => int.MaxValue,
    };

    public static int UsedCount(BufferType type) => Data.GetIntValue(BufferButton.UseCountKeyOf(type), 0);

    public void SetBufferButtonsVisiable(bool visiable)
    {
        // In this mode the buttons keep whatever visibility they had.
        if (IsSortColors)
        {
            return;
        }

        for (var i = 0; i < ButtonCount; i++)
        {
            if (ButtonAt(i) is not { } button)
            {
                continue;
            }

            var unlock = UnlockLevel(button.Type);
            var shown = visiable && Level >= unlock;
            if (shown && button.Type == BufferType.FlipTiles && Level == unlock)
            {
                // With three opponent pushes the button stays hidden, with four it shows; on later
                // levels this test is skipped.
                shown = Players[1].PushCount >= FlipTilesOpponentPushes;
            }

            button.Object.SetActive(shown);
        }
    }

    public void SetBufferButtonsStatus(bool enable)
    {
        if (enable)
        {
            SetBufferButtonsVisiable(true);
        }

        for (var i = 0; i < ButtonCount; i++)
        {
            if (ButtonAt(i) is not { } button)
            {
                continue;
            }

            var masked = !enable;
            if (button.Type == BufferType.FlipTiles && enable)
            {
                // With no tiles counted by the opponent's TowardUpCount, the button stays masked
                // even while the others are enabled.
                masked = Players[1].TowardUpCount() <= 0;
            }

            button.Mask?.SetActive(masked);
            // The guide shows only on the button's unlock level, and only until a first use is
            // stored.
            button.Guide?.SetActive(enable && Level == UnlockLevel(button.Type) && UsedCount(button.Type) == 0);
        }
    }

    /// <summary>The buttons in catalogue order, null where the scene has none; asked on every turn, so nothing is allocated.</summary>
    private BufferButton? ButtonAt(int index) => index switch
    {
        0 => HintButton,
        1 => TurnOverColumnButton,
        2 => RobotButton,
        _ => FlipTilesButton,
    };
}
