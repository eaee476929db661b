/*
 * Draws one scene with nested RectMasks in a real window and checks a screenshot at chosen points.
 * Scene lays out elements that reach past their masks, so a mask that failed would show its colour
 * where the backdrop is expected. Expect turns a place on a named element into a screen pixel and
 * compares colours, so the names given in Scene and in the test must match.
 */
using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>A masked window on the canvas: its subtree is cut to its rectangle, nested masks to their overlap, and what follows is drawn whole again.</summary>
[Collection(WindowCollection.Name)]
public sealed class MaskWindowTests
{
    private static readonly Color Backdrop = Color.FromHex("#102040");
    private static readonly Color Red = Color.FromHex("#E02020");
    private static readonly Color Green = Color.FromHex("#20C040");
    private static readonly Color Yellow = Color.FromHex("#F0D020");

    [WindowFact]
    public void A_rect_mask_clips_its_subtree_and_only_its_subtree()
    {
        var world = WindowWorlds.Empty(400, 800);
        world.Build(() => Scene(world));
        var path = RepositoryPaths.Artifact("window-mask.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(400, 800), MaxFrames = 3, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        var image = PngImage.Load(path);

        // The tall red bar shows inside its window only.
        Expect(image, world, "Window", 0.5f, 0.5f, Red);
        Expect(image, world, "Window", 0.5f, 1.3f, Backdrop);
        Expect(image, world, "Window", 0.5f, -0.3f, Backdrop);

        // The inner window sticks out to the right: green only where both windows overlap.
        Expect(image, world, "Inner", 0.25f, 0.5f, Green);
        Expect(image, world, "Inner", 0.75f, 0.5f, Backdrop);

        // Drawn after the masked subtree: whole, past the window's edges.
        Expect(image, world, "After", 0.5f, 0.1f, Yellow);
        Expect(image, world, "After", 0.5f, 0.9f, Yellow);
    }

    /// <summary>
    /// The fractions may lie outside 0 to 1, which gives a point beyond the element: v 1.3 is 30%
    /// of the height above its top.
    /// </summary>
    private static void Expect(PngImage image, World world, string name, float u, float v, Color colour)
    {
        var point = Pixels.ScreenPoint(world.Find(name)!.RectTransform!, u, v);
        Pixels.Near(Pixels.Of(colour), image.AtScreenPoint(point.X, point.Y), 6, $"{name} at ({u}, {v})");
    }

    private static void Scene(World world)
    {
        var root = world.CreateUIObject("Main");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.RectTransform!.Stretch();
        Element(world, root, "Backdrop", Vector2.Zero, Vector2.Zero, Backdrop).RectTransform!.Stretch();

        // In canvas units from the centre, the window covers x -300 to 300 and y 150 to 450. The
        // bar runs from y -400 to 1000, so it would cover both backdrop points above and below if
        // it were not cut.
        var window = Element(world, root, "Window", new Vector2(0, 300), new Vector2(600, 300), null);
        window.AddComponent<RectMask>();
        Element(world, window, "Bar", Vector2.Zero, new Vector2(300, 1400), Red);
        // Covers x 150 to 450, of which the window keeps 150 to 300. The points at a quarter and
        // three quarters are x 225 and 375, one on each side of that cut; the wide bar spans both.
        var inner = Element(world, window, "Inner", new Vector2(300, 0), new Vector2(300, 200), null);
        inner.AddComponent<RectMask>();
        Element(world, inner, "Wide", Vector2.Zero, new Vector2(1200, 200), Green);

        // Added last so that it is drawn after the masks. Its test points, y -100 and 700, are
        // outside the window's height, so a clip left switched on would hide them.
        Element(world, root, "After", new Vector2(-350, 300), new Vector2(120, 1000), Yellow);
    }

    /// <summary>
    /// A null colour adds no Image, so the element draws nothing itself and serves only as a
    /// masking rectangle.
    /// </summary>
    private static SceneObject Element(World world, SceneObject parent, string name, Vector2 position, Vector2 size, Color? colour)
    {
        var obj = world.CreateUIObject(name, parent.Transform);
        obj.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size);
        if (colour is { } c)
        {
            obj.AddComponent<Image>().Color = c;
        }

        return obj;
    }
}
