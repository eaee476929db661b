using System.Numerics;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Tests.Window;
using TileDuel.Engine.UI;
using TileDuel.Presentation;

namespace TileDuel.Tests.Window;

/// <summary>
/// A text keeps its place among what is drawn: over the 3D scene always, over the earlier
/// siblings of its canvas, and, held by its sorting order, over a canvas made after its own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextSortingWindowTests
{
    private static readonly Color Desk = Color.FromHex("#E02020");
    private static readonly Color Panel = Color.FromHex("#2040E0");
    private static readonly Color Cover = Color.FromHex("#20C040");

    [WindowFact]
    public void A_sorted_text_draws_over_the_desk_its_panel_and_a_later_canvas()
    {
        var world = new World(new WorldServices { Store = new MemoryKeyValueStore(), Screen = new Screen(400, 400), Platform = new RecordingPlatform() })
        {
            ThrowOnComponentError = true,
        };
        SceneObject label = null!;
        world.Build(() => label = Scene(world));
        var path = RepositoryPaths.Artifact("window-text-sorting.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(400, 400), MaxFrames = 3, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        var image = PngImage.Load(path);

        Assert.True(Near(image.AtScreenPoint(200, 380), Desk), "the desk is not drawn where no canvas covers it");
        Assert.True(Near(image.AtScreenPoint(30, 380), Cover), "the later canvas is not drawn over the desk");

        // The panel sits under the text on both halves; on the left the later canvas lies beneath them both.
        Assert.True(Near(image.AtScreenPoint(45, 130), Panel), "the later canvas covers the sorted one");
        Assert.True(Near(image.AtScreenPoint(355, 130), Panel), "the panel is missing");
        Assert.True(Ink(image, 40, 200) > 150, "no text over the later canvas");
        Assert.True(Ink(image, 200, 360) > 150, "no text over the panel and the desk");
        Assert.Equal(2, label.Transform.Parent!.Object.GetComponent<Canvas>()!.SortOrder);
    }

    /// <summary>Returns the label.</summary>
    private static SceneObject Scene(World world)
    {
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        camera.Transform.Position = new Vector3(0, 10, 0);
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);
        var desk = world.CreateObject("Desk").AddComponent<MeshRenderer>();
        desk.Shape = MeshShape.Box;
        desk.Size = new Vector3(30f, 1f, 30f);
        desk.CastsShadow = false;
        desk.Material = new Material("Desk") { Color = Desk, Unlit = true };

        // Made first and authored below the cover; its sorting order lifts it over.
        var labels = Root(world, "Labels", 0);
        labels.AddComponent<TextMeshSorting>().SortingOrder = 2;
        Element(world, labels, "Panel", new Vector2(20, 100), new Vector2(360, 200)).AddComponent<Image>().Color = Panel;
        var label = Element(world, labels, "Label", new Vector2(40, 120), new Vector2(320, 160));
        var text = label.AddComponent<Text>();
        text.Content = "牌桌 88";
        text.FontSize = 110f;
        text.Color = Color.White;

        var cover = Root(world, "Cover", 1);
        Element(world, cover, "CoverLeft", Vector2.Zero, new Vector2(200, 400)).AddComponent<Image>().Color = Cover;
        return label;
    }

    private static SceneObject Root(World world, string name, int sortOrder)
    {
        var root = world.CreateUIObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.RectTransform!.Stretch();
        return root;
    }

    /// <summary>An element by its lower-left corner and size, in screen pixels.</summary>
    private static SceneObject Element(World world, SceneObject parent, string name, Vector2 corner, Vector2 size)
    {
        var obj = world.CreateUIObject(name, parent.Transform);
        obj.RectTransform!.Place(Vector2.Zero, corner, size, Vector2.Zero);
        return obj;
    }

    /// <summary>White pixels of the label's band between two columns.</summary>
    private static int Ink(PngImage image, int from, int to)
    {
        var count = 0;
        for (var y = 130; y < 270; y++)
        {
            for (var x = from; x < to; x++)
            {
                var p = image.AtScreenPoint(x, y);
                count += Math.Min(p.R, Math.Min(p.G, p.B)) > 220 ? 1 : 0;
            }
        }

        return count;
    }

    private static bool Near((byte R, byte G, byte B) p, Color c) =>
        Math.Abs(p.R - c.R8) + Math.Abs(p.G - c.G8) + Math.Abs(p.B - c.B8) < 24;
}
