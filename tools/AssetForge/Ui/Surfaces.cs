using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Rounded slabs, cards and pills: the shapes buttons, panels and badges are made of.</summary>
public static class Surfaces
{
    /// <summary>A raised button face: a darker lip below, a vertical gradient and a soft gloss on top.</summary>
    public static void Slab(SKCanvas canvas, SKRect face, float radius, (SKColor Light, SKColor Base, SKColor Lip) colour, float lip)
    {
        var lipRect = new SKRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip);
        using (SKPaint shadow = Paints.Shadow(3, 60))
        {
            var shadowRect = lipRect;
            shadowRect.Offset(0, 2);
            canvas.DrawRoundRect(shadowRect, radius, radius, shadow);
        }
        using (SKPaint lipPaint = Paints.Fill(colour.Lip))
        {
            canvas.DrawRoundRect(lipRect, radius, radius, lipPaint);
        }
        using (SKPaint body = Paints.Vertical(face, colour.Light, colour.Base))
        {
            canvas.DrawRoundRect(face, radius, radius, body);
        }
        var gloss = new SKRect(face.Left + radius * 0.35f, face.Top + 5, face.Right - radius * 0.35f, face.Top + face.Height * 0.45f);
        using (SKPaint glossPaint = Paints.Vertical(gloss, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)))
        {
            canvas.DrawRoundRect(gloss, radius * 0.7f, radius * 0.7f, glossPaint);
        }
        using SKPaint rim = Paints.Stroke(SKColors.White.WithAlpha(90), 2);
        var rimRect = face;
        rimRect.Inflate(-1.5f, -1.5f);
        canvas.DrawRoundRect(rimRect, radius - 1.5f, radius - 1.5f, rim);
    }

    /// <summary>A flat card with a soft drop shadow and a thin edge.</summary>
    public static void Card(SKCanvas canvas, SKRect card, float radius, SKColor top, SKColor bottom, SKColor edge, byte shadowAlpha = 70)
    {
        using (SKPaint shadow = Paints.Shadow(6, shadowAlpha))
        {
            var shadowRect = card;
            shadowRect.Offset(0, 4);
            canvas.DrawRoundRect(shadowRect, radius, radius, shadow);
        }
        using (SKPaint fill = Paints.Vertical(card, top, bottom))
        {
            canvas.DrawRoundRect(card, radius, radius, fill);
        }
        using SKPaint line = Paints.Stroke(edge, 3);
        var lineRect = card;
        lineRect.Inflate(-1.5f, -1.5f);
        canvas.DrawRoundRect(lineRect, radius - 1.5f, radius - 1.5f, line);
    }

    /// <summary>A fully rounded pill with an outline, for badges and bars.</summary>
    public static void Pill(SKCanvas canvas, SKRect pill, SKColor top, SKColor bottom, SKColor outline, float outlineWidth = 3)
    {
        float radius = pill.Height / 2;
        using (SKPaint fill = Paints.Vertical(pill, top, bottom))
        {
            canvas.DrawRoundRect(pill, radius, radius, fill);
        }
        if (outlineWidth > 0)
        {
            using SKPaint line = Paints.Stroke(outline, outlineWidth);
            var lineRect = pill;
            lineRect.Inflate(-outlineWidth / 2, -outlineWidth / 2);
            canvas.DrawRoundRect(lineRect, radius - outlineWidth / 2, radius - outlineWidth / 2, line);
        }
    }

    /// <summary>A round badge (disc with a lip and gloss) as the base of a round button icon.</summary>
    public static void Disc(SKCanvas canvas, SKPoint centre, float radius, (SKColor Light, SKColor Base, SKColor Lip) colour)
    {
        var face = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        Slab(canvas, face, radius, colour, radius * 0.12f);
    }
}
