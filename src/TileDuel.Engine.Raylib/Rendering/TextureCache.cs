using Raylib_cs;
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Textures by their path relative to the assets folder, loaded once, mipmapped and filtered so
/// atlas pictures stay crisp at tile size (blending two mipmap levels at high quality; the
/// nearest level below high, which a software renderer samples at half the cost). Whether a
/// texture is fully opaque is noted as it loads, so opaque meshes can skip blending. A file that
/// cannot be loaded is reported once and drawn as plain white, so a missing picture never stops the game.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<uint> opaque = new();
    private readonly HashSet<uint> repeating = new();
    private readonly TextureFilter filter;
    private readonly RenderQuality quality;
    private readonly List<string> wanted = new();
    private readonly HashSet<string> wantedSet = new(StringComparer.Ordinal);
    private readonly TextureReadAhead readAhead;

    public TextureCache(RenderQuality quality = RenderQuality.High, TextureReadAhead? readAhead = null)
    {
        this.quality = quality;
        this.readAhead = readAhead ?? new TextureReadAhead([]);
        filter = quality == RenderQuality.High ? TextureFilter.Trilinear : TextureFilter.Bilinear;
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

    /// <summary>
    /// The texture set to wrap around, for surfaces that repeat it; pictures of an atlas stay
    /// clamped, so their edges never pick up the far side. Below high quality a repeated grain
    /// takes the nearest texel of its full-size image: it looks the same as blending four, and
    /// the desk magnifies its grain at every window size, so a mipmap would never be chosen; a
    /// software renderer then fills the whole desk without working out a mipmap level per pixel.
    /// </summary>
    public Texture2D GetRepeating(string? relativePath)
    {
        var texture = Get(relativePath);
        if (texture.Id != White.Id && repeating.Add(texture.Id))
        {
            RL.SetTextureWrap(texture, TextureWrap.Repeat);
            if (quality != RenderQuality.High && texture.Mipmaps > 1)
            {
                Rlgl.TextureParameters(texture.Id, TextureMinFilter, Nearest);
                Rlgl.TextureParameters(texture.Id, TextureMagFilter, Nearest);
            }
        }

        return texture;
    }

    /// <summary>Textures sent to the GPU so far; lets tests see that nothing is sent in the middle of play.</summary>
    public int Uploads { get; private set; }

    /// <summary>Whether the texture is on the GPU.</summary>
    internal bool IsLoaded(string relativePath) => textures.ContainsKey(relativePath);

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
        repeating.Clear();
        readAhead.Dispose();
    }

    /// <summary>Notes a texture the world will draw; <see cref="LoadWanted"/> loads all those noted in one go.</summary>
    public void Want(string? relativePath)
    {
        if (!string.IsNullOrEmpty(relativePath) && !textures.ContainsKey(relativePath) && wantedSet.Add(relativePath))
        {
            wanted.Add(relativePath);
        }
    }

    /// <summary>
    /// Loads the noted textures: each file read and decoded and its mipmaps made on a worker
    /// thread (plain CPU work; read ahead already, for many), all side by side, and each sent to
    /// the GPU on this thread as it comes in, in the order they were noted.
    /// </summary>
    public void LoadWanted()
    {
        var decoding = wanted.Select(readAhead.Take).ToArray();
        for (var i = 0; i < decoding.Length; i++)
        {
            textures[wanted[i]] = Upload(wanted[i], decoding[i].GetAwaiter().GetResult());
        }

        wanted.Clear();
        wantedSet.Clear();
    }

    private Texture2D Load(string relativePath) => Upload(relativePath, readAhead.Take(relativePath).GetAwaiter().GetResult());

    private Texture2D Upload(string relativePath, DecodedTexture decoded)
    {
        if (decoded.Problem != null)
        {
            EngineLog.Error(decoded.Problem);
            return White;
        }

        var image = decoded.Image;
        var texture = Upload(ref image, filter);
        Uploads++;
        if (texture.Id == 0)
        {
            EngineLog.Error($"Texture '{relativePath}' could not be read; drawing it plain.");
            return White;
        }

        if (decoded.Opaque)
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
    private static Texture2D Upload(ref Image image, TextureFilter filter)
    {
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        MipChain.Build(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id != 0)
        {
            RL.SetTextureFilter(texture, filter);
        }

        return texture;
    }

    // OpenGL's names for the filters raylib's own settings do not offer.
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int Nearest = 0x2600;
}
