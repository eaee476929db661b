using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Small pills that sit on buttons and skin cells: free, price, advert.</summary>
public static class BadgePainter
{
    public static void Free(SKCanvas canvas, SKRect area, SKTypeface bold, string text)
    {
        var pill = Inset(area);
        Surfaces.Pill(canvas, pill, UiColors.Green.Light, UiColors.Green.Base, SKColors.White, 4);
        Label(canvas, pill, text, bold, UiColors.Green.Lip);
    }

    public static void Price(SKCanvas canvas, SKRect area)
    {
        Surfaces.Pill(canvas, Inset(area), UiColors.Orange.Light, UiColors.Orange.Base, SKColors.White, 4);
    }

    public static void Advert(SKCanvas canvas, SKRect area)
    {
        var pill = Inset(area);
        Surfaces.Pill(canvas, pill, UiColors.Purple.Light, UiColors.Purple.Base, SKColors.White, 4);
        var screen = new SKRect(pill.MidX - 20, pill.MidY - 13, pill.MidX + 20, pill.MidY + 13);
        using (SKPaint frame = Paints.Fill(SKColors.White))
        {
            canvas.DrawRoundRect(screen, 6, 6, frame);
        }
        using SKPath play = Shapes.Polygon(new(screen.MidX - 6, screen.MidY - 8), new(screen.MidX + 9, screen.MidY), new(screen.MidX - 6, screen.MidY + 8));
        using SKPaint triangle = Paints.Fill(UiColors.Purple.Base);
        canvas.DrawPath(play, triangle);
    }

    private static SKRect Inset(SKRect area)
    {
        var pill = area;
        pill.Inflate(-3, -3);
        return pill;
    }

    /// <summary>White bold text centred in <paramref name="box"/>, with a darker shade under it.</summary>
    public static void Label(SKCanvas canvas, SKRect box, string text, SKTypeface typeface, SKColor shade)
    {
        using var font = new SKFont(typeface, box.Height * 0.56f) { Edging = SKFontEdging.Antialias };
        float width = font.MeasureText(text, out SKRect bounds);
        float x = box.MidX - width / 2;
        float y = box.MidY - bounds.MidY;
        using (SKPaint under = Paints.Fill(shade))
        {
            canvas.DrawText(text, x, y + 2.5f, font, under);
        }
        using SKPaint white = Paints.Fill(SKColors.White);
        canvas.DrawText(text, x, y, font, white);
    }
}
