/*
 * Decodes a PNG file into RGBA bytes and measures square cells of the result. Read walks the
 * chunks, takes the size and colour type from IHDR and gathers the IDAT data, then passes it
 * through Inflate, Unfilter and, for RGB, AddAlpha. Cell and OpaqueShare work on the finished
 * pixels, with x and y counted from the top left corner. The cell must lie inside the picture,
 * since an x past the right edge would index into the next row.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TileDuel.Tests.Board;

/// <summary>A small PNG reader for 8-bit, non-interlaced RGB and RGBA pictures: enough to compare atlas cells.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var idat = new MemoryStream();
        int width = 0, height = 0, colorType = -1;
        // Chunks begin after the 8-byte PNG signature.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at, 4));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data[..4]);
                height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(4, 4));
                colorType = data[9];
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type (2 for RGB, 6 for RGBA)
                // and byte 12 the interlace method. Unfilter relies on this check, as it counts
                // one byte per channel and plain rows.
                if (data[8] != 8 || data[12] != 0 || (colorType != 2 && colorType != 6))
                {
                    throw new InvalidDataException($"{path}: only 8-bit, non-interlaced RGB or RGBA is read here.");
                }
            }
            else if (type == "IDAT")
            {
                // A PNG may split its pixel stream at any byte over several IDAT chunks, so the
                // parts are joined before they are inflated as one stream.
                idat.Write(data);
            }

            // Besides its data, a chunk has 4 bytes each of length, type and checksum.
            at += 12 + length;
        }

        var channels = colorType == 6 ? 4 : 3;
        var raw = Inflate(idat.ToArray());
        var pixels = Unfilter(raw, width, height, channels);
        return new PngImage(width, height, channels == 4 ? pixels : AddAlpha(pixels));
    }

    /// <summary>The cell's pixels, alpha-weighted so that invisible colour does not count.</summary>
    public float[] Cell(int x, int y, int size)
    {
        var cell = new float[size * size * 3];
        var k = 0;
        for (var row = 0; row < size; row++)
        {
            for (var col = 0; col < size; col++)
            {
                var i = ((y + row) * Width + x + col) * 4;
                // A fully transparent pixel gives 0, 0, 0 whatever its colour; red 200 at alpha 51
                // gives 200 * 0.2 = 40.
                var a = Rgba[i + 3] / 255f;
                cell[k++] = Rgba[i] * a;
                cell[k++] = Rgba[i + 1] * a;
                cell[k++] = Rgba[i + 2] * a;
            }
        }

        return cell;
    }

    /// <summary>
    /// The share, from 0 to 1, of pixels with alpha above 128: 4 such pixels in a 4 x 4 cell give
    /// 0.25.
    /// </summary>
    public double OpaqueShare(int x, int y, int size)
    {
        var opaque = 0;
        for (var row = 0; row < size; row++)
        {
            for (var col = 0; col < size; col++)
            {
                opaque += Rgba[((y + row) * Width + x + col) * 4 + 3] > 128 ? 1 : 0;
            }
        }

        return opaque / (double)(size * size);
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var output = new MemoryStream();
        z.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride bytes. For an RGB picture 2 pixels wide
    /// the stride is 6, so row 1 has its filter at raw[7] and its data from raw[8]. Rows must go
    /// top down and left to right, because the predictors read pixels already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var line = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The byte one pixel to the left, the one above, and the one above left; outside
                // the picture they count as 0.
                int a = x >= bpp ? pixels[line + x - bpp] : 0;
                int b = y > 0 ? pixels[line - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[line - stride + x - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The cast keeps the sum modulo 256, as PNG filters require: 250 + 10 becomes 4.
                pixels[line + x] = (byte)(raw[source + x] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins. Another tie order would corrupt the decoded rows.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] AddAlpha(byte[] rgb)
    {
        var rgba = new byte[rgb.Length / 3 * 4];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgba[j] = rgb[i];
            rgba[j + 1] = rgb[i + 1];
            rgba[j + 2] = rgb[i + 2];
            rgba[j + 3] = 255;
        }

        return rgba;
    }
}
