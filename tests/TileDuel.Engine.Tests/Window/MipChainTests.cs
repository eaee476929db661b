/*
 * Checks that MipChain.Build adds averaged levels after the base image in the same buffer, in both
 * RGBA and grey-alpha format. Each test makes an image with raylib, builds the chain, and reads
 * texels through raw pointers, with Offset finding where a level starts. Build takes the image by
 * ref, so image.Data is read again afterwards, and UnloadImage frees the native memory.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using TileDuel.Engine.Raylib.Rendering;

namespace TileDuel.Engine.Tests.Window;

public sealed unsafe class MipChainTests
{
    /// <summary>
    /// Sizes halve, rounding down but never below 1: 5x3, 2x1, 1x1 makes three levels.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(240, 320, 9)]
    public void The_chain_runs_down_to_one_texel(int width, int height, int levels)
    {
        var image = RL.GenImageColor(width, height, new RlColor(10, 20, 30, 255));
        MipChain.Build(ref image);

        Assert.Equal(levels, image.Mipmaps);
        var last = (RlColor*)image.Data + Offset(width, height, levels - 1);
        Assert.Equal((10, 20, 30, 255), (last->R, last->G, last->B, last->A));
        RL.UnloadImage(image);
    }

    [Fact]
    public void Each_level_averages_colour_and_alpha_alike_so_a_clear_rim_keeps_its_colour()
    {
        // White glyph ink on clear white: a shrunken level must stay white, only fainter.
        var image = RL.GenImageColor(2, 2, new RlColor(255, 255, 255, 0));
        ((RlColor*)image.Data)[0] = new RlColor(255, 255, 255, 200);
        MipChain.Build(ref image);

        // The 2x2 base fills four texels, so the next level starts at index 4. Its alpha is 200 /
        // 4 = 50, while the colour stays 255.
        var next = (RlColor*)image.Data + 4;
        Assert.Equal((255, 255, 255, 50), (next->R, next->G, next->B, next->A));
        RL.UnloadImage(image);
    }

    [Theory]
    [InlineData(4, 2, 3)]
    [InlineData(1, 3, 2)]
    public void A_grey_and_alpha_image_averages_both_channels_at_two_bytes_a_texel(int width, int height, int levels)
    {
        // A font atlas: white ink whose coverage is the alpha.
        var image = RL.GenImageColor(width, height, new RlColor(255, 255, 255, 0));
        RL.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var texels = (byte*)image.Data;
        texels[1] = 200;
        texels[3] = 100;
        MipChain.Build(ref image);

        Assert.Equal((PixelFormat.UncompressedGrayAlpha, levels), (image.Format, image.Mipmaps));
        var next = (byte*)image.Data + width * height * 2;
        // Adding 2 before dividing by 4 rounds to nearest. At width 4 the block holds 200, 100 and
        // two zeros, giving 75; at width 1 the only column counts twice, giving 150.
        var expected = width > 1 ? (200 + 100 + 2) / 4 : (200 + 200 + 100 + 100 + 2) / 4;
        Assert.Equal((255, expected), (next[0], next[1]));
        var last = (byte*)image.Data + Offset(width, height, levels - 1) * 2;
        Assert.Equal(255, last[0]);
        RL.UnloadImage(image);
    }

    /// <summary>
    /// Returns texels, not bytes, so callers scale by texel size: level 2 of 5x3 starts at 15 + 2 =
    /// 17.
    /// </summary>
    private static int Offset(int width, int height, int level)
    {
        var offset = 0;
        for (var i = 0; i < level; i++)
        {
            offset += width * height;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }

        return offset;
    }
}
