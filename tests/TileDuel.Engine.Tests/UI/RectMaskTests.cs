/*
 * Checks that a rectangular mask limits where the pointer can hit its children, and how masks
 * report and combine their rectangles. The constructor makes a masked window of 400×200 units in
 * the middle of the canvas. Some tests tap buttons placed partly or wholly outside it and read the
 * shared click list; others compare rectangles, or corners before and after a change of parent.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.UI;

public sealed class RectMaskTests
{
    // 540×960 with width matched: scale 0.5, canvas 1080×1920 units.
    private readonly TestWorld t = new(540, 960);
    private readonly List<string> clicks = new();
    private readonly SceneObject canvas;
    private readonly SceneObject window;

    public RectMaskTests()
    {
        canvas = UiRig.Canvas(t.World);
        window = UiRig.Element(t.World, "Window", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        window.AddComponent<RectMask>();
    }

    /// <summary>
    /// The offset is in canvas units from the window's centre. The window reaches 100 units up and
    /// down and the button 300, so 120 and -160 are still on the button but outside the mask.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(120f, false)]
    [InlineData(-160f, false)]
    public void A_masked_button_is_hit_only_where_the_window_shows_it(float y, bool hit)
    {
        // A tall button: its middle is in the window, its ends stick out above and below.
        UiRig.Button(t.World, "Tall", window, Vector2.Zero, new Vector2(300, 600), clicks);
        var centre = window.RectTransform!.ScreenCenter;

        // Half a pixel per canvas unit at this scale.
        t.Host.Tap(centre + new Vector2(0, y * 0.5f));
        t.Host.StepFrames(2);

        Assert.Equal(hit ? ["Tall"] : [], clicks);
    }

    [Fact]
    public void What_the_mask_hides_lets_the_pointer_through_to_what_lies_below()
    {
        // The hidden button lies over the one below, but outside its window.
        var below = UiRig.Button(t.World, "Below", canvas, new Vector2(0, 300), new Vector2(300, 150), clicks);
        // The window was made before the button below, so it must be moved last to lie on top.
        // Otherwise the tap would reach that button with or without the mask.
        window.Transform.SetAsLastSibling();
        UiRig.Button(t.World, "Hidden", window, new Vector2(0, 300), new Vector2(300, 150), clicks);

        t.Host.Tap(below.Object.RectTransform!.ScreenCenter);
        t.Host.StepFrames(2);

        Assert.Equal(["Below"], clicks);
    }

    [Fact]
    public void The_clip_is_the_masks_rectangle_on_the_canvas_and_nested_masks_overlap()
    {
        var inner = UiRig.Element(t.World, "Inner", window, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200, 400), new Vector2(0.5f, 0.5f));
        var innerMask = inner.AddComponent<RectMask>();

        Assert.Equal(new UIRect(340, 860, 400, 200), window.GetComponent<RectMask>()!.CanvasRect);
        // The inner mask is centred on the window's right edge at (740, 960), so it spans x 640 to
        // 840 and y 760 to 1160. The overlap with the window stops at x 740 and y 860 to 1060.
        Assert.Equal(new UIRect(640, 760, 200, 400), innerMask.CanvasRect);
        Assert.Equal(new UIRect(640, 860, 100, 200), RectMask.Intersect(window.GetComponent<RectMask>()!.CanvasRect, innerMask.CanvasRect));
        Assert.True(RectMask.Reveals(inner.Transform, new Vector2(700, 900)));
        Assert.False(RectMask.Reveals(inner.Transform, new Vector2(800, 900)));
        Assert.False(RectMask.Reveals(inner.Transform, new Vector2(700, 1100)));

        // Switched-off masks no longer count, so a point outside the window is revealed.
        innerMask.Enabled = false;
        window.GetComponent<RectMask>()!.Enabled = false;
        Assert.True(RectMask.Reveals(inner.Transform, new Vector2(800, 1100)));
    }

    [Fact]
    public void An_element_moved_to_another_parent_keeps_its_place_size_and_look()
    {
        var list = UiRig.Element(t.World, "List", window, new Vector2(0.5f, 1f), new Vector2(0, 250), new Vector2(400, 600), new Vector2(0.5f, 1f));
        var row = UiRig.Element(t.World, "Row", list, new Vector2(0f, 1f), new Vector2(20, -375), new Vector2(360, 125), new Vector2(0f, 1f)).RectTransform!;
        list.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var before = UiRig.CanvasCorners(row);

        row.SetParentKeepingPlace(canvas.RectTransform!);

        Assert.Same(canvas.Transform, row.Parent);
        var after = UiRig.CanvasCorners(row);
        for (var i = 0; i < 4; i++)
        {
            Geometry.Near(before[i], after[i]);
        }

        // The row had scale one inside a list of scale two. On the unscaled canvas it must carry
        // the two itself to look the same.
        Assert.Equal(new Vector3(2f, 2f, 1f), row.LocalScale);
    }
}
