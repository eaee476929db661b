/*
 * Checks where Player.Init puts tiles and push tips, which way they face, what they are parented
 * to, and which column lists it refuses. The first test uses BoardDesk.MakeBoard, which calls Init
 * itself. The others start from MakeEmptyBoard, which wires up the player but leaves Init to the
 * test, so that they can deal face down or pass malformed columns.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Scenes;

namespace TileDuel.Tests.Board;

[Collection(SceneSingletons.Name)]
public sealed class BoardLayoutTests
{
    /// <summary>
    /// The sign puts the board on either side of the desk, facing the centre. The expected local
    /// positions are the same for both, because the board's own rotation does the mirroring.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Columns_lie_0_65_apart_centred_tiles_0_85_apart_facing_the_centre(float forwardZ)
    {
        var desk = new BoardDesk();
        var forward = new Vector3(0f, 0f, forwardZ);
        var board = desk.MakeBoard(1, new Vector3(0f, 0f, -2f * forwardZ), forward, "1.0+ 1.1+ 1.2+", "1.3+ 1.4+ 1.5+", "1.6+ 1.7+ 1.0+");

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var tile = board.CurrentTiles[i][j];
                // Columns lie at x -0.65, 0 and 0.65. Local +z points to the centre, so later
                // tiles lie further from it: the third is at z -1.7.
                AssertNear(new Vector3(0.65f * (i - 1), 0f, -0.85f * j), tile.Transform.LocalPosition);
                Assert.True(Vector3.Distance(forward, tile.Transform.Forward) < 1e-5f);
                Assert.Same(board.TilesContainer, tile.Transform.Parent);
                // The pictures count up through the columns, so swapped rows and columns would
                // show. The last tile wraps round: (2 * 3 + 2) % 8 = 0.
                Assert.Equal((i * 3 + j) % 8, tile.TextureId);
            }
        }

        Assert.Equal(3, board.PushTips.Count);
        for (var i = 0; i < 3; i++)
        {
            var tip = board.PushTips[i];
            Assert.False(tip.ActiveSelf);
            // Tips hang from the board itself, not from the tiles container, and lie 0.8 towards
            // the centre.
            Assert.Same(board.Transform, tip.Transform.Parent);
            AssertNear(new Vector3(0.65f * (i - 1), 0f, 0.8f), tip.Transform.LocalPosition);
            Assert.True(Vector3.Distance(forward, tip.Transform.Forward) < 1e-5f);
        }
    }

    [Fact]
    public void A_face_down_deal_turns_every_tile_the_same_way_whichever_side_it_is_on()
    {
        var desk = new BoardDesk();
        var columns = new List<List<Vector2Int>>
        {
            new() { new(1, 0), new(2, 1) },
            new() { new(2, 0), new(1, 1) },
        };
        var boards = new[] { MakeEmptyBoard(desk, Vector3.UnitZ), MakeEmptyBoard(desk, -Vector3.UnitZ) };

        foreach (var board in boards)
        {
            board.Init(1, columns, towardUp: false);
        }

        desk.Host.StepFrames(1);
        var tiles = boards.SelectMany(b => b.CurrentTiles.SelectMany(c => c)).ToList();
        Assert.All(tiles, t => Assert.False(t.TowardUp));
        // The boards face opposite ways, yet one rotation is expected for both, so a face-down
        // tile must not take over its board's direction.
        Assert.All(tiles, t => Assert.Equal(MathUtil.Euler(0f, 0f, 180f), t.Transform.Rotation));
        Assert.Equal(0, boards[0].TowardUpCount());
        Assert.Equal(new[] { 1, 2, 2, 1 }, boards[0].CurrentTiles.SelectMany(c => c).Select(t => t.FlagId));
        // A column lying wholly face down counts as empty here, although it holds two tiles.
        Assert.True(boards[0].IsEmptyTiles(boards[0].CurrentTiles[0]));
    }

    [Fact]
    public void A_board_of_uneven_or_empty_columns_is_refused_with_a_clear_error()
    {
        var desk = new BoardDesk();
        var board = MakeEmptyBoard(desk, Vector3.UnitZ);
        var uneven = new List<List<Vector2Int>> { new() { new(1, 0), new(1, 1) }, new() { new(1, 2) } };

        var error = Assert.Throws<ArgumentException>(() => board.Init(1, uneven, towardUp: true));

        Assert.Contains("same", error.Message);
        Assert.Throws<ArgumentException>(() => board.Init(1, new List<List<Vector2Int>>(), towardUp: true));
        // A refused Init must leave no columns behind, neither after the uneven list nor after the
        // empty one.
        Assert.Empty(board.CurrentTiles);
    }

    /// <summary>
    /// Allows for float rounding, which exact equality of the vectors would not.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Places the board two units from the centre, looking at it. The result is assigned inside the
    /// callback, so this relies on Build running it before returning.
    /// </summary>
    private static Player MakeEmptyBoard(BoardDesk desk, Vector3 forward)
    {
        Player player = null!;
        desk.World.Build(() =>
        {
            var obj = desk.World.CreateObject("Board");
            obj.Transform.Position = -2f * forward;
            obj.Transform.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
            var container = desk.World.CreateObject("TilesContainer", obj.Transform);
            player = obj.AddComponent<Player>();
            player.TileTemplate = TileTemplates.Tile;
            player.PushTipTemplate = TileTemplates.PushTip;
            player.TilesContainer = container.Transform;
        });
        return player;
    }
}
