using Raylib_cs;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Platform;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Textures by their path relative to the assets folder, loaded once, mipmapped and filtered so
/// atlas pictures stay crisp at tile size. A file that cannot be loaded is reported once and
/// drawn as plain white, so a missing picture never stops the game.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public TextureCache()
    {
        White = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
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

        var texture = RL.LoadTexture(path);
        if (texture.Id == 0)
        {
            EngineLog.Error($"Texture '{relativePath}' could not be read; drawing it plain.");
            return White;
        }

        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
