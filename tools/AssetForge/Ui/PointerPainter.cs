using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>
/// The mouse pointer: a slim arrow, white with a deep-blue rim and a soft shadow, so it reads on
/// the desk, on dialogs and on adverts alike and is never taken for the guide's hand.
/// </summary>
public static class PointerPainter
{
    public const int Size = 96;

    /// <summary>The arrow's tip, where the click lands (pixels from the top left).</summary>
    public static readonly SpritePoint Tip = new(14, 8);

    public static SpriteRecipe Recipe() => new("pointer", Size, Size, Paint, Pivot: Tip,
        Note: "the mouse pointer; pivot at the arrow's tip, where the click lands");

    private static void Paint(SKCanvas canvas, SKRect area)
    {
        using SKPath arrow = Arrow();
        using (SKPaint shadow = Paints.Shadow(4, 110))
        {
            canvas.Save();
            canvas.Translate(3, 5);
            canvas.DrawPath(arrow, shadow);
            canvas.Restore();
        }
        using (SKPaint rim = new SKPaint { IsAntialias = true, Color = UiColors.Blue.Lip, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(arrow, rim);
        }
        using (SKPaint fill = Paints.Vertical(new SKRect(Tip.X, Tip.Y, 60, 84), SKColors.White, Paints.Hex("#E4EEF9")))
        {
            canvas.DrawPath(arrow, fill);
        }
        using SKPaint accent = Paints.Fill(UiColors.Blue.Base.WithAlpha(200));
        using SKPath edge = Shapes.Polygon(new(Tip.X + 5, Tip.Y + 14), new(Tip.X + 5, Tip.Y + 52), new(Tip.X + 11, Tip.Y + 45));
        canvas.DrawPath(edge, accent);
    }

    // The classic pointer: a tall triangle with a tail, its tip at the top left.
    private static SKPath Arrow()
    {
        float x = Tip.X, y = Tip.Y;
        return Shapes.Polygon(
            new(x, y),
            new(x, y + 64),
            new(x + 15, y + 50),
            new(x + 26, y + 76),
            new(x + 37, y + 71),
            new(x + 26, y + 46),
            new(x + 46, y + 46));
    }
}
