/*
 * Builds UI trees for tests: Canvas makes a root, Element places a child under a parent, and Image
 * and Button build on Element. CanvasCorners reads the resulting layout back.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Support;

/// <summary>Builds screen canvases and elements on them the way the game's scenes do.</summary>
public static class UiRig
{
    public static SceneObject Canvas(World world, string name = "Canvas", int sortOrder = 0, float match = 0f)
    {
        var root = world.CreateUIObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        // The default TestWorld screen, 540 by 960, is half of this in both directions, so width
        // and height give the same ratio there and match only matters on other shapes.
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;
        root.RectTransform!.Stretch();
        return root;
    }

    public static SceneObject Element(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = world.CreateUIObject(name, parent.Transform);
        obj.RectTransform!.Place(anchor, position, size, pivot);
        return obj;
    }

    public static Image Image(World world, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        // Anchored at the middle of the parent; call Element directly for another anchor or pivot.
        var obj = Element(world, name, parent, new Vector2(0.5f, 0.5f), position, size);
        return obj.AddComponent<Image>();
    }

    public static Button Button(World world, string name, SceneObject parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        var image = Image(world, name, parent, position, size);
        var button = image.Object.AddComponent<Button>();
        // Each click adds the button's name, so several buttons can share a list that also shows
        // their order.
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    public static Vector2[] CanvasCorners(RectTransform rect)
    {
        var corners = new Vector2[4];
        rect.GetCanvasCorners(corners);
        return corners;
    }
}
