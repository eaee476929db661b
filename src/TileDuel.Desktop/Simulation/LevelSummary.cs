namespace TileDuel.Desktop.Simulation;

/// <summary>What the matches of one level add up to: the figures of one line of the table.</summary>
public sealed record LevelSummary
{
    public int Level { get; init; }

    public int Matches { get; init; }

    /// <summary>Board sizes seen as "CxR", the most frequent first.</summary>
    public IReadOnlyList<string> Boards { get; init; } = [];

    /// <summary>Matches with a result (won or lost): the base of the figures below.</summary>
    public int Ended { get; init; }

    public int Wins { get; init; }

    public double WinRate { get; init; }

    /// <summary>The 95 % Wilson score interval of the win rate.</summary>
    public (double Low, double High) WinInterval { get; init; }

    public double MeanPushes { get; init; }

    public int P95Pushes { get; init; }

    public double MeanSeconds { get; init; }

    public int PowerUps { get; init; }

    public int Unfinished { get; init; }

    public int Errors { get; init; }

    // Career figures: means over the careers' last row at the level; null for single matches.
    public double? MeanAttempts { get; init; }

    public double? MeanCoins { get; init; }

    public double? MeanRank { get; init; }

    public double? MeanSkins { get; init; }

    public double? MeanChallengeLevel { get; init; }

    public static IReadOnlyList<LevelSummary> Of(IEnumerable<MatchRow> rows) =>
        [.. rows.Where(r => r.Mode == "regular").GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => Of(g.Key, [.. g]))];

    public static LevelSummary Of(int level, IReadOnlyList<MatchRow> rows)
    {
        var ended = rows.Where(r => r.Ended).ToList();
        var wins = ended.Count(r => r.Outcome == MatchOutcome.Win);
        var pushes = ended.Select(r => r.Pushes).Order().ToList();
        var careers = rows.Where(r => r.Career is not null).GroupBy(r => r.Career).Select(g => g.Last()).ToList();
        return new LevelSummary
        {
            Level = level,
            Matches = rows.Count,
            Boards = [.. rows.Where(r => r.Columns > 0).GroupBy(r => $"{r.Columns}x{r.TilesPerColumn}")
                .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key)],
            Ended = ended.Count,
            Wins = wins,
            WinRate = ended.Count == 0 ? 0 : (double)wins / ended.Count,
            WinInterval = Wilson(wins, ended.Count),
            MeanPushes = ended.Count == 0 ? 0 : ended.Average(r => r.Pushes),
            P95Pushes = pushes.Count == 0 ? 0 : pushes[(int)Math.Ceiling(0.95 * pushes.Count) - 1],
            MeanSeconds = ended.Count == 0 ? 0 : ended.Average(r => r.Seconds),
            PowerUps = rows.Sum(r => r.PowerUps),
            Unfinished = rows.Count(r => r.Outcome == MatchOutcome.Unfinished),
            Errors = rows.Count(r => r.Outcome == MatchOutcome.Error),
            MeanAttempts = careers.Count == 0 ? null : careers.Average(r => r.Attempt ?? 1),
            MeanCoins = Mean(careers, r => r.Coins),
            MeanRank = Mean(careers, r => r.Rank),
            MeanSkins = Mean(careers, r => r.SkinsUnlocked),
            MeanChallengeLevel = Mean(careers, r => r.ChallengeLevel),
        };
    }

    /// <summary>Wilson's score interval at 95 %: honest at rates near 0 or 1 and for few matches, where the normal one is not.</summary>
    public static (double Low, double High) Wilson(int wins, int n)
    {
        if (n == 0)
        {
            return (0, 1);
        }

        const double z = 1.959963984540054;
        var p = (double)wins / n;
        var z2n = z * z / n;
        var centre = (p + z2n / 2) / (1 + z2n);
        var half = z * Math.Sqrt(p * (1 - p) / n + z2n / (4 * n)) / (1 + z2n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    private static double? Mean(IReadOnlyList<MatchRow> rows, Func<MatchRow, int?> value)
    {
        var values = rows.Select(value).OfType<int>().ToList();
        return values.Count == 0 ? null : values.Average();
    }
}
