using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Tiles;

/// <summary>Textures of the tile body (ivory top slab, jade bottom slab), the face frame and the push tip.</summary>
public static class TileBodyForge
{
    // Same 3:4 proportion as a tile's footprint (0.6 by 0.8), so the bevel is not stretched on the slab.
    public const int BodyWidth = 240;
    public const int BodyHeight = 320;

    public const string Jade = "#2E9C6A";

    public static void Run(string assetsDir)
    {
        string tiles = Path.Combine(assetsDir, "tiles");
        using (SKBitmap top = BevelPainter.Paint(BodyWidth, BodyHeight, Paints.Hex(PlainColors.Ivory), 0.20f, 0.35f))
        {
            PngFile.Save(top, Path.Combine(tiles, "body-top.png"));
        }
        using (SKBitmap bottom = BevelPainter.Paint(BodyWidth, BodyHeight, Paints.Hex(Jade), 0.32f, 0.30f))
        {
            PngFile.Save(bottom, Path.Combine(tiles, "body-bottom.png"));
        }
        using (SKBitmap frame = PaintFaceFrame())
        {
            PngFile.Save(frame, Path.Combine(tiles, "face-frame.png"));
        }
        using (SKBitmap tip = PaintPushTip())
        {
            PngFile.Save(tip, Path.Combine(assetsDir, "ui", "push-tip.png"));
        }
        Console.WriteLine("tile body: body-top, body-bottom, face-frame, push-tip");
    }

    private static SKBitmap PaintFaceFrame()
    {
        SKBitmap bitmap = Bitmaps.Create(TileAtlasForge.CellSize, TileAtlasForge.CellSize);
        using var canvas = new SKCanvas(bitmap);
        var outer = new SKRect(3, 3, 125, 125);
        using (SKPaint line = Paints.Stroke(Paints.Hex("#D9C9A0").WithAlpha(200), 3))
        {
            canvas.DrawRoundRect(outer, 18, 18, line);
        }
        outer.Inflate(-5, -5);
        using (SKPaint inner = Paints.Stroke(SKColors.White.WithAlpha(150), 2))
        {
            canvas.DrawRoundRect(outer, 14, 14, inner);
        }
        return bitmap;
    }

    private static SKBitmap PaintPushTip()
    {
        SKBitmap bitmap = Bitmaps.Create(128, 128);
        using var canvas = new SKCanvas(bitmap);
        using var path = new SKPath();
        foreach (float y in new[] { 52f, 86f })
        {
            path.MoveTo(30, y + 14);
            path.LineTo(64, y - 16);
            path.LineTo(98, y + 14);
        }
        using (SKPaint glow = Paints.Stroke(Paints.Hex("#FFC83D").WithAlpha(230), 26))
        {
            glow.ImageFilter = SKImageFilter.CreateBlur(9, 9);
            canvas.DrawPath(path, glow);
        }
        using (SKPaint body = Paints.Stroke(Paints.Hex("#FFE27A"), 14))
        {
            canvas.DrawPath(path, body);
        }
        using (SKPaint core = Paints.Stroke(SKColors.White, 6))
        {
            canvas.DrawPath(path, core);
        }
        return bitmap;
    }
}
