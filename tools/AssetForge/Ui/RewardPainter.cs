/*
 * Paints the pictures and light effects of a reward: a trophy, a filled or empty star, a strip of
 * confetti, and three gradient overlays. The methods are independent and keep no state; the caller
 * supplies the canvas and the area. Trophy scales a fixed 192-unit drawing, Star and the overlays
 * derive their sizes from the area, and Confetti works in fixed pixels. The overlays fade to full
 * transparency, so they can lie over or behind other pictures without a visible border.
 */
using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Trophy, star, confetti, shine and glow: the pieces of a celebration.</summary>
public static class RewardPainter
{
    public static void Trophy(SKCanvas canvas, SKRect area)
    {
        // The drawing is symmetrical about x = 96, half of 192, apart from its highlights. A part
        // that is moved or widened should keep its left and right edges adding up to 192, as the
        // rim does with 40 and 152.
        float s = area.Width / 192f;
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(s);
        // The handles are whole ovals painted first. The cup then covers their inner parts, so
        // only the outer loops show.
        using (SKPaint handles = Paints.Stroke(UiColors.GoldDeep, 12))
        {
            canvas.DrawOval(new SKRect(22, 40, 70, 100), handles);
            canvas.DrawOval(new SKRect(122, 40, 170, 100), handles);
        }
        using var cup = new SKPath();
        cup.MoveTo(46, 26);
        cup.LineTo(146, 26);
        // The two curves mirror each other and meet at the bottom of the cup, (96, 122).
        cup.CubicTo(146, 96, 124, 120, 96, 122);
        cup.CubicTo(68, 120, 46, 96, 46, 26);
        cup.Close();
        using (SKPaint fill = Paints.Radial(new SKPoint(76, 48), 110, UiColors.GoldLight, UiColors.GoldDeep))
        {
            canvas.DrawPath(cup, fill);
        }
        using (SKPaint rim = Paints.Fill(UiColors.Gold))
        {
            // Spans y = 18 to 32 and so hides the cup's flat top edge at 26.
            canvas.DrawRoundRect(new SKRect(40, 18, 152, 32), 7, 7, rim);
        }
        using (SKPaint stem = Paints.Vertical(new SKRect(84, 118, 108, 146), UiColors.Gold, UiColors.GoldEdge))
        {
            // The pieces overlap so that no gap opens between them: the stem starts at 118 above
            // the cup's bottom at 122, the foot at 140 inside the stem, and the plinth at 152
            // above the foot's end at 154.
            canvas.DrawRect(new SKRect(84, 118, 108, 146), stem);
            canvas.DrawRoundRect(new SKRect(66, 140, 126, 154), 6, 6, stem);
        }
        var plinth = new SKRect(50, 152, 142, 182);
        using (SKPaint wood = Paints.Vertical(plinth, Paints.Hex("#8C5A3C"), Paints.Hex("#5E3A26")))
        {
            canvas.DrawRoundRect(plinth, 8, 8, wood);
        }
        using (SKPaint plate = Paints.Fill(UiColors.GoldLight))
        {
            canvas.DrawRoundRect(new SKRect(76, 160, 116, 174), 3, 3, plate);
        }
        using (SKPath star = Shapes.Star(new SKPoint(96, 68), 24, 11))
        using (SKPaint starPaint = Paints.Fill(SKColors.White.WithAlpha(235)))
        {
            canvas.DrawPath(star, starPaint);
        }
        using SKPaint shine = Paints.Stroke(SKColors.White.WithAlpha(170), 7);
        canvas.DrawLine(62, 40, 66, 78, shine);
        canvas.Restore();
    }

    /// <summary>
    /// Both states share one geometry and differ only in colours and gloss strength, so a filled
    /// star can replace an empty one without shifting.
    /// </summary>
    public static void Star(SKCanvas canvas, SKRect area, bool filled)
    {
        // A five-pointed star reaches a full radius above its centre but only about 0.81 of it
        // below, so the centre is lowered to balance it. In a 100 by 100 area the centre is at y =
        // 54 and the radius 46, so the points span about 8 to 91.
        var centre = new SKPoint(area.MidX, area.MidY + area.Height * 0.04f);
        float outer = area.Width * 0.46f;
        using SKPath star = Shapes.Star(centre, outer, outer * 0.5f);
        // Painted before the fill, which covers the inner half of the stroke. Of a width of 6 in a
        // 100-pixel area, 3 remain visible.
        using (SKPaint outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = area.Width * 0.06f, StrokeJoin = SKStrokeJoin.Round, Color = filled ? UiColors.GoldEdge : Paints.Hex("#8D99A6") })
        {
            canvas.DrawPath(star, outline);
        }
        using (SKPaint fill = filled
                   ? Paints.Vertical(star.Bounds, UiColors.GoldLight, UiColors.GoldDeep)
                   : Paints.Vertical(star.Bounds, Paints.Hex("#E3E8EE"), Paints.Hex("#B7C1CC")))
        {
            fill.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(star, fill);
        }
        using SKPath gloss = Shapes.Star(new SKPoint(centre.X - outer * 0.06f, centre.Y - outer * 0.08f), outer * 0.5f, outer * 0.25f);
        using SKPaint glossPaint = Paints.Fill(SKColors.White.WithAlpha(filled ? (byte)110 : (byte)90));
        canvas.DrawPath(gloss, glossPaint);
    }

    /// <summary>Eight confetti pieces in one row of 32-pixel cells.</summary>
    public static void Confetti(SKCanvas canvas, SKRect area)
    {
        // The number of colours sets the number of cells. Eight cells take 256 pixels whatever the
        // area's width, so the sheet's size must change along with this list.
        string[] colours = ["#F0503C", "#FFC52E", "#43B83A", "#2F8CF0", "#9B5CF0", "#FF6FB5", "#27D3F5", "#FF8F1F"];
        for (int i = 0; i < colours.Length; i++)
        {
            var cell = SKRect.Create(area.Left + i * 32, area.Top, 32, 32);
            using SKPaint paint = Paints.Fill(Paints.Hex(colours[i]));
            canvas.Save();
            // Gives a fixed, uneven tilt between -30 and 29 degrees, so the sheet is the same on
            // each run. Piece 3, for example, gets 69 % 60 - 30 = -21. The turn is about the
            // cell's centre, and the restore below ends it before the next piece.
            canvas.RotateDegrees(i * 23 % 60 - 30, cell.MidX, cell.MidY);
            // Four shapes over eight cells: pieces 4 to 7 repeat the shapes of 0 to 3 in other
            // colours and at other angles.
            switch (i % 4)
            {
                case 0:
                    canvas.DrawRoundRect(new SKRect(cell.MidX - 6, cell.MidY - 11, cell.MidX + 6, cell.MidY + 11), 2, 2, paint);
                    break;
                case 1:
                    canvas.DrawCircle(cell.MidX, cell.MidY, 9, paint);
                    break;
                case 2:
                    using (SKPath triangle = Shapes.Polygon(new(cell.MidX, cell.MidY - 11), new(cell.MidX + 11, cell.MidY + 9), new(cell.MidX - 11, cell.MidY + 9)))
                    {
                        canvas.DrawPath(triangle, paint);
                    }
                    break;
                default:
                    using (SKPath wave = new())
                    using (SKPaint line = Paints.Stroke(paint.Color, 5))
                    {
                        wave.MoveTo(cell.MidX - 11, cell.MidY + 4);
                        wave.QuadTo(cell.MidX - 5, cell.MidY - 10, cell.MidX, cell.MidY);
                        wave.QuadTo(cell.MidX + 5, cell.MidY + 10, cell.MidX + 11, cell.MidY - 4);
                        canvas.DrawPath(wave, line);
                    }
                    break;
            }
            canvas.Restore();
        }
    }

    /// <summary>A soft, slightly slanted band of light, swept across buttons and cells.</summary>
    public static void ShineSweep(SKCanvas canvas, SKRect area)
    {
        const float slant = 12f * MathF.PI / 180f;
        float halfWidth = area.Width * 0.24f;
        // Half the gradient's axis, tilted 12 degrees from the horizontal, so the band itself
        // leans 12 degrees from the vertical. For a width of 100 the half length is 24 and this
        // vector about (23.5, 5).
        var across = new SKPoint(MathF.Cos(slant) * halfWidth, MathF.Sin(slant) * halfWidth);
        var centre = new SKPoint(area.MidX, area.MidY);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(centre.X - across.X, centre.Y - across.Y), new SKPoint(centre.X + across.X, centre.Y + across.Y),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(210), SKColors.White.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        };
        // Fills the whole area, yet only the band shows: beyond the gradient's ends, clamping
        // repeats the outer colours, whose alpha is 0.
        canvas.DrawRect(area, paint);
    }

    /// <summary>Radiating rays fading outwards, turned slowly behind a newly unlocked skin.</summary>
    public static void ShineRays(SKCanvas canvas, SKRect area)
    {
        var centre = new SKPoint(area.MidX, area.MidY);
        float radius = area.Width / 2;
        using var rays = new SKPath();
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            float a = i * 2 * MathF.PI / count;
            // The rays are 30 degrees apart. Half a ray is 15 * 0.55 = 8.25 degrees, so a ray
            // covers 16.5 degrees and leaves a gap of 13.5. A factor of 1 would close the gaps.
            float half = MathF.PI / count * 0.55f;
            rays.MoveTo(centre);
            rays.LineTo(centre.X + radius * MathF.Cos(a - half), centre.Y + radius * MathF.Sin(a - half));
            rays.LineTo(centre.X + radius * MathF.Cos(a + half), centre.Y + radius * MathF.Sin(a + half));
            rays.Close();
        }
        // The gradient's radius equals the rays' length, so they have faded out almost entirely
        // where their straight outer edges lie.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, radius,
                [Paints.Hex("#FFF6C0").WithAlpha(230), Paints.Hex("#FFD54A").WithAlpha(140), Paints.Hex("#FFC52E").WithAlpha(0)],
                [0, 0.55f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(rays, paint);
    }

    public static void Glow(SKCanvas canvas, SKRect area)
    {
        var centre = new SKPoint(area.MidX, area.MidY);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, area.Width / 2,
                [SKColors.White.WithAlpha(255), Paints.Hex("#FFF1A6").WithAlpha(200), Paints.Hex("#FFD54A").WithAlpha(90), Paints.Hex("#FFC52E").WithAlpha(0)],
                [0, 0.25f, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        // The circle must have the gradient's radius: a smaller one would cut the glow off at a
        // visible edge.
        canvas.DrawCircle(centre, area.Width / 2, paint);
    }
}
