/*
 * Plays pushes and win spins on a board and checks positions, callbacks and timing against
 * simulated time. Each test builds its own BoardDesk, describes the board in text with one string
 * per column, starts PushTile or RotateForWin, and then advances frames with RunUntil, RunFor or
 * StepFrames. Values to compare against must be captured before the frames advance, because a push
 * moves tiles and changes which tiles a column holds. The tests read desk.Now for elapsed time, so
 * the expected durations do not depend on how fast the machine runs.
 */
using System.Numerics;
using TileDuel.Board;

namespace TileDuel.Tests.Board;

/// <summary>Pushes played on a built board, frame by frame on the headless host.</summary>
[Collection(SceneSingletons.Name)]
public sealed class PushTests
{
    private const int Me = 1;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each string is a column listed from the near end, and each entry gives design, picture and
    /// side, with + for face up. The pictures within a column differ, so pushing a blank completes
    /// nothing. Pushing into column 0 should leave blank, 1.0, 1.1, 1.2 and hand over 1.3.
    /// </summary>
    private static readonly string[] ThreeByFour =
    {
        "1.0- 1.1- 1.2- 1.3-",
        "1.4- 1.5- 1.6- 1.7-",
        "1.1- 1.2- 1.3- 1.0-",
    };

    [Fact]
    public void A_push_slides_in_knocks_shifts_the_column_and_hands_over_the_far_end_tile_after_a_settle()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, ThreeByFour);
        var column = board.CurrentTiles[0];
        // A copy, because the board's own column has different members after the push and the old
        // order is needed to name the dropped tile.
        var before = column.ToList();
        var nearEnd = column[0].Transform.Position;
        // Taken in local space before the push, so that each tile's shift can be measured against
        // its own start.
        var localZ = column.Select(t => t.Transform.LocalPosition.Z).ToArray();
        var blank = desk.CentreTile(0, 0);
        Tile? dropped = null;
        double handedOverAt = -1;

        var start = desk.Now;
        Assert.True(board.PushTile(0, blank, tile =>
        {
            dropped = tile;
            handedOverAt = desk.Now;
        }));
        // The push is counted as soon as it is accepted, long before the hand-over.
        Assert.Equal(1, board.PushCount);

        // Sideways first, lined up with the column, over half a second.
        desk.RunUntil(() => blank.Transform.Position.X == nearEnd.X, what: "the tile to line up");
        Assert.Equal(0.5, desk.Now - start, 3);
        Assert.Empty(desk.Audio.Played);

        // Then straight at the column: the knock sounds 0.8 in front of the near end.
        desk.RunUntil(() => desk.Audio.Played.Count > 0, what: "the knock");
        Assert.Equal("MahjongHit", desk.Audio.Played[0].Clip.Name);
        // The pusher comes in from the positive Z side, so one tile length in front of the near
        // end is an offset of plus Tile.Size.Y.
        AssertNear(nearEnd + new Vector3(0f, 0f, Tile.Size.Y), blank.Transform.Position);

        desk.RunUntil(() => blank.Transform.Position == nearEnd, what: "the tile to reach the near end");
        var arrivedAt = desk.Now;
        // All four tiles, the leaving one included, have moved 0.85 towards negative Z by the time
        // the pusher arrives. That frees the near end for the pusher.
        for (var j = 0; j < before.Count; j++)
        {
            Assert.Equal(localZ[j] - 0.85f, before[j].Transform.LocalPosition.Z, 5);
        }

        // Arriving does not hand the tile over yet; the callback comes after a further 0.2 s of
        // settling.
        Assert.Null(dropped);
        desk.RunUntil(() => dropped != null, what: "the hand-over");
        Assert.Equal(0.2, handedOverAt - arrivedAt, 3);

        Assert.Same(before[^1], dropped);
        Assert.Equal(new[] { blank }.Concat(before.Take(3)), board.CurrentTiles[0]);
        // Ownership changes with the hand-over: the dropped tile loses its parent and no longer
        // maps to a touchable column, while the pushed tile now belongs to the board's container.
        Assert.Null(dropped!.Transform.Parent);
        Assert.Same(board.TilesContainer, blank.Transform.Parent);
        Assert.Equal(-1, board.GetTouchTilesIndex(dropped));
        Assert.Empty(board.FinishedTextureIds);
    }

    /// <summary>
    /// Both runs share the same straight approach, so subtracting their times cancels it and leaves
    /// only the sideways move.
    /// </summary>
    [Fact]
    public void Pushing_into_the_column_straight_ahead_skips_the_half_second_sideways_move()
    {
        var aside = TimeToReachNearEnd(column: 0);
        var ahead = TimeToReachNearEnd(column: 1);

        // Without the move: 0.8 + 0.8 units at 10 and 20/3 units per second, each rounded up to whole frames.
        Assert.Equal(0.5, aside - ahead, 3);
        Assert.InRange(ahead, 0.24, 0.24 + 2 * Frame);
    }

    [Fact]
    public void A_tile_across_the_desk_turns_the_participants_way_as_it_lines_up()
    {
        var desk = new BoardDesk();
        var board = desk.OpponentBoard(2, "2.0- 2.1-", "2.2- 2.3-");
        var blank = desk.CentreTile(0, 0);

        Assert.True(board.PushTile(1, blank, _ => { }));
        // Half a second is exactly the length of the sideways move, so the turn has to be complete
        // when that move ends and not during the approach that follows.
        desk.Host.RunFor(0.5f);

        AssertNear(board.Transform.Forward, blank.Transform.Forward);
        Assert.Equal(board.CurrentTiles[1][0].Transform.Position.X, blank.Transform.Position.X, 4);
    }

    /// <summary>
    /// Pushing picture 2 into 2, 2, 5 makes the column 2, 2, 2 and hands over the 5. The second
    /// column stays unfinished, which keeps the board unfinished and lets the wave run.
    /// </summary>
    [Fact]
    public void Completing_a_column_records_its_picture_calls_back_after_the_hand_over_and_waves_it()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.2+ 1.2+ 1.5-", "1.4- 1.6-  1.7-");
        var calls = new List<string>();
        board.OnPlayerFinishColumn = t => calls.Add($"column {t.TextureId} at {desk.Now:0.000}");
        var tile = desk.CentreTile(Me, 2);

        Assert.True(board.PushTile(0, tile, t => calls.Add($"handed {t.TextureId} at {desk.Now:0.000}")));
        desk.RunUntil(() => calls.Count > 0, what: "the hand-over");

        var at = desk.Now;
        // Both entries must carry the same time, so the two callbacks run in one frame, hand-over
        // first.
        Assert.Equal(new[] { $"handed 5 at {at:0.000}", $"column 2 at {at:0.000}" }, calls);
        Assert.Equal(new[] { 2 }, board.FinishedTextureIds);

        // The wave starts half a second later; the tiles rise one after another, 0.1 s apart.
        var column = board.CurrentTiles[0];
        // Minus one marks a tile that has not risen yet; only the first frame above zero is kept,
        // so later movement cannot overwrite it.
        var rises = column.Select(_ => -1.0).ToArray();
        desk.RunUntil(() =>
        {
            for (var j = 0; j < column.Count; j++)
            {
                if (rises[j] < 0 && column[j].Transform.Position.Y > 0f)
                {
                    rises[j] = desk.Now - at;
                }
            }

            return rises.All(r => r >= 0);
        }, what: "the wave");
        // At 60 frames per second these are frames 36, 42 and 48 after the hand-over.
        Assert.Equal(new[] { 0.6, 0.7, 0.8 }, rises.Select(r => Math.Round(r, 2)));

        desk.Host.RunFor(1f);
        Assert.All(column, t => Assert.Equal(0f, t.Transform.Position.Y));
    }

    /// <summary>
    /// The outer columns are built complete and the push turns 3, 3, 5 into 3, 3, 3, which finishes
    /// the board. Only picture 3 is recorded, so columns that were complete from the start do not
    /// enter FinishedTextureIds.
    /// </summary>
    [Fact]
    public void Completing_the_last_column_records_and_calls_back_but_starts_no_wave()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.0+ 1.0+ 1.0+", "1.3+ 1.3+ 2.5+", "1.1+ 1.1+ 1.1+");
        Tile? finished = null;
        board.OnPlayerFinishColumn = t => finished = t;
        var tile = desk.CentreTile(Me, 3);
        var handed = false;

        Assert.True(board.PushTile(1, tile, _ => handed = true));
        desk.RunUntil(() => handed, what: "the hand-over");

        Assert.True(board.CheckFinished());
        Assert.Equal(new[] { 3 }, board.FinishedTextureIds);
        Assert.Same(tile, finished);
        var highest = 0f;
        // 120 frames are two seconds, well past the half-second delay after which a wave would
        // begin, so a flat maximum shows that none was started.
        for (var i = 0; i < 120; i++)
        {
            desk.Host.StepFrames(1);
            highest = MathF.Max(highest, board.CurrentTiles.SelectMany(c => c).Max(t => t.Transform.Position.Y));
        }

        Assert.Equal(0f, highest);
    }

    [Fact]
    public void When_completed_columns_shrink_away_the_column_shrinks_instead_of_waving_and_the_board_does_not_spin()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.2+ 1.2+ 1.5-", "1.4- 1.6- 1.7-");
        board.CrushAfterFinishAColumn = true;
        var handed = false;

        Assert.True(board.PushTile(0, desk.CentreTile(Me, 2), _ => handed = true));
        desk.RunUntil(() => handed, what: "the hand-over");
        // One second lets the shrinking finish; otherwise the scale checks and the tween count of
        // zero below would catch it midway.
        desk.Host.RunFor(1f);

        Assert.All(board.CurrentTiles[0], t => Assert.Equal(Vector3.Zero, t.Transform.LocalScale));
        Assert.All(board.CurrentTiles[0], t => Assert.Equal(0f, t.Transform.Position.Y));
        // A length of zero tells the caller there is no spin to wait for, and the tween count
        // confirms that nothing was started.
        Assert.Equal(0f, board.RotateForWin());
        Assert.Equal(0, desk.World.Tweens.Count);
    }

    [Fact]
    public void The_win_spin_runs_column_by_column_and_reports_its_length()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.0+ 1.0+", "1.1+ 1.1+", "1.2+ 1.2+", "1.3+ 1.3+", "1.4+ 1.4+");
        var last = board.CurrentTiles[4][0];
        var rest = last.Transform.Rotation;
        var frame = 0;
        var spinning = new List<int>();

        // The last spin ends at 0.9 s, so the reported 1.0 s outlasts every column.
        Assert.Equal(1.0f, board.RotateForWin(), 5);
        Assert.True(desk.World.Tweens.IsTweening(board.CurrentTiles[0][1].Object), "the first column spins at once");
        while (frame < 70)
        {
            desk.Host.StepFrames(1);
            frame++;
            if (desk.World.Tweens.IsTweening(last.Object))
            {
                spinning.Add(frame);
            }
        }

        // The last column's spin begins at frame 24 (0.4 s) and is over after frame 53, at 0.9 s.
        Assert.Equal(Enumerable.Range(24, 30), spinning);
        Assert.True(board.CurrentTiles.All(c => c.All(t => t.TowardUp)));
        Assert.True(Engine.Scene.MathUtil.Angle(rest, last.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// Measures simulated seconds from the push until the tile sits exactly on the near end. The
    /// blank starts at X 0, in line with column 1, so an X that is neither 0 nor the target's
    /// proves a sideways move; the final check ties that to the column number.
    /// </summary>
    private static double TimeToReachNearEnd(int column)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, ThreeByFour);
        var nearEnd = board.CurrentTiles[column][0].Transform.Position;
        var blank = desk.CentreTile(0, 0);
        var start = desk.Now;
        var sideways = false;

        Assert.True(board.PushTile(column, blank, _ => { }));
        desk.RunUntil(() =>
        {
            sideways |= blank.Transform.Position.X != 0f && blank.Transform.Position.X != nearEnd.X;
            return blank.Transform.Position == nearEnd;
        }, what: "the near end");

        Assert.Equal(column != 1, sideways);
        return desk.Now - start;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
