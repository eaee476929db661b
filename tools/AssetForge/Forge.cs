using AssetForge.Fonts;
using AssetForge.Imaging;
using AssetForge.Text;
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
        ColorsForge.Run(assetsDir);
        TileBodyForge.Run(assetsDir);
        IReadOnlyList<string> names = NameListForge.Run(assetsDir);
        using SkiaSharp.SKTypeface source = FontBuilder.OpenSourceFace(
            SystemFonts.Require(SystemFonts.CjkMedium, "fonts-noto-cjk-extra"));
        FontBuilder.Run(assetsDir, Charset.ForGame(GameTexts(names), cp => source.GetGlyph(cp) != 0));
    }

    private IEnumerable<string> GameTexts(IReadOnlyList<string> names)
    {
        IEnumerable<string> texts = File.ReadAllLines(ToolData.Require("Data", "ui-texts.txt"))
            .Concat(names)
            .Concat(DesignCatalog.All.Select(d => d.Title))
            .Concat(FlagCatalogTexts());
        foreach (string source in extraTextSources)
        {
            texts = texts.Concat(QuotedTexts.FromPath(source));
        }
        return texts;
    }

    private static IEnumerable<string> FlagCatalogTexts() => [];
}
