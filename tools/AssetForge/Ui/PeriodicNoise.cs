namespace AssetForge.Ui;

/// <summary>Smooth value noise on a unit square that wraps at its edges, from a fixed seed.</summary>
public sealed class PeriodicNoise(uint seed)
{
    /// <summary>Noise in [0, 1] at (u, v) in the unit square, with <paramref name="period"/> lattice cells per side.</summary>
    public double Sample(double u, double v, int period)
    {
        double x = u * period, y = v * period;
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = Smooth(x - x0), fy = Smooth(y - y0);
        double a = Lattice(x0, y0, period), b = Lattice(x0 + 1, y0, period);
        double c = Lattice(x0, y0 + 1, period), d = Lattice(x0 + 1, y0 + 1, period);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    private double Lattice(int x, int y, int period)
    {
        uint h = (uint)(((x % period) + period) % period) * 374761393u + (uint)(((y % period) + period) % period) * 668265263u + seed + (uint)period * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (double)0xFFFFFF;
    }

    private static double Smooth(double t) => t * t * (3 - 2 * t);

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
