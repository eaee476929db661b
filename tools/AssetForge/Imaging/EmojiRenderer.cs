/*
 * Turns an emoji string into a trimmed bitmap using two libraries on one font file: HarfBuzz
 * shapes the string into a glyph id, and Skia draws that glyph. ShapeSingleGlyph does the first
 * half, RenderTrimmed the second along with the trimming, and DrawFitted scales the result into a
 * box. The constructor renders one test emoji, so a setup without colour support fails before any
 * asset is drawn. The instance holds native objects and must be disposed.
 */
using HarfBuzzSharp;
using SkiaSharp;

namespace AssetForge.Imaging;

/// <summary>Draws colour emoji (flags and joined sequences included) from the colour emoji font.</summary>
public sealed class EmojiRenderer : IDisposable
{
    // The colour font holds bitmaps of one strike; drawing at that size avoids a blurry rescale inside Skia.
    private const float StrikeSize = 109f;

    /// <summary>
    /// Skia and HarfBuzz each load the font, and both must come from the same file, since a glyph
    /// id found by one is drawn by the other.
    /// </summary>
    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzSharp.Font _shaper;

    public EmojiRenderer(string fontPath)
    {
        _typeface = SKTypeface.FromFile(fontPath)
            ?? throw new InvalidOperationException($"cannot load emoji font {fontPath}");
        _font = new SKFont(_typeface, StrikeSize);
        _blob = Blob.FromFile(fontPath);
        _face = new Face(_blob, 0);
        _shaper = new HarfBuzzSharp.Font(_face);
        using SKBitmap probe = RenderTrimmed("🍎");
        if (!Bitmaps.HasColour(probe))
        {
            throw new ForgeException($"{fontPath} renders without colour; this Skia build lacks colour bitmap glyphs");
        }
    }

    /// <summary>Returns the emoji trimmed to its visible pixels, at the font's own resolution.</summary>
    public SKBitmap RenderTrimmed(string emoji)
    {
        ushort glyph = ShapeSingleGlyph(emoji);
        using var raw = new SKBitmap(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(raw))
        {
            canvas.Clear(SKColors.Transparent);
            using var builder = new SKTextBlobBuilder();
            // The run takes a glyph id instead of text, so Skia does no character mapping of its
            // own and a joined sequence keeps the glyph that HarfBuzz chose.
            var run = builder.AllocatePositionedRun(_font, 1);
            run.Glyphs[0] = glyph;
            run.Positions[0] = new SKPoint(0, 0);
            using var blob = builder.Build()
                ?? throw new InvalidOperationException($"no text blob for {Describe(emoji)}");
            using var paint = new SKPaint { IsAntialias = true };
            // Puts the glyph's origin at (64, 192) on the 256-pixel square, which leaves 192
            // pixels above the baseline and 64 below; ink outside the square would be cut off.
            canvas.DrawText(blob, 64, 192, paint);
        }
        SKRectI bounds = Bitmaps.OpaqueBounds(raw);
        if (bounds.IsEmpty)
        {
            throw new InvalidOperationException($"emoji {Describe(emoji)} drew nothing");
        }
        return Bitmaps.Crop(raw, bounds);
    }

    /// <summary>Draws the emoji centred inside <paramref name="target"/>, scaled to fit its box.</summary>
    public void DrawFitted(SKCanvas canvas, string emoji, SKRect target)
    {
        using var trimmed = RenderTrimmed(emoji);
        Bitmaps.DrawFitted(canvas, trimmed, target);
    }

    private ushort ShapeSingleGlyph(string emoji)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(emoji);
        // Sets direction, script and language from the text, which shaping needs.
        buffer.GuessSegmentProperties();
        _shaper.Shape(buffer);
        // After shaping, Codepoint holds a glyph id and no longer a character. Glyphs without ink,
        // such as those left by invisible selectors, are dropped before counting.
        var glyphs = buffer.GlyphInfos
            .Select(info => (ushort)info.Codepoint)
            .Where(HasInk)
            .ToList();
        // A flag or joined sequence should merge into one glyph. Two or more mean the font has no
        // combined picture for it, and zero means it has nothing to draw.
        if (glyphs.Count != 1)
        {
            throw new InvalidOperationException(
                $"emoji {Describe(emoji)} shapes to {glyphs.Count} visible glyphs, expected one");
        }
        return glyphs[0];
    }

    private bool HasInk(ushort glyph)
    {
        _font.MeasureText([glyph], out SKRect bounds);
        // Glyph 0 stands for a missing character and is rejected even though many fonts draw a box
        // for it.
        return glyph != 0 && !bounds.IsEmpty;
    }

    /// <summary>
    /// Lists the code points beside the emoji, as in "🍎 (U+1F34E)", so sequences that look alike
    /// can be told apart in error messages.
    /// </summary>
    public static string Describe(string emoji) =>
        emoji + " (" + string.Join(" ", emoji.EnumerateRunes().Select(r => $"U+{r.Value:X4}")) + ")";

    public void Dispose()
    {
        // Released in reverse order of creation, so the shaper goes before the face it was built
        // on, and the face before its blob; the same holds for the Skia font and its typeface.
        _shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
        _font.Dispose();
        _typeface.Dispose();
    }
}
