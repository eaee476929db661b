namespace TileDuel.Desktop.Simulation;

/// <summary>
/// How often each value came up: exact quantiles and the mean in memory that grows with the
/// distinct values, not with the count, so a run of any length keeps it. Values are whole
/// numbers; a decimal one is kept in thousandths.
/// </summary>
public sealed class Distribution
{
    private readonly Dictionary<long, long> counts = [];
    private readonly double scale;
    private double sum;

    public Distribution(int decimals = 0) => scale = Math.Pow(10, decimals);

    public long Count { get; private set; }

    public double Mean => Count == 0 ? 0 : sum / Count;

    public double Max => Count == 0 ? 0 : counts.Keys.Max() / scale;

    public void Add(double value)
    {
        var key = (long)Math.Round(value * scale);
        counts[key] = counts.GetValueOrDefault(key) + 1;
        sum += value;
        Count++;
    }

    /// <summary>The nearest-rank quantile: the smallest value with at least the share <paramref name="q"/> of the values at or below it.</summary>
    public double Quantile(double q)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = 0;
        foreach (var (key, count) in counts.OrderBy(p => p.Key))
        {
            seen += count;
            if (seen >= rank)
            {
                return key / scale;
            }
        }

        return counts.Keys.Max() / scale;
    }
}
