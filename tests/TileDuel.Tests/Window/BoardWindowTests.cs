using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Window;
using TileDuel.Engine.Tweening;
using TileDuel.Tests.Board;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>The human's board in the real window, as the player sees it, before and after one push.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardWindowTests
{
    private const int Me = 1;
    private const int PushedColumn = 3;
    private const float DeskThickness = 0.4f;

    /// <summary>Between the picture and the tile's far edge: ivory on a face-up tile, green on a face-down one.</summary>
    private const float RimOffset = 0.3f;

    private static readonly WindowSize Portrait = new(540, 1170);

    /// <summary>Near end first; column 1 is complete, column 3 alternates face up and face down.</summary>
    private static readonly string[] Columns =
    {
        "1.3+ 1.0-  1.6- 1.9-",
        "1.2+ 1.2+  1.2+ 1.2+",
        "1.5- 1.1-  1.7- 1.4-",
        "1.8+ 1.11- 1.0+ 1.10-",
        "1.4+ 1.4+  1.7- 1.3-",
    };

    [WindowFact]
    public void The_board_shows_green_backs_and_ivory_faces_and_a_push_shifts_the_column_by_one()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, Columns);
        var blank = desk.CentreTile(0, 0);
        Stage(desk);
        Assert.True(board.IsFinishedTiles(board.CurrentTiles[1]));

        var before = Shoot(desk, "board-before.png", maxFrames: 5);
        AssertNotFlat(before);
        AssertFaces(desk, before, board.CurrentTiles.SelectMany(c => c), "before the push");
        Assert.True(ScreenColours.IsIvory(At(desk, before, blank, 0f)), "the blank centre tile should show ivory");

        var column = board.CurrentTiles[PushedColumn].ToList();
        var slots = column.Select(t => t.Transform.Position).ToArray();
        Assert.False(ScreenColours.IsIvory(Sample(desk, before, slots[0], 0f)), "the near end shows its picture before the push");
        Tile? dropped = null;
        Assert.True(board.PushTile(PushedColumn, blank, tile =>
        {
            dropped = tile;
            MoveToCentre(tile);
        }));
        var quit = desk.World.CreateObject("Quit").AddComponent<QuitWhen>();
        quit.Condition = () => dropped != null && !desk.World.Tweens.IsTweening(dropped.Object);

        // The push and the slide to the centre take about 1.5 s; the limit only guards a push that never ends.
        var after = Shoot(desk, "board-after.png", maxFrames: 600);
        Assert.NotNull(dropped);
        AssertNotFlat(after);

        // Every face moved one place back: the blank now lies at the near end.
        Assert.True(ScreenColours.IsIvory(Sample(desk, after, slots[0], 0f)), "the pushed blank tile, without a picture, should lie at the near end");
        for (var j = 1; j < slots.Length; j++)
        {
            AssertFace(column[j - 1].TowardUp, Sample(desk, after, slots[j], RimOffset), $"place {j} after the push");
        }

        Assert.Same(column[^1], dropped);
        Assert.Equal(-1, board.GetTouchTilesIndex(dropped!));
        Assert.True(ScreenColours.IsIvory(At(desk, after, dropped!, RimOffset)), "the dropped tile lies face up in the centre");
        AssertFaces(desk, after, board.CurrentTiles.SelectMany(c => c).Where(t => t != blank), "after the push");
    }

    /// <summary>A warm desk under the tiles and the camera above and behind the player's end, as in the game.</summary>
    private static void Stage(BoardDesk desk)
    {
        desk.World.Build(() =>
        {
            var top = desk.World.CreateObject("Desk");
            top.Transform.Position = new Vector3(0f, -Tile.HalfThickness - DeskThickness / 2f, -1f);
            var renderer = top.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.RoundedBox;
            renderer.Size = new Vector3(14f, DeskThickness, 24f);
            renderer.CastsShadow = false;
            renderer.Material = new Material("Desk") { Color = Color.FromHex("#B8743F"), Texture = "ui/desk.png" };
        });

        var camera = desk.Camera;
        camera.Transform.Position = new Vector3(0f, 9.5f, -8.5f);
        camera.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -2.3f) - camera.Transform.Position, Vector3.UnitY);
        camera.FieldOfView = 42f;
        camera.Background = Color.FromHex("#3A2619");
    }

    /// <summary>What the game does with a dropped tile: it slides to the centre, turning face up on the way.</summary>
    private static void MoveToCentre(Tile tile)
    {
        Tween.MoveTo(tile.Object, Vector3.Zero, 0.5f).SetEase(Ease.OutCubic);
        if (!tile.TowardUp)
        {
            tile.Rotate(true);
        }
    }

    /// <summary>Runs the real window host until the frame limit or a requested quit and reads back its last frame.</summary>
    private static PngImage Shoot(BoardDesk desk, string name, int maxFrames)
    {
        var path = RepositoryPaths.Artifact(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        var host = new WindowHost(desk.World, new WindowOptions { WindowSize = Portrait, MaxFrames = maxFrames, ScreenshotPath = path });
        Assert.True(host.Run() == 0, host.Failure);
        var image = PngImage.Load(path);
        Assert.Equal((desk.World.Screen.Width, desk.World.Screen.Height), (image.Width, image.Height));
        return image;
    }

    private static void AssertNotFlat(PngImage image)
    {
        var colours = ScreenColours.Distinct(image);
        Assert.True(colours > 500, $"The frame shows only {colours} colours.");
    }

    private static void AssertFaces(BoardDesk desk, PngImage image, IEnumerable<Tile> tiles, string when)
    {
        foreach (var tile in tiles)
        {
            AssertFace(tile.TowardUp, At(desk, image, tile, RimOffset), $"{tile.FlagId}.{tile.TextureId} at {tile.Transform.Position} {when}");
        }
    }

    private static void AssertFace(bool faceUp, (byte R, byte G, byte B) pixel, string what)
    {
        if (faceUp)
        {
            Assert.True(ScreenColours.IsIvory(pixel), $"{what}: a face-up tile should show ivory, found {pixel}.");
        }
        else
        {
            Assert.True(ScreenColours.IsGreen(pixel), $"{what}: a face-down tile should show its green back, found {pixel}.");
        }
    }

    private static (byte R, byte G, byte B) At(BoardDesk desk, PngImage image, Tile tile, float alongColumn) =>
        Sample(desk, image, tile.Transform.Position, alongColumn);

    /// <summary>The pixel showing the top of a tile lying at <paramref name="position"/>, a little way along the column.</summary>
    private static (byte R, byte G, byte B) Sample(BoardDesk desk, PngImage image, Vector3 position, float alongColumn)
    {
        var point = desk.Camera.WorldToScreenPoint(position + new Vector3(0f, Tile.HalfThickness, alongColumn));
        return image.AtScreenPoint(point.X, point.Y);
    }
}
