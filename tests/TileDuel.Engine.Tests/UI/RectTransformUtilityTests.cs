/*
 * Checks the conversions between screen pixels, a rectangle's local units and points in the 3D
 * world. Expected screen points are built from corners in canvas units and multiplied by 0.5, the
 * scale of this 540×1170 window. The last group goes the whole way: a world point becomes a local
 * point, an element is placed there, and its centre must match the camera's own projection.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.UI;

public sealed class RectTransformUtilityTests
{
    private readonly TestWorld t = new(540, 1170);
    private readonly SceneObject canvas;

    public RectTransformUtilityTests()
    {
        canvas = UiRig.Canvas(t.World);
    }

    /// <summary>
    /// Local points are measured from the pivot, here the centre: u of 1.2 gives (1.2 - 0.5) × 200
    /// = 140. Points on the very corners count as inside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, true)]
    [InlineData(0f, 0f, -100f, -50f, true)]
    [InlineData(1f, 1f, 100f, 50f, true)]
    [InlineData(1.2f, 0.5f, 140f, 0f, false)]
    [InlineData(0.5f, -0.1f, 0f, -60f, false)]
    public void A_screen_point_lands_in_a_rect_at_its_local_point(float u, float v, float localX, float localY, bool inside)
    {
        var rect = UiRig.Element(t.World, "Board", canvas, new Vector2(1, 0), new Vector2(-300, 400), new Vector2(200, 100)).RectTransform!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var corners = UiRig.CanvasCorners(rect);
        var screen = (corners[0] + (corners[2] - corners[0]) * new Vector2(u, v)) * 0.5f;

        // The conversion succeeds for outside points too, so a true result does not mean that the
        // point is in the rectangle. That is a separate question, asked below.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, out var local));

        Geometry.Near(new Vector2(localX, localY), local);
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(rect, screen));
    }

    [Fact]
    public void Screen_points_in_a_turned_and_scaled_rect_come_back_in_its_own_frame()
    {
        var rect = UiRig.Element(t.World, "Card", canvas, new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(200, 100)).RectTransform!;
        rect.LocalScale = new Vector3(2, 2, 1);
        rect.LocalEulerAngles = new Vector3(0, 0, 90);

        var corners = UiRig.CanvasCorners(rect);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, corners[2] * 0.5f, out var upperRight);

        // Corner 2 is the card's own upper right, though the turn shows it at the upper left.
        // Scale and turn are undone, which leaves half of 200×100.
        Geometry.Near(new Vector2(100, 50), upperRight);
        Geometry.Near(rect.Rect.Center, Local(rect, rect.ScreenCenter));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(-1.5f, 0.5f, -2f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 3f, 0f, 1f)]
    [InlineData(-2f, 1f, 0f, 1f, 0f)]
    public void A_world_point_placed_as_a_childs_anchored_position_shows_under_the_same_pixel(
        float x, float y, float z, float pivotX, float pivotY)
    {
        var camera = MakeCamera();
        var world = new Vector3(x, y, z);
        var panelPivot = new Vector2(pivotX, pivotY);
        var panel = UiRig.Element(t.World, "Flyers", canvas, new Vector2(0.3f, 0.6f), new Vector2(40, -70), new Vector2(500, 700), panelPivot);
        panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        var local = RectTransformUtility.WorldToLocalPointInRectangle(camera, panel.RectTransform!, world);
        // The local point counts from the panel's pivot, so the coin is anchored at that same
        // fraction of the panel. With any other anchor the coin would be shifted by the distance
        // between anchor and pivot.
        var coin = UiRig.Element(t.World, "Coin", panel, panelPivot, local, new Vector2(64, 64), new Vector2(0.5f, 0.5f));

        var expected = camera.WorldToScreenPoint(world);
        // Only x and y are pixels to compare. The tolerance is a twentieth of a pixel.
        Geometry.Near(new Vector2(expected.X, expected.Y), coin.RectTransform!.ScreenCenter, 0.05f);
    }

    /// <summary>
    /// Drops the success flag, for callers that need just the point.
    /// </summary>
    private static Vector2 Local(RectTransform rect, Vector2 screen)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, out var local);
        return local;
    }

    /// <summary>
    /// Looks down and forward from above, so the listed world points all lie in front of the
    /// camera.
    /// </summary>
    private Camera MakeCamera()
    {
        var obj = t.World.CreateObject("Camera");
        obj.Transform.Position = new Vector3(0, 11, -7);
        obj.Transform.LookAt(new Vector3(0, 0, 1));
        return obj.AddComponent<Camera>();
    }
}
