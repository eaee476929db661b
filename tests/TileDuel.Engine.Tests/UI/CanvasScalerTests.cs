/*
 * Checks how a canvas turns the window size into a scale factor and a size in canvas units,
 * measured against a reference of 1080×1920. One group of cases matches width, height or a blend,
 * another expands so that the reference always fits. The rest resize the window and read the
 * layout straight afterwards, without stepping a frame.
 */
using System.Numerics;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// Match 0 gives width / 1080 and match 1 gives height / 1920. Between them the blend is
    /// geometric: 2160×1920 has ratios 2 and 1, and halfway gives the square root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 1170, 0f, 0.5f)]
    [InlineData(540, 1170, 1f, 0.609375f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    public void The_scale_factor_matches_width_or_height_or_blends_between(int width, int height, float match, float expected)
    {
        var t = new TestWorld(width, height);
        var canvas = UiRig.Canvas(t.World, match: match);

        Assert.Equal(expected, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        Geometry.Near(new Vector2(width, height) / expected, canvas.RectTransform!.Size, 1e-2f);
    }

    /// <summary>
    /// Expanding takes the smaller of the two ratios. For 1200×700 they are 1.111 and 0.3646, so
    /// the scale is 0.3646 and the canvas is 1200 / 0.3646 = 3291.43 units wide and 1920 high.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(540, 1170, 0.5f, 1080, 2340)]
    [InlineData(1200, 700, 0.3645833f, 3291.43f, 1920)]
    [InlineData(800, 800, 0.4166667f, 1920, 1920)]
    [InlineData(2560, 1440, 0.75f, 3413.33f, 1920)]
    public void An_expanding_canvas_keeps_the_whole_reference_in_view(int width, int height, float expected, float canvasWidth, float canvasHeight)
    {
        var t = new TestWorld(width, height);
        var canvas = UiRig.Canvas(t.World);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // A blend value is set on purpose: for 540×1170 it would give about 0.552, so the expected
        // 0.5 shows that this mode ignores it.
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.Mode = ScreenMatchMode.Expand;

        Assert.Equal(expected, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        Geometry.Near(new Vector2(canvasWidth, canvasHeight), canvas.RectTransform!.Size, 1e-1f);
    }

    [Fact]
    public void An_expanding_canvas_turns_from_width_to_height_as_the_window_widens()
    {
        var t = new TestWorld(540, 1170);
        var canvas = UiRig.Canvas(t.World);
        canvas.GetComponent<CanvasScaler>()!.Mode = ScreenMatchMode.Expand;
        Assert.Equal(1080f, canvas.RectTransform!.Size.X, 2);

        t.World.Screen.Resize(1200, 700);

        Assert.Equal(1920f, canvas.RectTransform!.Size.Y, 2);
        Assert.True(canvas.RectTransform!.Size.X > 1080f);
    }

    [Fact]
    public void The_canvas_refits_when_the_window_is_resized()
    {
        var t = new TestWorld(540, 960);
        var canvas = UiRig.Canvas(t.World);
        var corner = UiRig.Element(t.World, "Corner", canvas, Vector2.One, Vector2.Zero, new Vector2(100, 100));

        t.World.Screen.Resize(1080, 2340);

        Assert.Equal(1f, canvas.GetComponent<Canvas>()!.ScaleFactor, 5);
        Geometry.Near(new Vector2(1080, 2340), canvas.RectTransform!.Size);
        // At scale 1 the 100-unit element touches the upper right corner, so its centre is 50
        // pixels in from both edges: 1080 - 50 and 2340 - 50.
        Geometry.Near(new Vector2(1030, 2290), corner.RectTransform!.ScreenCenter);
    }

    [Fact]
    public void The_safe_area_is_the_whole_window()
    {
        var t = new TestWorld(540, 1170);
        Assert.Equal((0f, 0f, 540f, 1170f), t.World.Screen.SafeArea);

        t.World.Screen.Resize(800, 600);
        Assert.Equal((0f, 0f, 800f, 600f), t.World.Screen.SafeArea);
        // A zero dimension is rejected with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Screen.Resize(0, 600));
    }
}
