using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Tiles;

/// <summary>
/// A small shape per plain colour (colours 1 to 8; colour 0 is the blank tile's ivory, which stays
/// blank), drawn in a plain colour tile's face so no pair of colours depends on colour vision: one
/// strip of square cells, white with a dark edge so it reads on every colour. Each shape is checked
/// to differ from every other in outline, which holds under any colour vision.
/// </summary>
public static class ColorMarksForge
{
    public const int CellSize = 128;
    public const string File = "color-marks.png";

    /// <summary>Shapes in colour order, from colour 1.</summary>
    public static readonly string[] Shapes = ["circle", "square", "triangle", "diamond", "star", "cross", "hexagon", "ring"];

    public static void Run(string assetsDir)
    {
        var count = PlainColors.All.Count - 1;
        if (count > Shapes.Length)
        {
            throw new ForgeException($"{count} plain colours but only {Shapes.Length} marks");
        }

        using SKBitmap strip = Bitmaps.Create(CellSize * count, CellSize);
        using (var canvas = new SKCanvas(strip))
        {
            for (int i = 0; i < count; i++)
            {
                using SKPath path = ShapePath(Shapes[i], i * CellSize + CellSize / 2f, CellSize / 2f, CellSize * 0.34f);
                using SKPaint edge = Paints.Fill(new SKColor(40, 30, 24, 200));
                edge.Style = SKPaintStyle.Stroke;
                edge.StrokeWidth = CellSize * 0.09f;
                edge.StrokeJoin = SKStrokeJoin.Round;
                canvas.DrawPath(path, edge);
                using SKPaint fill = Paints.Fill(SKColors.White);
                canvas.DrawPath(path, fill);
            }
        }

        CheckApart(strip, count);
        PngFile.Save(strip, Path.Combine(assetsDir, "tiles", File));
        Console.WriteLine($"color marks: {string.Join(", ", Shapes.Take(count))}");
    }

    /// <summary>Every two marks differ in at least a twentieth of their cell's pixels (opaque or not), so none is another's twin.</summary>
    private static void CheckApart(SKBitmap strip, int count)
    {
        for (int a = 0; a < count; a++)
        {
            for (int b = a + 1; b < count; b++)
            {
                int differing = 0;
                for (int y = 0; y < CellSize; y++)
                {
                    for (int x = 0; x < CellSize; x++)
                    {
                        bool inA = strip.GetPixel(a * CellSize + x, y).Alpha > 128;
                        bool inB = strip.GetPixel(b * CellSize + x, y).Alpha > 128;
                        differing += inA != inB ? 1 : 0;
                    }
                }

                if (differing < CellSize * CellSize / 20)
                {
                    throw new ForgeException($"marks {Shapes[a]} and {Shapes[b]} look too alike ({differing} pixels apart)");
                }
            }
        }
    }

    private static SKPath ShapePath(string shape, float cx, float cy, float r)
    {
        var path = new SKPath();
        switch (shape)
        {
            case "circle":
                path.AddCircle(cx, cy, r);
                break;
            case "square":
                path.AddRect(new SKRect(cx - r * 0.85f, cy - r * 0.85f, cx + r * 0.85f, cy + r * 0.85f));
                break;
            case "ring":
                path.AddCircle(cx, cy, r);
                path.AddCircle(cx, cy, r * 0.6f, SKPathDirection.CounterClockwise);
                break;
            case "cross":
                var t = r * 0.34f;
                path.AddRect(new SKRect(cx - t, cy - r, cx + t, cy + r));
                path.AddRect(new SKRect(cx - r, cy - t, cx + r, cy + t));
                path = path.Simplify() ?? path;
                break;
            default:
                AddPolygon(path, cx, cy, r, shape);
                break;
        }

        return path;
    }

    private static void AddPolygon(SKPath path, float cx, float cy, float r, string shape)
    {
        var (corners, inner, turn) = shape switch
        {
            "triangle" => (3, 1f, -90f),
            "diamond" => (4, 1f, -90f),
            "hexagon" => (6, 1f, 0f),
            "star" => (10, 0.45f, -90f),
            _ => throw new ForgeException($"no mark shape '{shape}'"),
        };
        for (int i = 0; i < corners; i++)
        {
            float radius = shape == "star" && i % 2 == 1 ? r * inner : r;
            float angle = (turn + 360f * i / corners) * MathF.PI / 180f;
            var point = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle) + (shape == "triangle" ? r * 0.15f : 0f));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
    }
}
