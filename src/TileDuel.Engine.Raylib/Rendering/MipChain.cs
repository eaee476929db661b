using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Mipmaps for an 8-bit RGBA image, made on the CPU as the graphics driver would: each level the
/// plain average of 2 × 2 texels of the one above, colour and alpha alike, so see-through texels
/// keep their colour and a picture's soft rim does not darken as it shrinks.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Replaces the image's pixels with its full mipmap chain (down to 1 × 1).</summary>
    public static void Build(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps > 1)
        {
            return;
        }

        var (width, height) = (image.Width, image.Height);
        var levels = 1;
        long total = (long)width * height * 4;
        for (var (w, h) = (width, height); w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += (long)w * h * 4;
        }

        var chain = (byte*)RL.MemAlloc((uint)total);
        Buffer.MemoryCopy(image.Data, chain, total, (long)width * height * 4);
        var source = chain;
        for (var level = 1; level < levels; level++)
        {
            var target = source + (long)width * height * 4;
            var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            Halve(source, width, height, target, w, h);
            source = target;
            width = w;
            height = h;
        }

        RL.MemFree(image.Data);
        image.Data = chain;
        image.Mipmaps = levels;
    }

    private static void Halve(byte* source, int sourceWidth, int sourceHeight, byte* target, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var y0 = Math.Min(2 * y, sourceHeight - 1);
            var y1 = Math.Min(2 * y + 1, sourceHeight - 1);
            for (var x = 0; x < width; x++)
            {
                var x0 = Math.Min(2 * x, sourceWidth - 1);
                var x1 = Math.Min(2 * x + 1, sourceWidth - 1);
                var a = source + ((long)y0 * sourceWidth + x0) * 4;
                var b = source + ((long)y0 * sourceWidth + x1) * 4;
                var c = source + ((long)y1 * sourceWidth + x0) * 4;
                var d = source + ((long)y1 * sourceWidth + x1) * 4;
                var t = target + ((long)y * width + x) * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    t[channel] = (byte)((a[channel] + b[channel] + c[channel] + d[channel] + 2) / 4);
                }
            }
        }
    }
}
