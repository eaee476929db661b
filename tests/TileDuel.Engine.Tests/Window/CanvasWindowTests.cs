/*
 * Renders a scene in a real window and checks the colours in the resulting picture. The test
 * builds the world, lets the host run a few frames and save a PNG, then loads it. Expect asks the
 * same world where a named element lies and compares the pixel there, so layout and drawing are
 * checked against each other. Scene sets up the elements through Root and Element, and all sample
 * points depend on the sizes and anchors chosen there.
 */
using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>The UI pass on a canvas made to be read back: fills, rotation, fading, order, sort order and text.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasWindowTests
{
    private static readonly Color Backdrop = Color.FromHex("#102040");
    private static readonly Color Red = Color.FromHex("#E02020");
    private static readonly Color Green = Color.FromHex("#20C040");
    private static readonly Color Yellow = Color.FromHex("#F0D020");
    private static readonly Color Blue = Color.FromHex("#2040E0");
    private static readonly Color Orange = Color.FromHex("#F08020");
    /// <summary>
    /// Used just for the lower canvas, so a single matching pixel shows that it leaked through.
    /// </summary>
    private static readonly Color Magenta = Color.FromHex("#FF00FF");

    [WindowFact]
    public void Canvas_draws_fills_rotation_groups_and_order_where_the_layout_puts_them()
    {
        var world = WindowWorlds.Empty(400, 800);
        var frame = SlicedFrame();
        world.Build(() => Scene(world, frame));
        var path = RepositoryPaths.Artifact("window-canvas.png");
        // The frame limit ends the run by itself, and the picture must be written before it can be
        // loaded below.
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(400, 800), MaxFrames = 3, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        var image = PngImage.Load(path);

        // Samples are fractions of the element, counted from its lower left. The fill covers the
        // left half, so a quarter across is red and three quarters across shows the backdrop.
        Expect(image, world, "HalfFill", 0.25f, 0.5f, Red);
        Expect(image, world, "HalfFill", 0.75f, 0.5f, Backdrop);
        Expect(image, world, "Pie", 0.25f, 0.25f, Green);
        Expect(image, world, "Pie", 0.75f, 0.75f, Backdrop);
        Expect(image, world, "Pie", 0.75f, 0.25f, Backdrop);
        Expect(image, world, "Turned", 0.9f, 0.5f, Yellow);
        // Its group has alpha zero, so the white square must leave no trace.
        Expect(image, world, "Faded", 0.5f, 0.5f, Backdrop);
        // The smaller square covers 90 to 210 of the 300 units, so a point 30 units in still shows
        // the one underneath, while the shared centre shows the later sibling.
        Expect(image, world, "Under", 0.1f, 0.1f, Blue);
        Expect(image, world, "Over", 0.5f, 0.5f, Orange);

        // 9-slice: corners keep their size (40 units), the middle stretches; the plain copy stretches it all.
        Expect(image, world, "Sliced", 20f / 600f, 20f / 240f, Red);
        Expect(image, world, "Sliced", 20f / 600f, 0.5f, Green);
        // 70 units is past the fixed 40-unit edge, so the sliced copy is already in its middle.
        // The plain copy stretches 120 pixels over 600 units, which makes its edge 200 wide, so
        // the same point is still green.
        Expect(image, world, "Sliced", 70f / 600f, 0.5f, Blue);
        Expect(image, world, "Stretched", 70f / 600f, 0.5f, Green);
        Expect(image, world, "Stretched", 0.5f, 0.5f, Blue);
        Expect(image, world, "Stretched", 0.9f, 0.9f, Red);

        // The long bar was turned upright: its far end is above its centre, not beside it.
        var turned = world.Find("Turned")!.RectTransform!;
        // The two points are 240 units apart along the 600-unit bar. Had the bar stayed flat,
        // their heights would be equal.
        Assert.True(Pixels.ScreenPoint(turned, 0.9f, 0.5f).Y - Pixels.ScreenPoint(turned, 0.5f, 0.5f).Y > 60f);
        Assert.True(CountNear(image, Magenta) == 0, "A canvas of lower sort order was drawn over a higher one.");
        // The only other white elements are fully faded or tint a sprite without changing its
        // colours, so white pixels come from the text.
        Assert.True(CountNear(image, Color.White) > 150, "The text left no ink.");
    }

    /// <summary>
    /// Compares one pixel with a small tolerance and names the element and point if it fails. The
    /// element must exist and have a RectTransform.
    /// </summary>
    private static void Expect(PngImage image, World world, string name, float u, float v, Color colour)
    {
        var point = Pixels.ScreenPoint(world.Find(name)!.RectTransform!, u, v);
        Pixels.Near(Pixels.Of(colour), image.AtScreenPoint(point.X, point.Y), 6, $"{name} at ({u}, {v})");
    }

    /// <summary>
    /// Scans the whole picture, because a leak or a glyph may be anywhere. The tolerance leaves out
    /// strongly blended edge pixels.
    /// </summary>
    private static int CountNear(PngImage image, Color colour)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (Pixels.Distance(Pixels.Of(colour), image[x, y]) <= 8)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>A 120-pixel frame: red corners, green edges 40 pixels deep, a blue middle.</summary>
    private static Sprite SlicedFrame()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tileduel-frame-{Guid.NewGuid():N}.png");
        // Both tests true makes a corner, one an edge, none the middle. Pixel (20, 60) is in the
        // left band only, so it is green; (60, 60) is blue.
        PngWriter.Write(path, 120, 120, (x, y) =>
        {
            var edgeX = x < 40 || x >= 80;
            var edgeY = y < 40 || y >= 80;
            var c = edgeX && edgeY ? Red : edgeX || edgeY ? Green : Blue;
            return (c.R8, c.G8, c.B8, 255);
        });

        // An absolute path is taken as it is by the assets locator.
        return new Sprite(path, 0, 0, 120, 120) { Border = new Vector4(40, 40, 40, 40) };
    }

    private static void Scene(World world, Sprite frame)
    {
        // Made first but sorted below: must end up hidden under the other canvas's backdrop.
        var low = Root(world, "Low", sortOrder: -1);
        // At 4000 units square it reaches past the canvas on all sides, so it would show wherever
        // the upper canvas failed to cover it.
        Element(world, low, "Everything", Vector2.One * 0.5f, new Vector2(4000, 4000), Magenta);

        var root = Root(world, "Main", sortOrder: 0);
        var backdrop = Element(world, root, "Backdrop", Vector2.One * 0.5f, Vector2.Zero, Backdrop);
        // Stretching replaces the zero size given above, so the backdrop fills the canvas.
        backdrop.RectTransform!.Stretch();

        var half = Element(world, root, "HalfFill", new Vector2(0.3f, 0.85f), new Vector2(500, 200), Red).GetComponent<Image>()!;
        half.Type = ImageType.Filled;
        half.FillMethod = FillMethod.Horizontal;
        half.FillAmount = 0.5f;

        // A quarter swept clockwise from the bottom reaches the left: the lower-left quadrant.
        var pie = Element(world, root, "Pie", new Vector2(0.78f, 0.85f), new Vector2(360, 360), Green).GetComponent<Image>()!;
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.25f;

        var turned = Element(world, root, "Turned", new Vector2(0.5f, 0.6f), new Vector2(600, 80), Yellow);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var group = world.CreateUIObject("Group", root.Transform);
        // The group fills the canvas, so the anchor of its child means the same place as it would
        // directly under the root.
        group.RectTransform!.Stretch();
        group.AddComponent<CanvasGroup>().Alpha = 0f;
        Element(world, group, "Faded", new Vector2(0.8f, 0.6f), new Vector2(250, 250), Color.White);

        Element(world, root, "Under", new Vector2(0.2f, 0.6f), new Vector2(300, 300), Blue);
        // Made after the blue square at the same anchor, since the order of siblings decides which
        // is drawn on top.
        Element(world, root, "Over", new Vector2(0.2f, 0.6f), new Vector2(120, 120), Orange);

        // White as a tint keeps the frame's own colours, which the samples rely on. The stretched
        // copy below differs in its image type and place.
        var sliced = Element(world, root, "Sliced", new Vector2(0.5f, 0.37f), new Vector2(600, 240), Color.White).GetComponent<Image>()!;
        sliced.Sprite = frame;
        sliced.Type = ImageType.Sliced;
        var stretched = Element(world, root, "Stretched", new Vector2(0.5f, 0.22f), new Vector2(600, 240), Color.White).GetComponent<Image>()!;
        stretched.Sprite = frame;

        var label = world.CreateUIObject("Label", root.Transform);
        label.RectTransform!.Place(new Vector2(0.5f, 0.06f), Vector2.Zero, new Vector2(900, 160));

        // The emoji is not in the font: it is left out, and the rest still draws.
        var text = label.AddComponent<Text>();
        text.Content = "牌桌对决 😀 Duel";
        text.FontSize = 90f;
        text.Color = Color.White;
    }

    private static SceneObject Root(World world, string name, int sortOrder)
    {
        var root = world.CreateUIObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.RectTransform!.Stretch();
        return root;
    }

    /// <summary>
    /// The centre pivot and zero offset put the element's middle on the anchor, so an anchor of
    /// (0.2, 0.6) reads as a position in the parent. The size is in canvas units. Without a sprite
    /// the image is a plain block of the colour.
    /// </summary>
    private static SceneObject Element(World world, SceneObject parent, string name, Vector2 anchor, Vector2 size, Color colour)
    {
        var obj = world.CreateUIObject(name, parent.Transform);
        obj.RectTransform!.Place(anchor, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        obj.AddComponent<Image>().Color = colour;
        return obj;
    }
}
