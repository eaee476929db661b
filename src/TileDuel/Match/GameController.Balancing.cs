using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Services;

namespace TileDuel.Match;

/// <summary>
/// After a column is complete, surplus tiles of its kind (the deal may give the human more than a
/// column takes) are given a picture the human has still to complete, and the mini level is reported.
/// </summary>
public partial class GameController
{
    public void OnCharacterFinishedAColumn(EventMessage? msg)
    {
        var finished = msg?.GetParam<Tile>();
        if (finished == null || Players.Count < 2)
        {
            return;
        }

        var human = Players[0];
        var options = Enumerable.Range(0, TileCount.X).Where(p => !human.FinishedTextureIds.Contains(p)).ToList();
        human.ChangeCheatTiles(finished, options, Players[1].FlagId);
        Players[1].ChangeCheatTiles(finished, options, human.FlagId);
        BalanceCentreTile(finished, options);
        if (IsSortColors)
        {
            return;
        }

        var completed = human.FinishedTextureIds.Count;
        GameAnalysis.Instance.MiniLevelCompleted(Level, BoardSize, completed);
        if (Winner == null)
        {
            GameAnalysis.Instance.MiniLevelStarted(Level, BoardSize, completed + 1);
        }
    }

    private void BalanceCentreTile(Tile finished, List<int> options)
    {
        var centre = CurrentTile;
        if (centre == null || centre.FlagId != finished.FlagId || centre.TextureId != finished.TextureId)
        {
            return;
        }

        if (options.Count > 0)
        {
            centre.TextureId = options[World.Random.Range(0, options.Count)];
            centre.Refresh();
        }
        else if (centre.FlagId == Players[0].FlagId)
        {
            centre.FlagId = Players[1].FlagId;
            centre.Refresh();
        }
    }
}
