using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>A 9-sliced picture drawn less tall than the sprite, on a canvas of one unit a pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class SlicedImageWindowTests
{
    private const int Side = 400;
    private static readonly Color Backdrop = Color.FromHex("#102040");
    private static readonly Color Green = Color.FromHex("#20C040");

    /// <summary>
    /// A slab 84 units tall over 40-unit borders leaves 4 units for the sprite's 40 middle rows.
    /// Squeezed, that band was read from a coarse mipmap that spread the slab into its clear margin:
    /// a faint line poking out on both sides, as behind the settings' language buttons.
    /// </summary>
    [WindowTheory]
    [InlineData(RenderQuality.Low)]
    [InlineData(RenderQuality.High)]
    public void A_squeezed_middle_band_keeps_the_pictures_clear_margin_clear(RenderQuality quality)
    {
        var world = WindowWorlds.Empty(Side, Side);
        var slab = SlabWithClearMargin();
        world.Build(() => Scene(world, slab));
        var path = RepositoryPaths.Artifact($"window-sliced-squeezed-{quality}.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(Side, Side), MaxFrames = 3, ScreenshotPath = path, Quality = quality });

        Assert.Equal(0, host.Run());
        var image = PngImage.Load(path);
        var squeezed = world.Find("Squeezed")!.RectTransform!;
        foreach (var u in new[] { 2f / 300f, 1f - 2f / 300f })
        {
            Expect(image, squeezed, u, 0.5f, Backdrop, "the clear margin beside the squeezed middle");
            Expect(image, squeezed, u, 0.1f, Backdrop, "the clear margin beside the lower border");
        }

        Expect(image, squeezed, 20f / 300f, 0.5f, Green, "the slab's edge in the squeezed middle");
        Expect(image, squeezed, 0.5f, 0.5f, Green, "the slab's centre");
    }

    private static void Expect(PngImage image, RectTransform rect, float u, float v, Color colour, string what)
    {
        var point = Pixels.ScreenPoint(rect, u, v);
        Pixels.Near(Pixels.Of(colour), image.AtScreenPoint(point.X, point.Y), 6, $"{what} at ({u}, {v})");
    }

    /// <summary>A green slab with six clear columns on either side, 40-pixel borders all round.</summary>
    private static Sprite SlabWithClearMargin()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tileduel-slab-{Guid.NewGuid():N}.png");
        PngWriter.Write(path, 120, 120, (x, _) =>
            x is >= 6 and < 114 ? (Green.R8, Green.G8, Green.B8, (byte)255) : default);
        return new Sprite(path, 0, 0, 120, 120) { Border = new Vector4(40, 40, 40, 40) };
    }

    private static void Scene(World world, Sprite slab)
    {
        var root = world.CreateUIObject("Main");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(Side, Side);
        root.RectTransform!.Stretch();

        var backdrop = world.CreateUIObject("Backdrop", root.Transform);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var squeezed = world.CreateUIObject("Squeezed", root.Transform);
        squeezed.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84), new Vector2(0.5f, 0.5f));
        var image = squeezed.AddComponent<Image>();
        image.Sprite = slab;
        image.Type = ImageType.Sliced;
    }
}
