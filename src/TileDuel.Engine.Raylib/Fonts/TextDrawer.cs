/*
 * Turns one text element into textured quads through raylib's immediate-mode layer. Draw picks an
 * atlas by on-screen pixel height, makes sure it holds the text's codepoints, lays the text out
 * with that atlas's advances, then calls Glyphs once per outline offset and once more for the
 * fill, which lands on top. The layout object carries the lines, codepoints and advances from Draw
 * to Glyphs, so Glyphs is valid only after Layout has run for the same text and atlas.
 */
using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Raylib.UI;
using TileDuel.Engine.UI;
using EngineText = TileDuel.Engine.UI.Text;

namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>
/// Draws a <see cref="EngineText"/> in its rectangle: laid out in canvas units, aligned, then each
/// glyph placed as a quad through the element's matrix, so rotated and scaled texts work too.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>
    /// Eight directions of about equal length: a diagonal of 0.7 by 0.7 is 0.99 long, so the
    /// outline is about as thick at corners as at the sides.
    /// </summary>
    private readonly Vector2[] outlineOffsets =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private readonly FontLibrary fonts;
    private readonly TextLayout layout = new();

    public TextDrawer(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(EngineText text, RectTransform rect, UiSpace space, float alpha)
    {
        if (string.IsNullOrEmpty(text.Content) || text.FontSize <= 0f)
        {
            return;
        }

        var pixelSize = text.FontSize * space.PixelsPerUnit;
        var atlas = fonts.For(text.Bold, pixelSize);
        if (atlas == null)
        {
            return;
        }

        // Must come before the layout and before Glyphs reads the font: a codepoint outside the
        // atlas has advance 0, and a rebuild replaces the font and its texture.
        atlas.Ensure(text.Content);
        var box = rect.Rect;
        layout.Layout(text.Content, text.FontSize, text.Wrap ? box.Width : float.PositiveInfinity, atlas);
        var fauxBold = text.Bold && !fonts.HasBold;
        if (text.Outline.A > 0f)
        {
            var outline = RlConvert.ToRaylib(text.Outline, alpha);
            // Scales with the pixel height but stays at least 1: text 50 pixels high gets 3, text
            // 10 pixels high gets 1 rather than 0.6.
            var radius = MathF.Max(1f, pixelSize * 0.06f);
            foreach (var offset in outlineOffsets)
            {
                Glyphs(atlas, text, box, space, outline, offset * radius, fauxBold, pixelSize);
            }
        }

        Glyphs(atlas, text, box, space, RlConvert.ToRaylib(text.Color, alpha), Vector2.Zero, fauxBold, pixelSize);
    }

    private unsafe void Glyphs(FontAtlas atlas, EngineText text, UIRect box, UiSpace space, RlColor color, Vector2 shift, bool fauxBold, float pixelSize)
    {
        var font = atlas.Font;
        var scale = text.FontSize / atlas.BaseSize;
        var pad = font.GlyphPadding;
        var lineStep = text.FontSize * text.LineSpacing;
        var lines = layout.Lines;
        // The last line adds its font size, not a full step: three lines at size 20 and spacing
        // 1.2 take 20 + 2 * 24 = 68.
        var blockHeight = text.FontSize + (lines.Count - 1) * lineStep;
        var top = VerticalStart(text.Alignment, box.Height, blockHeight);
        var texWidth = (float)font.Texture.Width;
        var texHeight = (float)font.Texture.Height;
        var boldShift = fauxBold ? new Vector2(MathF.Max(1f, pixelSize * 0.035f), 0) : Vector2.Zero;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var penX = HorizontalStart(text.Alignment, box.Width, line.Width);
            var lineTop = top + l * lineStep;
            for (var i = line.Start; i < line.End; i++)
            {
                var cp = layout.Codepoints[i];
                // A space or a codepoint without a glyph gets no quad, yet the pen still moves by
                // its laid-out advance below.
                if (cp != ' ' && atlas.TryGetGlyph(cp, out var index))
                {
                    var glyph = font.Glyphs[index];
                    var src = font.Recs[index];
                    // Quad and texture rectangle both grow by the padding on each side, so the ink
                    // keeps its place and size while its filtered edges are not cut off.
                    var x = penX + (glyph.OffsetX - pad) * scale;
                    var y = lineTop + (glyph.OffsetY - pad) * scale;
                    var w = (src.Width + 2 * pad) * scale;
                    var h = (src.Height + 2 * pad) * scale;
                    var uv0 = new Vector2((src.X - pad) / texWidth, (src.Y - pad) / texHeight);
                    var uv1 = new Vector2((src.X + src.Width + pad) / texWidth, (src.Y + src.Height + pad) / texHeight);

                    // Text space runs down from the rectangle's top; the element's frame runs up.
                    var left = box.X + x;
                    var upper = box.Y + box.Height - y;
                    space.Quad(new Vector2(left, upper - h), new Vector2(left + w, upper), uv0, uv1, shift);
                    if (fauxBold)
                    {
                        space.Quad(new Vector2(left, upper - h), new Vector2(left + w, upper), uv0, uv1, shift + boldShift);
                    }
                }

                penX += layout.Advances[i];
            }
        }

        Rlgl.End();
    }

    /// <summary>
    /// Measured down from the box's top; a block taller than its box starts above it when centred
    /// or bottom-aligned: height 50 with block 68 gives -9 or -18.
    /// </summary>
    private static float VerticalStart(TextAnchor anchor, float boxHeight, float blockHeight) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - blockHeight,
        _ => (boxHeight - blockHeight) / 2f,
    };

    private static float HorizontalStart(TextAnchor anchor, float boxWidth, float lineWidth) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) / 2f,
    };
}
