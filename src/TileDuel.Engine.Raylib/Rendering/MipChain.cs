using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Mipmaps for an 8-bit RGBA or grey-and-alpha image, made on the CPU as the graphics driver
/// would: each level the plain average of 2 × 2 texels of the one above, every channel alike, so
/// see-through texels keep their colour and a picture's soft rim does not darken as it shrinks.
/// Plain CPU work: safe on any thread.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Replaces the image's pixels with its full mipmap chain (down to 1 × 1).</summary>
    public static void Build(ref Image image)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (channels == 0 || image.Mipmaps > 1)
        {
            return;
        }

        var (width, height) = (image.Width, image.Height);
        var levels = 1;
        long total = (long)width * height * channels;
        for (var (w, h) = (width, height); w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += (long)w * h * channels;
        }

        var chain = (byte*)RL.MemAlloc((uint)total);
        Buffer.MemoryCopy(image.Data, chain, total, (long)width * height * channels);
        var source = chain;
        for (var level = 1; level < levels; level++)
        {
            var target = source + (long)width * height * channels;
            var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            Halve(source, width, height, target, w, h, channels);
            source = target;
            width = w;
            height = h;
        }

        RL.MemFree(image.Data);
        image.Data = chain;
        image.Mipmaps = levels;
    }

    private static void Halve(byte* source, int sourceWidth, int sourceHeight, byte* target, int width, int height, int channels)
    {
        var sourceStride = (long)sourceWidth * channels;

        // A side of one texel (a 1 × N level) takes the same texel twice.
        var right = sourceWidth > 1 ? channels : 0;
        for (var y = 0; y < height; y++)
        {
            var upper = source + Math.Min(2 * y, sourceHeight - 1) * sourceStride;
            var lower = source + Math.Min(2 * y + 1, sourceHeight - 1) * sourceStride;
            var row = target + (long)y * width * channels;
            for (var x = 0; x < width; x++)
            {
                var a = upper + 2L * x * channels;
                var c = lower + 2L * x * channels;
                var t = row + (long)x * channels;
                for (var channel = 0; channel < channels; channel++)
                {
                    t[channel] = (byte)((a[channel] + a[channel + right] + c[channel] + c[channel + right] + 2) / 4);
                }
            }
        }
    }
}
