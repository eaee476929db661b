/*
 * Draws the icon in a fixed 512-unit space and lets the canvas scale map it to the requested size,
 * so the numbers in the paint methods are units, not pixels. Paint layers desk, green tile, ivory
 * tile and star from back to front, each covering what lies beneath. The detailed flag, worked out
 * once from the size, goes to every layer and chooses between fine lines with gloss and shadow and
 * plain shapes with thicker lines.
 */
using AssetForge.Imaging;
using AssetForge.Ui;
using SkiaSharp;

namespace AssetForge.Icon;

/// <summary>
/// Paints the icon at one size, from vectors rather than by scaling a big one, so each size stays
/// crisp: two tiles facing off on the desk, an ivory one face up with a gold star and a green one
/// face down. Small sizes drop the gloss and the shadows, which would only blur there.
/// </summary>
public static class IconPainter
{
    private const float Unit = 512f;

    private static readonly SKColor DeskLight = Paints.Hex("#C98A50");
    private static readonly SKColor Desk = Paints.Hex("#9C6236");
    private static readonly SKColor DeskEdge = Paints.Hex("#6E4122");
    private static readonly SKColor Ivory = Paints.Hex("#FFF7E6");
    private static readonly SKColor IvoryShade = Paints.Hex("#EADDC2");
    private static readonly SKColor Jade = Paints.Hex("#3DAA72");
    private static readonly SKColor JadeDeep = Paints.Hex("#24784C");

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap Paint(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // At size 64 the factor is 0.125, so a tile 192 units wide covers 24 pixels.
        canvas.Scale(size / Unit);
        // Of the sizes in AppIcon, 16 to 32 get the plain version and 48 upwards the detailed one.
        bool detailed = size >= 48;
        PaintDesk(canvas, detailed);
        // The centres are 154 units apart and a tile is 192 wide, so the two overlap; drawing the
        // green one first puts the ivory one in front.
        PaintTile(canvas, new SKPoint(334, 250), 11, face: Jade, faceShade: JadeDeep, lip: Ivory, detailed);
        PaintTile(canvas, new SKPoint(180, 238), -9, face: Ivory, faceShade: IvoryShade, lip: Jade, detailed);
        // Uses the ivory tile's angle so the star looks printed on it. Its centre is 14 units
        // above the tile's, so moving or turning the tile means changing this call too.
        PaintStar(canvas, new SKPoint(180, 224), -9, detailed);
        canvas.Flush();
        return bitmap;
    }

    private static void PaintDesk(SKCanvas canvas, bool detailed)
    {
        var desk = new SKRect(16, 16, Unit - 16, Unit - 16);
        const float radius = 104;
        using (SKPaint fill = Paints.Vertical(desk, DeskLight, Desk))
        {
            canvas.DrawRoundRect(desk, radius, radius, fill);
        }
        using SKPaint edge = Paints.Stroke(DeskEdge, detailed ? 10 : 24);
        var edgeRect = desk;
        // A stroke straddles its path, so the path is pulled in by half the line width (5 for 10,
        // 12 for 24) to keep the outer edge flush with the desk. The thick line keeps the border
        // visible when small: 24 units are 0.75 pixel at size 16, where 10 would be about 0.3.
        edgeRect.Inflate(detailed ? -5 : -12, detailed ? -5 : -12);
        canvas.DrawRoundRect(edgeRect, radius - 5, radius - 5, edge);
    }

    /// <summary>A mahjong-like tile: a slab whose face sits on a lip of the other colour.</summary>
    private static void PaintTile(SKCanvas canvas, SKPoint centre, float degrees, SKColor face, SKColor faceShade, SKColor lip, bool detailed)
    {
        const float width = 192, height = 262, depth = 34, radius = 34;
        canvas.Save();
        // Applied before anything is drawn, so shadow, lip, face and gloss turn together around
        // the tile's centre. The matching Restore keeps the rotation from reaching the next layer.
        canvas.RotateDegrees(degrees, centre.X, centre.Y);
        var top = new SKRect(centre.X - width / 2, centre.Y - height / 2, centre.X + width / 2, centre.Y + height / 2);
        // The body has the face's size but sits 34 units lower; once the face is painted over it,
        // the lip shows as a strip along the lower edge.
        var body = new SKRect(top.Left, top.Top + depth, top.Right, top.Bottom + depth);
        if (detailed)
        {
            using SKPaint shadow = Paints.Shadow(14, 90);
            var shadowRect = body;
            shadowRect.Offset(8, 14);
            canvas.DrawRoundRect(shadowRect, radius, radius, shadow);
        }
        using (SKPaint lipPaint = Paints.Vertical(body, lip, Paints.Darker(lip, 0.18f)))
        {
            canvas.DrawRoundRect(body, radius, radius, lipPaint);
        }
        using (SKPaint facePaint = Paints.Vertical(top, face, faceShade))
        {
            canvas.DrawRoundRect(top, radius, radius, facePaint);
        }
        if (detailed)
        {
            // Covers the upper part of the face, from 12 to about 89 units below its top edge
            // (0.34 of 262), and fades from translucent to clear white.
            var gloss = new SKRect(top.Left + 18, top.Top + 12, top.Right - 18, top.Top + height * 0.34f);
            using SKPaint glossPaint = Paints.Vertical(gloss, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0));
            canvas.DrawRoundRect(gloss, radius * 0.7f, radius * 0.7f, glossPaint);
        }
        canvas.Restore();
    }

    private static void PaintStar(SKCanvas canvas, SKPoint centre, float degrees, bool detailed)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, centre.X, centre.Y);
        using SKPath star = Shapes.Star(centre, 76, 33);
        var bounds = star.Bounds;
        using (SKPaint fill = Paints.Vertical(bounds, UiColors.GoldLight, UiColors.GoldDeep))
        {
            canvas.DrawPath(star, fill);
        }
        using SKPaint outline = Paints.Stroke(UiColors.GoldEdge, detailed ? 7 : 14);
        // Drawn after the fill so the whole line width shows. The doubled width for small sizes
        // gives 0.875 pixel at size 32 instead of about 0.44.
        canvas.DrawPath(star, outline);
        canvas.Restore();
    }
}
