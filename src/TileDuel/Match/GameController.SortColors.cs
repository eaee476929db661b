/*
 * Sets up a sort-colours level from board size to dialog, with InitSortColorsLevel running the
 * steps. TileCount must be settled first, since the deal takes its colour count and column length
 * from it. Only Players[0] is dealt tiles here, and an opponent's board, if there is one, is
 * hidden.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>Sort-colours levels: the human alone, plain-colour tiles face up, one colour per column to win.</summary>
public partial class GameController
{
    public SceneObject? BackToDefaultModeButton;

    public void InitSortColorsLevel()
    {
        InitTileCountForSortColorsLevel();
        InitTilesForSortColorsLevel();
        InitEmptyTile();
        InitUIForSortColorsLevel();
        InitRankData();
        Arrow?.SetActive(false);
        if (Players.Count > 1)
        {
            Players[1].Object.SetActive(false);
        }
    }

    public void InitTileCountForSortColorsLevel()
    {
        // A size that is already set is kept; only a negative X lets the level choose.
        if (TileCount.X < 0)
        {
            var (columns, rows) = SortColorsBoardSize.Choose(
                Level, SceneData.CurrentChallengeProgressIndex, Data.GetIntValue(DataKey.ChallengeBeginLevel));
            TileCount = new Vector2Int(columns, rows);
        }

        ApplyForcedTileCount();
        if (AutoInitCamera)
        {
            FitCamera(-7.5f, ref FieldOfViewForSortColorsLevels);
        }
    }

    public void InitTilesForSortColorsLevel()
    {
        var numbers = SortColorsDeal.Deal(TileCount.X, TileCount.Y, Level, RandomList.Shuffle);
        // Cuts the flat deal into columns: 1,1,2,2,2,1 with three rows gives (1,1,2) and (2,2,1).
        var columns = numbers.Chunk(TileCount.Y)
            .Select(chunk => chunk.Select(c => new Vector2Int(0, c)).ToList())
            .ToList();
        Players[0].Init(0, columns, towardUp: true);
    }

    public void InitUIForSortColorsLevel()
    {
        ChallengeDialog?.Open();
        BackToDefaultModeButton?.SetActive(true);
    }
}
