/*
 * Runs the forges one after another on a single assets folder, handing results along where a later
 * step needs them. The names go into the charset, the charset decides what the font subsets hold,
 * and the interface art is drawn with the bold subset just built, so these steps cannot be
 * swapped. The emoji renderer and both typefaces stay open until Run ends.
 */
using AssetForge.Fonts;
using AssetForge.Icon;
using AssetForge.Imaging;
using AssetForge.Licenses;
using AssetForge.Sounds;
using AssetForge.Text;
using AssetForge.Tiles;
using AssetForge.Ui;
using SkiaSharp;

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
        ColorMarksForge.Run(assetsDir);
        TileBodyForge.Run(assetsDir);
        SoundForge.Run(assetsDir);
        IReadOnlyList<string> names = NameListForge.Run(assetsDir);
        using SKTypeface source = FontBuilder.OpenSourceFace(
            SystemFonts.Require(SystemFonts.CjkMedium, "fonts-noto-cjk-extra"));
        // Evaluated lazily: the sources are read when ForGame walks the sequence, so a path that
        // doesn't exist is reported only then, after the tiles, sounds and names have been
        // written.
        IEnumerable<string> extraTexts = extraTextSources.SelectMany(QuotedTexts.FromPath);
        FontBuilder.Run(assetsDir, Charset.ForGame(GameTexts(names), extraTexts, cp => source.GetGlyph(cp) != 0));
        using SKTypeface bold = SKTypeface.FromFile(Path.Combine(assetsDir, "fonts", FontBuilder.BoldFile))
            ?? throw new ForgeException("the bold font subset cannot be loaded");
        // The typeface passed here is the subset, so texts baked into the art can use just the
        // characters of the charset; GameTexts includes UiCatalog.BakedTexts for that reason.
        UiForge.Run(assetsDir, bold, emoji);
        IconForge.Run(assetsDir);
        LicenseForge.Run(assetsDir);
    }

    /// <summary>
    /// ForGame treats these texts as required, so one character that the source font cannot draw
    /// stops the forge. Texts from extraTextSources are handled more leniently and lose such
    /// characters.
    /// </summary>
    private static IEnumerable<string> GameTexts(IReadOnlyList<string> names) =>
        File.ReadAllLines(ToolData.Require("Data", "ui-texts.txt"))
            .Concat(names)
            .Concat(DesignCatalog.All.Select(d => d.Title))
            .Concat(FlagCatalog.All.Select(f => f.Name))
            .Concat(UiCatalog.BakedTexts);
}
