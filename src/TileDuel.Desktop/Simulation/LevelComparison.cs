namespace TileDuel.Desktop.Simulation;

/// <summary>One level in two runs: this run against the base, the difference in win rate with its 95 % interval.</summary>
public sealed record LevelComparison(LevelSummary? Base, LevelSummary? This)
{
    public int Level => (This ?? Base)!.Level;

    /// <summary>This run's win rate less the base's.</summary>
    public double? Difference => Base is { Ended: > 0 } b && This is { Ended: > 0 } t ? t.WinRate - b.WinRate : null;

    /// <summary>Newcombe's interval for a difference of two rates, built from each run's Wilson interval.</summary>
    public (double Low, double High)? Interval
    {
        get
        {
            if (Base is not { Ended: > 0 } b || This is not { Ended: > 0 } t)
            {
                return null;
            }

            var (p1, (l1, u1)) = (t.WinRate, t.WinInterval);
            var (p2, (l2, u2)) = (b.WinRate, b.WinInterval);
            var d = p1 - p2;
            return (d - Math.Sqrt((p1 - l1) * (p1 - l1) + (u2 - p2) * (u2 - p2)), d + Math.Sqrt((u1 - p1) * (u1 - p1) + (p2 - l2) * (p2 - l2)));
        }
    }

    /// <summary>The interval leaves out 0: the runs really differ at this level.</summary>
    public bool Significant => Interval is { } i && (i.Low > 0 || i.High < 0);

    public static IReadOnlyList<LevelComparison> Of(IReadOnlyList<LevelSummary> baseLevels, IReadOnlyList<LevelSummary> thisLevels)
    {
        var before = baseLevels.ToDictionary(l => l.Level);
        var after = thisLevels.ToDictionary(l => l.Level);
        return [.. before.Keys.Union(after.Keys).Order().Select(level => new LevelComparison(before.GetValueOrDefault(level), after.GetValueOrDefault(level)))];
    }
}
