using System.Collections;
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;

namespace TileDuel.Board;

public partial class Player
{
    private const float WaveStepSeconds = 0.1f;
    private const float SpinStepSeconds = 0.1f;
    private const float SpinSeconds = 0.5f;

    /// <summary>The tiles of one column bob one after another, 0.1 s apart, the first 0.1 s from now.</summary>
    public void WaveTiles(List<Tile> column) => StartRoutine(Wave(column.ToArray()));

    /// <summary>Spins the board column by column and returns how long that takes, 0.1 s past the last spin.</summary>
    public float RotateForWin()
    {
        if (CrushAfterFinishAColumn)
        {
            return 0f;
        }

        StartRoutine(WinSpin());
        return CurrentTiles.Count * SpinStepSeconds + SpinSeconds;
    }

    /// <summary>
    /// Marks the columns that may take <paramref name="tile"/>: only its bound column when it has one,
    /// and the incomplete ones when the push rule opens none, so a tip never points at a column
    /// that refuses the tile.
    /// </summary>
    public void ShowPushTips(Tile tile)
    {
        ShowedPushTips = true;
        foreach (var i in AllowedColumns(tile))
        {
            PushTips[i].SetActive(true);
        }
    }

    public void HidePushTips()
    {
        foreach (var tip in PushTips)
        {
            tip.SetActive(false);
        }

        ShowedPushTips = false;
    }

    private IEnumerator Wave(Tile[] tiles)
    {
        foreach (var tile in tiles)
        {
            yield return new WaitForSeconds(WaveStepSeconds);
            if (tile.IsActiveAndEnabled)
            {
                tile.StartRoutine(tile.WaveAni());
            }
        }
    }

    private IEnumerator WinSpin()
    {
        foreach (var column in CurrentTiles.ToArray())
        {
            foreach (var tile in column)
            {
                tile.TurnAround();
            }

            yield return new WaitForSeconds(SpinStepSeconds);
        }
    }

    /// <summary>One hidden marker per column, 0.8 in front of its near end, facing the participant's way.</summary>
    private void MakePushTips(Quaternion facing, Transform container)
    {
        var template = PushTipTemplate ?? throw new InvalidOperationException("Player.PushTipTemplate is not set.");
        foreach (var column in CurrentTiles)
        {
            var tip = World.Instantiate(template, Transform);
            tip.SetActive(false);
            tip.Transform.Rotation = facing;
            tip.Transform.LocalPosition = column[0].Transform.LocalPosition + new Vector3(0f, 0f, Tile.Size.Y) + container.LocalPosition;
            PushTips.Add(tip);
        }
    }
}
