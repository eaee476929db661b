using AssetForge.Imaging;
using AssetForge.Tiles;

namespace AssetForge;

/// <summary>Regenerates every asset, in the order their inputs need (names and titles before the font).</summary>
public sealed class Forge(string assetsDir, IReadOnlyList<string> extraTextSources)
{
    public void Run()
    {
        Directory.CreateDirectory(assetsDir);
        using var emoji = new EmojiRenderer(SystemFonts.Require(SystemFonts.Emoji, "fonts-noto-color-emoji"));
        new TileAtlasForge(emoji).Run(assetsDir);
        _ = extraTextSources;
    }
}
