using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Tiles;

/// <summary>
/// Tells whether colours stay apart for people with full colour vision and with each kind of dichromacy,
/// by simulating the dichromat's view (Machado, Oliveira and Fernandes, 2009, full severity) and measuring
/// the CIELAB distance.
/// </summary>
public static class ColorVision
{
    private static readonly (string Name, double[,] Matrix)[] Views =
    [
        ("normal", new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
        ("protanopia", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deuteranopia", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritanopia", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    ];

    /// <summary>The closest pair of colours over every view, with its distance.</summary>
    public static (double Distance, string View, int First, int Second) ClosestPair(IReadOnlyList<string> colours)
    {
        var best = (Distance: double.MaxValue, View: "", First: -1, Second: -1);
        foreach (var (name, matrix) in Views)
        {
            var lab = colours.Select(c => ToLab(Simulate(Paints.Hex(c), matrix))).ToArray();
            for (int i = 0; i < lab.Length; i++)
            {
                for (int j = i + 1; j < lab.Length; j++)
                {
                    double distance = Distance(lab[i], lab[j]);
                    if (distance < best.Distance)
                    {
                        best = (distance, name, i, j);
                    }
                }
            }
        }
        return best;
    }

    private static double[] Simulate(SKColor colour, double[,] matrix)
    {
        double[] linear = [Linear(colour.Red), Linear(colour.Green), Linear(colour.Blue)];
        var result = new double[3];
        for (int row = 0; row < 3; row++)
        {
            double sum = 0;
            for (int k = 0; k < 3; k++)
            {
                sum += matrix[row, k] * linear[k];
            }
            result[row] = Math.Clamp(sum, 0, 1);
        }
        return result;
    }

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double[] ToLab(double[] rgb)
    {
        double x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        double y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        double z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return [116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz)];
    }

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;

    private static double Distance(double[] a, double[] b) =>
        Math.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
}
