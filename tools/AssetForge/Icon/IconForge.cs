/*
 * Paints the icon once per size, saves each as a PNG and gathers the sizes meant for Windows into
 * one .ico at the end.
 */
using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Icon;

/// <summary>Writes the icon as a PNG per size and as one Windows .ico into assets/icon.</summary>
public static class IconForge
{
    public static void Run(string assetsDir)
    {
        string folder = Path.Combine(assetsDir, AppIcon.Folder);
        var ico = new List<(int, byte[])>();
        foreach (int size in AppIcon.Sizes)
        {
            using SKBitmap bitmap = IconPainter.Paint(size);
            string path = Path.Combine(folder, AppIcon.PngFile(size));
            PngFile.Save(bitmap, path);
            if (AppIcon.IcoSizes.Contains(size))
            {
                // The saved file is read back so the .ico carries the very same PNG bytes. Entries
                // follow the order of AppIcon.Sizes, and a size listed just in IcoSizes would
                // never get here; 22 and 512 stay PNG only.
                ico.Add((size, File.ReadAllBytes(path)));
            }
        }
        File.WriteAllBytes(Path.Combine(folder, AppIcon.IcoFile), IcoFile.Pack(ico));
        Console.WriteLine($"icon: {AppIcon.Sizes.Length} sizes and {AppIcon.IcoFile}");
    }
}
