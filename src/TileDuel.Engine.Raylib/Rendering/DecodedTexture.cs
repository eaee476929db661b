using Raylib_cs;
using TileDuel.Engine.Platform;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// A texture file read from the assets folder as 8-bit RGBA with its mipmaps, ready to send to
/// the GPU, and whether every pixel is opaque; or why it could not be read. Plain CPU work, so
/// files are decoded on worker threads.
/// </summary>
internal readonly unsafe record struct DecodedTexture(Image Image, bool Opaque, string? Problem)
{
    public static DecodedTexture Read(string relativePath)
    {
        string path;
        try
        {
            path = AssetLocator.PathOf(relativePath);
        }
        catch (IOException ex)
        {
            return Failed($"Texture '{relativePath}' not loaded: {ex.Message}");
        }

        if (!File.Exists(path))
        {
            return Failed($"Texture '{relativePath}' not found at {path}; drawing it plain.");
        }

        var image = RL.LoadImage(path);
        if (image.Data == null)
        {
            return Failed($"Texture '{relativePath}' could not be read; drawing it plain.");
        }

        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var isOpaque = AllOpaque(image);
        MipChain.Build(ref image);
        return new DecodedTexture(image, isOpaque, null);
    }

    /// <summary>Frees the pixels of one that is not going to be sent.</summary>
    public void Release()
    {
        if (Image.Data != null)
        {
            RL.UnloadImage(Image);
        }
    }

    private static DecodedTexture Failed(string problem) => new(default, false, problem);

    private static bool AllOpaque(Image image)
    {
        // 8-bit RGBA by now: every fourth byte is alpha.
        var pixels = (byte*)image.Data;
        var count = image.Width * image.Height;
        for (var i = 0; i < count; i++)
        {
            if (pixels[i * 4 + 3] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
