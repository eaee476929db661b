/*
 * Checks how anchors, pivot, offsets, size, scale and rotation combine into an element's place on
 * the canvas. Each test builds an element under the canvas made in the constructor and compares
 * its four corners in canvas units, its size, or its centre in screen pixels. Corners come in the
 * order lower left, upper left, upper right, lower right.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.UI;

public sealed class RectTransformTests
{
    // 540×1170 with width matched: scale 0.5, so the canvas is 1080×2340 units.
    private readonly TestWorld t = new(540, 1170);
    private readonly SceneObject canvas;

    public RectTransformTests()
    {
        canvas = UiRig.Canvas(t.World);
    }

    /// <summary>
    /// The pivot lands at the anchor point plus the offset, and the rectangle extends from there.
    /// In the first row that is (1080 - 20, 2340 - 30) = (1060, 2310); with the pivot at the upper
    /// right, the lower left is 200 and 100 less, (860, 2210).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, -20f, -30f, 860f, 2210f)]
    [InlineData(1f, 1f, 0.5f, 0.5f, -20f, -30f, 960f, 2260f)]
    [InlineData(0f, 0f, 0f, 0f, 40f, 50f, 40f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 440f, 1120f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 10f, 0f, 450f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f, 2240f)]
    public void An_element_anchored_to_a_point_sits_at_its_offset_from_it(
        float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float left, float bottom)
    {
        var size = new Vector2(200, 100);
        var rect = UiRig.Element(t.World, "Badge", canvas, new Vector2(anchorX, anchorY), new Vector2(x, y), size, new Vector2(pivotX, pivotY)).RectTransform!;

        var corners = UiRig.CanvasCorners(rect);

        Geometry.Near(new Vector2(left, bottom), corners[0]);
        Geometry.Near(new Vector2(left, bottom + 100), corners[1]);
        Geometry.Near(new Vector2(left + 200, bottom + 100), corners[2]);
        Geometry.Near(new Vector2(left + 200, bottom), corners[3]);
        // Half the size leads from the lower left to the centre, and 0.5 turns canvas units into
        // pixels.
        Geometry.Near((new Vector2(left, bottom) + size / 2) * 0.5f, rect.ScreenCenter);
        Assert.Equal(size, rect.Size);
    }

    [Fact]
    public void A_stretched_element_with_offsets_fills_its_parent_less_the_offsets()
    {
        var rect = t.World.CreateUIObject("Panel", canvas.Transform).RectTransform!;
        rect.Stretch();
        // Offsets are measured from the matching parent corner, so positive values move the lower
        // left inwards and negative ones the upper right: 1080 - 30 = 1050 and 2340 - 40 = 2300.
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        var corners = UiRig.CanvasCorners(rect);

        Geometry.Near(new Vector2(10, 20), corners[0]);
        Geometry.Near(new Vector2(1050, 2300), corners[2]);
        Geometry.Near(new Vector2(1040, 2280), rect.Size);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void A_child_stretched_across_a_placed_panel_follows_the_panel()
    {
        var panel = UiRig.Element(t.World, "Panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(600, 400));
        var bar = t.World.CreateUIObject("Bar", panel.Transform).RectTransform!;
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // Across, the anchors are apart, so -40 is added to the panel's width: 600 - 40 = 560.
        // Upwards they meet, so 60 is the height itself.
        bar.SizeDelta = new Vector2(-40, 60);
        bar.AnchoredPosition = new Vector2(0, -10);

        var corners = UiRig.CanvasCorners(bar);

        Geometry.Near(new Vector2(560, 60), bar.Size);
        // The panel's top is at 1170 + 100 + 200 = 1470. The bar hangs 10 below it, from 1460 down
        // to 1400.
        Geometry.Near(new Vector2(260, 1400), corners[0]);
        Geometry.Near(new Vector2(820, 1460), corners[2]);
    }

    [Fact]
    public void Scale_and_turn_of_an_element_apply_about_its_pivot()
    {
        var rect = UiRig.Element(t.World, "Card", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)).RectTransform!;
        rect.LocalScale = new Vector3(2, 2, 1);
        rect.LocalEulerAngles = new Vector3(0, 0, 90);

        var corners = UiRig.CanvasCorners(rect);
        // After the turn each corner stands in another place, so the extremes are compared.
        // Scaling makes 400×200 and the quarter turn makes that 200 wide and 400 high, centred on
        // (540, 1170).
        var xs = corners.Select(c => c.X).ToArray();
        var ys = corners.Select(c => c.Y).ToArray();

        Assert.Equal(440f, xs.Min(), 2);
        Assert.Equal(640f, xs.Max(), 2);
        Assert.Equal(970f, ys.Min(), 2);
        Assert.Equal(1370f, ys.Max(), 2);
        Geometry.Near(new Vector2(270, 585), rect.ScreenCenter);
    }
}
