using TileDuel.Board;
using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Presentation;
using TileDuel.Services;

namespace TileDuel.Participants;

/// <summary>
/// The keys' and the pad's way to push. 1–8 push straight into the player's columns counted from
/// the left; Left and Right (the d-pad, the stick) move a highlight along the columns, and Enter,
/// Space or A push into the highlighted one. The highlight shows during the player's own turns
/// once a key or the pad was used, and stays where the player left it from turn to turn; the press
/// that brings it back into view only shows it. Nothing is read while a dialog or an advert is up.
/// </summary>
public sealed class ColumnKeys
{
    private const int ColumnKeyCount = 8;

    private readonly List<int> allowed = new();
    private int column = -1;
    private bool shown;

    /// <summary>Reads this frame's keys for <paramref name="board"/>; returns the column to push into, or −1.</summary>
    public int Poll(World world, Player board, Tile centre)
    {
        if (Covered)
        {
            return -1;
        }

        var input = world.Input;
        var count = board.CurrentTiles.Count;
        for (var i = 0; i < count && i < ColumnKeyCount; i++)
        {
            if (input.TakeActionDown(InputAction.Column1 + i))
            {
                column = i;
                return i;
            }
        }

        var left = input.TakeActionDown(InputAction.Left);
        var right = input.TakeActionDown(InputAction.Right);
        var confirm = input.TakeActionDown(InputAction.Confirm);
        if (!left && !right && !confirm)
        {
            return -1;
        }

        if (!shown || column < 0 || column >= count)
        {
            column = FirstTaking(board, centre);
            return -1;
        }

        if (confirm)
        {
            return column;
        }

        column = Math.Clamp(column + (right ? 1 : -1), 0, count - 1);
        return -1;
    }

    /// <summary>Shows the highlight on the player's own turn after a key or the pad, hides it otherwise.</summary>
    public void Draw(World world, Player board, bool ownTurn)
    {
        shown = ownTurn && column >= 0 && world.Input.LastDevice != InputDevice.Mouse && !Covered;
        board.ShowColumnHighlight(shown ? column : -1);
    }

    /// <summary>A dialog or an advert is over the desk: the keys are theirs.</summary>
    private static bool Covered => DialogManager.Instance?.Topmost != null || GameAdsManager.Instance.IsShowing;

    /// <summary>Where the highlight first appears: on the first column that takes the centre tile.</summary>
    private int FirstTaking(Player board, Tile centre)
    {
        var taking = BoardMoves.AllowedColumns(board, centre, allowed);
        return taking.Count > 0 ? taking[0] : 0;
    }
}
