using TileDuel.Engine.Logging;
using TileDuel.Engine.Platform;

namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>The game's fonts: the regular face, and the bold one when its file is there.</summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularPath = "fonts/TileDuelSans.ttf";
    public const string BoldPath = "fonts/TileDuelSans-Bold.ttf";

    private FontLibrary(FontAtlas? regular, FontAtlas? bold)
    {
        Regular = regular;
        Bold = bold;
    }

    /// <summary>Null when the font file is missing: texts are then not drawn, and the log says why.</summary>
    public FontAtlas? Regular { get; }

    /// <summary>Null without a bold file; bold texts then thicken the regular face.</summary>
    public FontAtlas? Bold { get; }

    /// <summary>Loads the fonts at a base size that keeps the largest texts on this screen sharp.</summary>
    public static FontLibrary Load(int screenHeight)
    {
        var baseSize = BaseSizeFor(screenHeight);
        var regular = TryLoad(RegularPath, baseSize, required: true);
        var bold = regular == null ? null : TryLoad(BoldPath, baseSize, required: false);
        return new FontLibrary(regular, bold);
    }

    /// <summary>Glyph pixel height: about a title's height on this screen, in steps of 16, 48 to 128.</summary>
    public static int BaseSizeFor(int screenHeight)
    {
        var wanted = screenHeight / 1920f * 128f;
        return Math.Clamp((int)MathF.Round(wanted / 16f) * 16, 48, 128);
    }

    public FontAtlas? For(bool bold) => bold ? Bold ?? Regular : Regular;

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }

    private static FontAtlas? TryLoad(string relative, int baseSize, bool required)
    {
        string path;
        try
        {
            path = AssetLocator.PathOf(relative);
        }
        catch (IOException ex)
        {
            EngineLog.Error($"Font '{relative}' not loaded: {ex.Message}");
            return null;
        }

        if (!File.Exists(path))
        {
            if (required)
            {
                EngineLog.Error($"Font '{relative}' not found at {path}; texts are not drawn.");
            }

            return null;
        }

        return new FontAtlas(File.ReadAllBytes(path), Path.GetFileName(relative), baseSize);
    }
}
