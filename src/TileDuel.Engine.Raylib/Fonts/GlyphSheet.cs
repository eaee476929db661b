using Raylib_cs;

namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>
/// Lays rasterised glyphs out on shelves in one grey-and-alpha image, white ink in the alpha: a
/// power-of-two width about the square root of their area and only the height the shelves take.
/// raylib's own packing rounds both sides up to powers of two and can leave half the image
/// empty, bytes that would be mipmapped and sent for nothing. Each glyph keeps
/// <c>padding</c> clear texels around it, as raylib's fonts expect. Plain CPU work.
/// </summary>
internal static unsafe class GlyphSheet
{
    /// <summary>The sheet, and in <paramref name="recs"/> (raylib's memory, freed with the font) where each glyph lies.</summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        long area = 0;
        for (var i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + 2 * padding) * (glyphs[i].Image.Height + 2 * padding);
        }

        // An eighth more for the ends of the shelves; wider still if the shelves would come out taller than wide.
        var width = 64;
        while ((long)width * width < area + area / 8)
        {
            width *= 2;
        }

        recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        int height;
        while ((height = Shelve(glyphs, count, padding, width, recs)) > width)
        {
            width *= 2;
        }

        var sheet = new Image
        {
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
            Data = RL.MemAlloc((uint)(width * height * 2)),
        };

        // Grey 255 and alpha 0 everywhere, then each glyph's coverage into the alpha.
        new Span<ushort>(sheet.Data, width * height).Fill(0x00FF);
        var texels = (byte*)sheet.Data;
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i].Image;
            var ink = (byte*)glyph.Data;
            if (ink == null)
            {
                continue;
            }

            var (left, top) = ((int)recs[i].X, (int)recs[i].Y);
            for (var y = 0; y < glyph.Height; y++)
            {
                var row = texels + ((long)(top + y) * width + left) * 2 + 1;
                for (var x = 0; x < glyph.Width; x++)
                {
                    row[x * 2] = ink[y * glyph.Width + x];
                }
            }
        }

        return sheet;
    }

    /// <summary>Places the glyphs left to right on shelves as tall as their tallest; returns the height used.</summary>
    private static int Shelve(GlyphInfo* glyphs, int count, int padding, int width, Rectangle* recs)
    {
        int x = padding, y = padding, shelf = 0;
        for (var i = 0; i < count; i++)
        {
            var (w, h) = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            if (x + w + padding > width && x > padding)
            {
                (x, y, shelf) = (padding, y + shelf + 2 * padding, 0);
            }

            recs[i] = new Rectangle(x, y, w, h);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h);
        }

        return y + shelf + padding;
    }
}
