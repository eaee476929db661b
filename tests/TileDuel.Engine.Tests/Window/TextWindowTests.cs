/*
 * Draws one label over black in a real window and measures where its bright pixels fall. The test
 * builds the canvas, runs two frames, and gets the text's bounds from Ink; it then compares them
 * with the label's rectangle, projected to the same lower-left screen pixels by
 * Pixels.ScreenPoint. Each alignment is held to the edges or centre it should touch.
 */
using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>Texts sit where their alignment puts them in their rectangle.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextWindowTests
{
    [WindowTheory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Text_is_aligned_in_its_rectangle(TextAnchor alignment)
    {
        var world = WindowWorlds.Empty(400, 800);
        // Set inside the build callback and read after the run, when the layout has been worked
        // out.
        RectTransform rect = null!;
        world.Build(() =>
        {
            var root = world.CreateUIObject("Canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
            root.RectTransform!.Stretch();
            var backdrop = world.CreateUIObject("Backdrop", root.Transform);
            backdrop.RectTransform!.Stretch();
            backdrop.AddComponent<Image>().Color = Color.Black;
            var label = world.CreateUIObject("Label", root.Transform);
            rect = label.RectTransform!;
            // Much larger than the text in both directions, so the three alignments give clearly
            // different places.
            rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 400));
            var text = label.AddComponent<Text>();
            text.Content = "对决 Duel";
            text.FontSize = 80f;
            text.Alignment = alignment;
        });
        var path = RepositoryPaths.Artifact($"window-text-{alignment}.png");

        Assert.Equal(0, new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(400, 800), MaxFrames = 2, ScreenshotPath = path }).Run());

        var (min, max) = Ink(PngImage.Load(path));
        var lowerLeft = Pixels.ScreenPoint(rect, 0, 0);
        var upperRight = Pixels.ScreenPoint(rect, 1, 1);
        var centre = Pixels.ScreenPoint(rect, 0.5f, 0.5f);
        // The font size in screen pixels, since the screenshot is measured in pixels and the
        // tolerances should follow the canvas scale.
        var em = 80f * rect.Canvas!.ScaleFactor;
        switch (alignment)
        {
            case TextAnchor.UpperLeft:
                // The lower bound of 0 means ink may not leave the rectangle. The upper bound
                // allows for the blank space around glyphs, which is wider vertically because a
                // line is taller than its ink.
                Assert.InRange(min.X - lowerLeft.X, 0f, em * 0.15f);
                Assert.InRange(upperRight.Y - max.Y, 0f, em * 0.4f);
                break;
            case TextAnchor.LowerRight:
                Assert.InRange(upperRight.X - max.X, 0f, em * 0.15f);
                Assert.InRange(min.Y - lowerLeft.Y, 0f, em * 0.4f);
                break;
            // MiddleCenter: the middle of the ink must lie near the middle of the rectangle, with
            // the last argument as tolerance.
            default:
                Assert.Equal(centre.X, (min.X + max.X) / 2f, em * 0.08f);
                Assert.Equal(centre.Y, (min.Y + max.Y) / 2f, em * 0.2f);
                break;
        }
    }

    /// <summary>The bounds of the bright pixels, in screen pixels from the lower left.</summary>
    private static (Vector2 Min, Vector2 Max) Ink(PngImage image)
    {
        // Starting from inverted extremes lets the first bright pixel set both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // The backdrop is black, so a red value above half marks text and leaves out the
                // faint edge pixels.
                if (image[x, y].R > 128)
                {
                    // Image rows count from the top, so Y is turned over to match the projected
                    // rectangle.
                    var p = new Vector2(x, image.Height - 1 - y);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
        }

        // With no bright pixel the bounds stay inverted, which would otherwise give meaningless
        // distances.
        Assert.True(min.X <= max.X, "The text left no ink.");
        return (min, max);
    }
}
