using Raylib_cs;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Platform;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Textures by their path relative to the assets folder, loaded once, mipmapped and filtered so
/// atlas pictures stay crisp at tile size (blending two mipmap levels at high quality; the
/// nearest level at low, which a software renderer samples at half the cost). Whether a
/// texture is fully opaque is noted as it loads, so opaque meshes can skip blending. A file that
/// cannot be loaded is reported once and drawn as plain white, so a missing picture never stops the game.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<uint> opaque = new();
    private readonly TextureFilter filter;

    public TextureCache(RenderQuality quality = RenderQuality.High)
    {
        filter = quality == RenderQuality.Low ? TextureFilter.Bilinear : TextureFilter.Trilinear;
        White = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        opaque.Add(White.Id);
    }

    /// <summary>raylib's 1×1 white texture, for untextured drawing.</summary>
    public Texture2D White { get; }

    public Texture2D Get(string? relativePath)
    {
        if (string.IsNullOrEmpty(relativePath))
        {
            return White;
        }

        if (!textures.TryGetValue(relativePath, out var texture))
        {
            texture = Load(relativePath);
            textures[relativePath] = texture;
        }

        return texture;
    }

    /// <summary>Whether every pixel of the texture is fully opaque (false for one this cache did not load).</summary>
    public bool IsOpaque(Texture2D texture) => opaque.Contains(texture.Id);

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture.Id != White.Id)
            {
                RL.UnloadTexture(texture);
            }
        }

        textures.Clear();
        opaque.Clear();
    }

    private Texture2D Load(string relativePath)
    {
        string path;
        try
        {
            path = AssetLocator.PathOf(relativePath);
        }
        catch (IOException ex)
        {
            EngineLog.Error($"Texture '{relativePath}' not loaded: {ex.Message}");
            return White;
        }

        if (!File.Exists(path))
        {
            EngineLog.Error($"Texture '{relativePath}' not found at {path}; drawing it plain.");
            return White;
        }

        var image = RL.LoadImage(path);
        if (image.Data == null)
        {
            EngineLog.Error($"Texture '{relativePath}' could not be read; drawing it plain.");
            return White;
        }

        var texture = Upload(ref image, filter, out var isOpaque);
        if (texture.Id == 0)
        {
            EngineLog.Error($"Texture '{relativePath}' could not be read; drawing it plain.");
            return White;
        }

        if (isOpaque)
        {
            opaque.Add(texture.Id);
        }

        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Sends an image to the GPU as 8-bit RGBA with its mipmaps made on the CPU, then frees it.
    /// A software renderer makes mipmaps by drawing, which first compiles a shader for the
    /// format and waits for the frame so far; one format also keeps the sampling shaders few.
    /// </summary>
    internal static Texture2D Upload(ref Image image, TextureFilter filter, out bool isOpaque)
    {
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        isOpaque = AllOpaque(image);
        MipChain.Build(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id != 0)
        {
            RL.SetTextureFilter(texture, filter);
        }

        return texture;
    }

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
