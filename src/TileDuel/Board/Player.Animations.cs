using System.Collections;
using System.Numerics;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;

namespace TileDuel.Board;

public partial class Player
{
    private const float WaveStepSeconds = 0.1f;
    private const float SpinStepSeconds = 0.1f;
    private const float SpinSeconds = 0.5f;

    /// <summary>How far over the tiles' tops a lifted push tip floats: clear of them, too little to see.</summary>
    private const float PushTipClearance = 0.02f;

    // Where each tip lies on the desk, in the board's frame, as made.
    private readonly List<Vector3> pushTipSpots = new();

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
            PlacePushTip(i);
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
            pushTipSpots.Add(tip.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// A tip lies on the desk in front of its column, where the centre tile stands over the middle
    /// column of an odd-width board and the near tile's edge over every column. Shrunk towards the
    /// camera until it floats just over the tiles' tops, it covers the same spot of the view and
    /// nothing is drawn over it, so every tip reads whole, the middle one too.
    /// </summary>
    private void PlacePushTip(int column)
    {
        var tip = PushTips[column].Transform;
        tip.LocalPosition = pushTipSpots[column];
        tip.LocalScale = Vector3.One;
        var camera = World.MainCamera;
        var marker = tip.Object.GetComponent<SpriteRenderer>();
        var collider = CurrentTiles[column].Count > 0 ? CurrentTiles[column][0].GetComponent<BoxCollider>() : null;
        if (camera == null || marker == null || collider == null)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var onDesk = tip.Position + Vector3.Transform(marker.Center, tip.Rotation);
        var over = collider.Transform.Position.Y + collider.Size.Y / 2f + PushTipClearance;
        if (eye.Y <= over || onDesk.Y >= over)
        {
            return;
        }

        var k = (eye.Y - over) / (eye.Y - onDesk.Y);
        tip.LocalScale = new Vector3(k);
        tip.Position = eye + (onDesk - eye) * k - Vector3.Transform(marker.Center * k, tip.Rotation);
    }
}
