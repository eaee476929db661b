using System.Buffers.Binary;

namespace TileDuel.Content;

/// <summary>Reads a PNG's pixel size from its header without decoding it.</summary>
public static class PngSize
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static (int Width, int Height) Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The picture {path} is missing.", path);
        }

        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(header);
        }

        // The IHDR chunk always comes first: width and height follow its length and type.
        if (!header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{path} is not a PNG picture.");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4)), BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4)));
    }
}
