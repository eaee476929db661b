/*
 * Applies a newly chosen skin to a board that is already dealt. OnSelectSkin rewrites the shared
 * FlagIds first, then copies the result to the players and status panels, and last walks every
 * column through Repaint. That order matters, because Repaint reads the new designs from FlagIds
 * and receives only the old ones as arguments.
 */
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>A skin chosen before the level starts repaints the tiles already dealt.</summary>
public partial class GameController
{
    public void OnSelectSkin(EventMessage? msg)
    {
        if (FlagIds.Count < 2 || Players.Count < 2)
        {
            return;
        }

        var newId = ParseSkin(Data.GetStringValue(DataKey.CurrentSkin));
        // Read before the overwrite below, as the dealt tiles can only be recognised by their old
        // designs.
        var (oldMine, oldTheirs) = (FlagIds[0], FlagIds[1]);
        FlagIds[0] = newId;
        // The opponent keeps its design unless the human has just taken it.
        if (FlagIds[1] == newId)
        {
            FlagIds[1] = OtherDesign(newId);
        }

        Players[0].FlagId = FlagIds[0];
        Players[1].FlagId = FlagIds[1];
        ShowDesign(IconInMeStatus, TargetInMeStatus, FlagIds[0]);
        ShowDesign(IconInAIStatus, TargetInAIStatus, FlagIds[1]);
        foreach (var tile in Players.SelectMany(p => p.CurrentTiles).SelectMany(c => c))
        {
            Repaint(tile, oldMine, oldTheirs);
        }
    }

    /// <summary>Each tile is judged by the old designs only, so none changes twice.</summary>
    private void Repaint(Tile tile, int oldMine, int oldTheirs)
    {
        if (tile.FlagId == oldMine)
        {
            tile.FlagId = FlagIds[0];
            tile.Refresh();
        }
        else if (tile.FlagId == oldTheirs)
        {
            tile.FlagId = FlagIds[1];
            tile.Refresh();
        }
    }
}
