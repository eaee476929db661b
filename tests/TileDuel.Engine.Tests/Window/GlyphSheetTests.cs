/*
 * Packs real font glyphs into one sheet and checks the layout and each copied pixel. Raylib
 * rasterises the glyphs, GlyphSheet.Pack places them, and the test then walks glyphs and
 * rectangles by a shared index. Glyphs, sheet and rectangles are native memory, released at the
 * end after the last read.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TileDuel.Engine.Raylib.Fonts;

namespace TileDuel.Engine.Tests.Window;

public sealed unsafe class GlyphSheetTests
{
    private const int Padding = 4;

    [Theory]
    [InlineData(32, "Duel 1234")]
    [InlineData(64, "准备开始游戏，点击屏幕开始！Sofía")]
    [InlineData(112, "准备开始游戏决斗金币排行榜设置隐私政策用户协议")]
    public void Every_glyph_lies_whole_in_the_sheet_clear_of_the_others_with_its_ink_in_the_alpha(int size, string text)
    {
        var file = File.ReadAllBytes(Path.Combine(RepositoryPaths.Root, "assets", FontLibrary.RegularPath));
        // Runes keep a character outside the basic plane as one codepoint, and Distinct drops
        // repeats so that each glyph is packed once.
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        // Raylib gets raw pointers, so both arrays stay pinned while it reads them.
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            var sheet = GlyphSheet.Pack(glyphs, codepoints.Length, Padding, out var recs);
            var texels = (byte*)sheet.Data;

            Assert.Equal(PixelFormat.UncompressedGrayAlpha, sheet.Format);
            // Sums padded glyph boxes, not inked pixels. The sheet's area may not fall below this
            // sum, nor exceed one and a half times it plus 4096: for 10000 the limit is 19096.
            long inked = 0;
            for (var i = 0; i < codepoints.Length; i++)
            {
                var rec = recs[i];
                var image = glyphs[i].Image;
                inked += (long)(image.Width + 2 * Padding) * (image.Height + 2 * Padding);
                Assert.True(rec.X >= Padding && rec.Y >= Padding && rec.X + rec.Width + Padding <= sheet.Width && rec.Y + rec.Height + Padding <= sheet.Height, $"glyph {i} at {rec.X},{rec.Y} leaves the {sheet.Width}x{sheet.Height} sheet");
                // Comparing with earlier glyphs only covers each pair once.
                for (var j = 0; j < i; j++)
                {
                    var other = recs[j];
                    // A gap along one axis is enough. With padding 4, a glyph at x = 4 and 20 wide
                    // needs its right neighbour at 32 or beyond.
                    var apart = rec.X >= other.X + other.Width + 2 * Padding || other.X >= rec.X + rec.Width + 2 * Padding
                        || rec.Y >= other.Y + other.Height + 2 * Padding || other.Y >= rec.Y + rec.Height + 2 * Padding;
                    Assert.True(apart, $"glyphs {j} and {i} are closer than twice the padding");
                }

                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Two bytes per texel: in a sheet 256 wide, row 4 and column 5 give (4 *
                        // 256 + 5) * 2 = 2058.
                        var texel = texels + (((long)rec.Y + y) * sheet.Width + (long)rec.X + x) * 2;
                        // Grey is 255 everywhere and the glyph's coverage goes into alpha, so
                        // tinting leaves soft edges without a dark fringe.
                        Assert.Equal((255, ((byte*)image.Data)[y * image.Width + x]), (texel[0], texel[1]));
                    }
                }
            }

            // Tight: well under raylib's power-of-two rounding of both sides.
            Assert.InRange((long)sheet.Width * sheet.Height, inked, inked * 3 / 2 + 64 * 64);
            RL.UnloadImage(sheet);
            RL.MemFree(recs);
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
