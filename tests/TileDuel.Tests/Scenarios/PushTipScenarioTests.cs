/*
 * Measures whether the push tips can be seen from the camera on boards of several sizes, in
 * portrait and landscape windows. The window size and the forced tile count are set first and the
 * scene is reloaded after them, so that the board is built anew before the match starts. Corners
 * pairs each drawn corner of a tip with its place on the desk; a ray from the camera then looks
 * for tiles in the way, and both points are projected to compare them on screen.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Participants;

namespace TileDuel.Tests.Scenarios;

/// <summary>The tips over the columns the centre tile may go into read whole, the one under the centre tile too.</summary>
public class PushTipScenarioTests
{
    [Theory]
    [InlineData(2, 2, 540, 1170)]
    [InlineData(3, 3, 540, 1170)]
    [InlineData(4, 4, 540, 1170)]
    [InlineData(5, 5, 540, 1170)]
    [InlineData(7, 3, 540, 1170)]
    [InlineData(5, 4, 1200, 700)]
    public void A_player_who_waits_sees_every_tip_whole_where_it_lies_before_its_column(int columns, int rows, int width, int height)
    {
        using var duel = new Duel(level: 4);
        duel.World.Screen.Resize(width, height);
        GameSceneData.Instance.ForceTileCount = new Vector2Int(columns, rows);
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        duel.TapToStart();
        duel.WaitForHumanTurn();

        // The blank tile opens every column, so every tip shows once the player hesitates.
        Duel.Set(duel.Centre, 0, 0, up: true);
        // Half a second beyond the delay, so the tips have had time to appear.
        duel.Host.RunFor(Me.PushTipDelay + 0.5f);

        var tips = duel.Human.PushTips;
        Assert.All(tips, tip => Assert.True(tip.ActiveSelf));
        var eye = duel.World.MainCamera!.Transform.Position;
        for (var i = 0; i < tips.Count; i++)
        {
            foreach (var (corner, onDesk) in Corners(duel, i))
            {
                var ray = new Ray(eye, Vector3.Normalize(corner - eye));
                // The ray stops at the corner's distance, so a tile behind the tip does not count
                // as hiding it, and only colliders on the tile layer are considered.
                var hidden = duel.World.Physics.Raycast(ray, out var hit, Vector3.Distance(eye, corner), Tile.Layer);
                Assert.False(hidden, $"tip {i} of {columns}: its corner {corner} lies behind {(hidden ? hit.Collider.Object.Name : "")}");
                var seen = duel.World.MainCamera!.WorldToScreenPoint(corner);
                var laid = duel.World.MainCamera!.WorldToScreenPoint(onDesk);
                Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(laid.X, laid.Y)) < 0.5f, $"tip {i} of {columns} is seen at {seen}, not at its spot on the desk {laid}");
            }
        }

        // A push takes the tips away as before.
        var count = duel.Controller.TotalPushCount;
        // The middle column, index 2 of 5 or 1 of 2; the blank centre tile makes it a legal push
        // on each board size.
        duel.TapColumn(columns / 2);
        duel.WaitForCount(count + 1);
        Assert.All(tips, tip => Assert.False(tip.ActiveSelf));
    }

    /// <summary>The tip's four corners as drawn, and where they would be lying on the desk in front of the column.</summary>
    private static IEnumerable<(Vector3 Corner, Vector3 OnDesk)> Corners(Duel duel, int column)
    {
        var tip = duel.Human.PushTips[column].Transform;
        var marker = tip.Object.GetComponent<SpriteRenderer>()!;
        var board = duel.Human.Transform;
        var nearEnd = duel.Human.CurrentTiles[column][0].Transform.LocalPosition + duel.Human.TilesContainer!.LocalPosition;
        // One tile length along the board's z axis from the column's first tile, turned from board
        // into world space.
        var spot = Vector3.Transform(nearEnd + new Vector3(0f, 0f, Tile.Size.Y), board.LocalToWorldMatrix);
        for (var c = 0; c < 4; c++)
        {
            // Bit 0 of c picks the side in x and bit 1 the side in z, so 0 to 3 give (-,-), (+,-),
            // (-,+) and (+,+).
            var local = marker.Center + new Vector3((c & 1) == 0 ? -marker.Size.X / 2f : marker.Size.X / 2f, 0f, (c & 2) == 0 ? -marker.Size.Y / 2f : marker.Size.Y / 2f);
            var drawn = Vector3.Transform(local, tip.LocalToWorldMatrix);
            // The desk corner takes the tip's rotation but not its scale, while the drawn corner
            // goes through the full matrix. A tip raised towards the camera therefore has to be
            // scaled down to cover the same spot on screen.
            var onDesk = spot + Vector3.Transform(local, tip.Rotation);
            yield return (drawn, onDesk);
        }
    }
}
