/*
 * Checks calculations of the window host that need no open window: size parsing, default window
 * size, key mapping, picture fitting, font sizes and shadow geometry. Each test passes plain
 * values to a static method and compares the result, so the class stays outside the window
 * collection and needs no display.
 */
using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Input;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Fonts;
using TileDuel.Engine.Raylib.Input;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Raylib.UI;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

public sealed class SmallPartsTests
{
    /// <summary>
    /// Either case of the x and surrounding spaces are accepted.
    /// </summary>
    [Theory]
    [InlineData("540x1170", 540, 1170)]
    [InlineData("300X650", 300, 650)]
    [InlineData(" 1x1 ", 1, 1)]
    public void Window_sizes_parse(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// Zero and signed numbers are refused as well as malformed text, even "+5", which int.Parse
    /// would take by default. TryParse reports this with false, Parse with a FormatException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("0x100")]
    [InlineData("-5x100")]
    [InlineData("5x5x5")]
    [InlineData("wide x tall")]
    [InlineData("+5x100")]
    public void Bad_window_sizes_are_refused(string text)
    {
        Assert.False(WindowSize.TryParse(text, out _));
        Assert.Throws<FormatException>(() => WindowSize.Parse(text));
    }

    [Theory]
    [InlineData(1080, 918)]
    [InlineData(2160, 1836)]
    [InlineData(2000, 1700)]
    public void The_default_window_is_portrait_at_85_percent_of_the_monitor(int monitorHeight, int height)
    {
        var size = WindowSize.FitToMonitor(monitorHeight);

        Assert.Equal(height, size.Height);
        // Whole-pixel widths cannot hit 9 : 19.5 exactly, so the ratio is compared to two
        // decimals.
        Assert.Equal(9f / 19.5f, size.Width / (float)size.Height, 2);
    }

    /// <summary>
    /// Keypad keys share the engine key of their main counterpart, and a key without a mapping
    /// gives None rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.Kp7, Key.Alpha7)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.LeftShift, Key.Shift)]
    [InlineData(KeyboardKey.LeftControl, Key.None)]
    [InlineData(KeyboardKey.PageUp, Key.None)]
    public void Raylib_keys_map_to_the_engines(KeyboardKey raw, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToEngine(raw));
    }

    /// <summary>
    /// Aspect is width over height. In a 100 by 100 box, aspect 2 gives a 100 by 50 picture with
    /// (100 - 50) / 2 = 25 units free above and below.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 2f, 0, 25, 100, 50)]
    [InlineData(100, 100, 0.5f, 25, 0, 50, 100)]
    [InlineData(200, 100, 2f, 0, 0, 200, 100)]
    public void Preserved_aspect_centres_the_picture(float w, float h, float aspect, float x, float y, float fw, float fh)
    {
        Assert.Equal(new UIRect(x, y, fw, fh), ImageDrawer.Fit(new UIRect(0, 0, w, h), aspect));
    }

    /// <summary>
    /// Expected sizes are multiples of 16 and stop growing with the screen: in the proportion of
    /// 975 to 64, a height of 4000 would need about 263, but gets 128.
    /// </summary>
    [Theory]
    [InlineData(780, 48)]
    [InlineData(975, 64)]
    [InlineData(1700, 112)]
    [InlineData(4000, 128)]
    public void Fonts_are_rasterised_near_the_largest_text_size_on_screen(int screenHeight, int baseSize)
    {
        Assert.Equal(baseSize, FontLibrary.BaseSizeFor(screenHeight));
    }

    [Fact]
    public void A_shadow_falls_on_the_surface_under_its_caster_away_from_the_light()
    {
        // The desk is 1 high and centred at -0.5, so its top lies at Y 0, where the shadow's
        // corners are expected.
        var desk = ShadowCaster.Receiver(Matrix4x4.CreateScale(10, 1, 10) * Matrix4x4.CreateTranslation(0, -0.5f, 0), flat: false);
        var tile = Matrix4x4.CreateScale(1, 0.5f, 1) * Matrix4x4.CreateTranslation(2, 0.25f, 1);
        // The light travels down and towards positive Z, half a unit sideways per unit of drop.
        // The shadow must therefore shift in Z but keep the tile's X of 2.
        var light = Vector3.Normalize(new Vector3(0, -1, 0.5f));

        Assert.True(ShadowCaster.TryCast(tile, light, new List<ShadowReceiver> { desk }, out var quad));

        var centre = (quad.A + quad.B + quad.C + quad.D) / 4f;
        Assert.All(new[] { quad.A, quad.B, quad.C, quad.D }, p => Assert.Equal(0f, p.Y, 2));
        Assert.True(centre.Z > 1f, "The shadow should fall away from the light.");
        Assert.Equal(2f, centre.X, 3);
        // The tile's footprint is 1 by 1, with a diagonal of √2; the quad must be larger to hold
        // the soft edge.
        Assert.True(Vector3.Distance(quad.A, quad.C) > MathF.Sqrt(2f), "The soft edge should reach past the body.");
    }

    [Fact]
    public void Nothing_under_a_caster_means_no_shadow()
    {
        // Unscaled, the desk covers only half a unit either side of the origin, far from a caster
        // at X 20 lit from straight above.
        var desk = ShadowCaster.Receiver(Matrix4x4.CreateTranslation(0, -0.5f, 0), flat: false);
        var farAway = Matrix4x4.CreateTranslation(20, 0.5f, 0);

        Assert.False(ShadowCaster.TryCast(farAway, -Vector3.UnitY, new List<ShadowReceiver> { desk }, out _));
    }
}
