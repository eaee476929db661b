using AssetForge.Imaging;

namespace AssetForge.Tiles;

/// <summary>Writes the plain colours after making sure every pair stays distinguishable.</summary>
public static class ColorsForge
{
    // CIELAB distance below which two tiles could be mistaken for each other at a glance.
    public const double MinimumDistance = 12;

    public static void Run(string assetsDir)
    {
        var closest = ColorVision.ClosestPair(PlainColors.All);
        if (closest.Distance < MinimumDistance)
        {
            throw new ForgeException(
                $"plain colours {closest.First} and {closest.Second} are only {closest.Distance:F1} apart under {closest.View}");
        }
        Json.Write(Path.Combine(assetsDir, "tiles", "colors.json"), new ColorsManifest(PlainColors.All));
        Console.WriteLine($"colors: {PlainColors.All.Count}, closest pair {closest.First}/{closest.Second} " +
                          $"at {closest.Distance:F1} ({closest.View})");
    }
}
