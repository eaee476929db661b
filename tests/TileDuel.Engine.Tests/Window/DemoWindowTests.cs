/*
 * Runs the demo scene in a window for five frames, then compares the saved screenshot with
 * positions and colours computed from the same world. The screenshot exists only after the host
 * has run, so VerifyFrame comes last. VerifyFrame derives the lighting once and hands it to the
 * desk and tile checks, while the title check reads the UI layout. Nothing in it depends on a
 * fixed window size.
 */
using System.Numerics;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>The demo scene through the real window: desk, tiles and text where the engine says they are.</summary>
[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests
{
    private const int Width = 450;
    private const int Height = 975;

    [WindowFact]
    public void Demo_frame_shows_the_desk_the_tiles_and_every_glyph_of_the_title()
    {
        var world = WindowWorlds.Demo(Width, Height);
        var path = RepositoryPaths.Artifact("window-demo.png");
        var missingGlyphs = new List<char>();
        var atlasBuilds = new List<int>();
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(Width, Height), MaxFrames = 5, ScreenshotPath = path })
        {
            // Runs after each frame, so the lists gather results from the whole run and a glyph
            // missing in just one frame still fails the test.
            AfterFrame = h =>
            {
                // The title is bold, so its glyphs must be looked up in the bold atlas.
                var atlas = h.Fonts!.For(bold: true, h.Fonts.BaseSize)!;
                missingGlyphs.AddRange(DemoScene.Welcome.Where(c => !atlas.TryGetGlyph(c, out _)));
                atlasBuilds.Add(atlas.Builds);
            },
        };

        Assert.Equal(0, host.Run());
        Assert.Empty(missingGlyphs);

        // The atlas grows once for the title's new glyphs, then the same text costs nothing.
        Assert.All(atlasBuilds, builds => Assert.Equal(atlasBuilds[0], builds));
        VerifyFrame(world, PngImage.Load(path));
    }

    /// <summary>What a demo frame must show, wherever the window's size put things.</summary>
    public static void VerifyFrame(World world, PngImage image)
    {
        // Screen coordinates are used directly to sample the image below, which works only when
        // both have the same size.
        Assert.Equal((world.Screen.Width, world.Screen.Height), (image.Width, image.Height));
        Assert.True(Pixels.DistinctColours(image) > 200, "The frame is nearly a flat colour.");

        var camera = world.MainCamera!;
        // The light follows the camera's orientation, so it is computed from the camera here. The
        // desk and the tile tops all face straight up and share one brightness.
        var light = LightModel.DirectionFor(camera.Transform.Forward, camera.Transform.Right);
        var litTop = LightModel.Brightness(Vector3.UnitY, light);
        DeskAtCentre(world, image, litTop);
        TilesWhereTheCameraSaysTheyAre(world, image, litTop);
        TitleInk(world, image);
    }

    private static void DeskAtCentre(World world, PngImage image, float litTop)
    {
        var centre = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        // Rules out a tile under the centre first, so that a wrong colour below points at the
        // desk's drawing and not at the layout.
        Assert.False(world.Physics.Raycast(world.MainCamera!.ScreenPointToRay(centre), out _, 100f, "Tile"), "A tile covers the centre.");
        Pixels.Near(Pixels.Of(DemoScene.DeskColor, litTop), image.AtScreenPoint(centre.X, centre.Y), 10, "desk at the centre");
    }

    private static void TilesWhereTheCameraSaysTheyAre(World world, PngImage image, float litTop)
    {
        var camera = world.MainCamera!;
        for (var i = 1; i <= DemoScene.TileCount; i++)
        {
            var tile = world.Find($"Tile {i}")!;
            // Half the depth is 0.65, so the ivory sample lies at z = -0.5, between the picture's
            // edge at -0.39 and the rim at -0.65.
            var half = DemoScene.TileSize / 2f;

            // Ivory between the picture and the front rim; desk a little in front of the tile.
            var onTop = camera.WorldToScreenPoint(tile.Transform.TransformPoint(new Vector3(0, DemoScene.TileSize.Y, -half.Z + 0.15f)));
            // Lies at desk height, 0.4 beyond the front rim, on the side facing the camera.
            var inFront = camera.WorldToScreenPoint(tile.Transform.TransformPoint(new Vector3(0, 0, -half.Z - 0.4f)));
            var face = camera.WorldToScreenPoint(DemoScene.FaceCentre(tile));
            Pixels.Near(Pixels.Of(DemoScene.TileFaceColor, litTop), image.AtScreenPoint(onTop.X, onTop.Y), 16, $"top of tile {i}");
            Pixels.Near(Pixels.Of(DemoScene.DeskColor, litTop), image.AtScreenPoint(inFront.X, inFront.Y), 12, $"desk before tile {i}");
            // The middle of the picture must differ clearly from lit ivory; a sprite that failed
            // to draw would leave the plain body showing.
            Assert.True(
                Pixels.Distance(Pixels.Of(DemoScene.TileFaceColor, litTop), image.AtScreenPoint(face.X, face.Y)) > 40,
                $"Tile {i} shows no picture on its face.");
        }
    }

    private static void TitleInk(World world, PngImage image)
    {
        var rect = world.Find(DemoScene.TitleName)!.RectTransform!;
        // The corners come from the laid-out rectangle, with y growing upwards, so the loops run
        // from lower left to upper right.
        var lowerLeft = Pixels.ScreenPoint(rect, 0, 0);
        var upperRight = Pixels.ScreenPoint(rect, 1, 1);
        var columns = new List<int>();
        for (var y = (int)lowerLeft.Y; y < (int)upperRight.Y; y++)
        {
            for (var x = (int)lowerLeft.X; x < (int)upperRight.X; x++)
            {
                var p = image.AtScreenPoint(x, y);
                // Accepts the title's gold (255, 213, 74) and its slightly blended pixels; the
                // brown outline fails on red, and white fails on blue.
                if (p.R > 200 && p.G > 150 && p.B < 130)
                {
                    // Adds an entry for each gold pixel, so a column repeats and the list's count
                    // is a pixel count.
                    columns.Add(x);
                }
            }
        }

        // Also guards the lines below, since Min and Max throw on an empty list.
        Assert.True(columns.Count > 400, $"The title has only {columns.Count} gold pixels.");

        // Eight glyphs of equal advance: each eighth of the inked span holds ink.
        int left = columns.Min(), right = columns.Max();
        var slice = (right - left) / (float)DemoScene.Welcome.Length;
        for (var g = 0; g < DemoScene.Welcome.Length; g++)
        {
            // Looks only at the middle half of each slice, away from the neighbours. With ink from
            // 40 to 440 a slice is 50 wide, and the first glyph is sought from 52 to 77.
            int from = (int)(left + slice * (g + 0.25f)), to = (int)(left + slice * (g + 0.75f));
            Assert.True(columns.Any(x => x >= from && x <= to), $"Glyph {g + 1} ('{DemoScene.Welcome[g]}') of the title is not drawn.");
        }
    }
}
