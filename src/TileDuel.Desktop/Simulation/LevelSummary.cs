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

    /// <summary>Game seconds to the result: 10th percentile, median, 90th percentile.</summary>
    public (double P10, double Median, double P90) SecondsSpread { get; init; }

    public int PowerUps { get; init; }

    /// <summary>Matches still pushing at the time limit.</summary>
    public int Unfinished { get; init; }

    /// <summary>Matches that stood still: nobody could or did push.</summary>
    public int Deadlocks { get; init; }

    public int Errors { get; init; }

    // Career figures over the careers' last row at the level; null for single matches.
    public double? MeanAttempts { get; init; }

    public int? P90Attempts { get; init; }

    public int? MaxAttempts { get; init; }

    public double? MeanCoins { get; init; }

    /// <summary>The 10th and 90th percentiles of the coins held after the level.</summary>
    public (double P10, double P90)? CoinsBand { get; init; }

    /// <summary>Coins spent so far (power-ups, skins, challenge entry), the mean over the careers.</summary>
    public double? MeanSpent { get; init; }

    public double? MeanRank { get; init; }

    public double? MeanSkins { get; init; }

    public double? MeanChallengeLevel { get; init; }

    /// <summary>Mean play time in minutes, adverts and dialogs included, from a career's start to the level's result.</summary>
    public double? MeanPlayMinutes { get; init; }

    public static IReadOnlyList<LevelSummary> Of(IEnumerable<MatchRow> rows)
    {
        var tally = new RunTally();
        foreach (var piece in rows.GroupBy(r => (r.Career, r.Career is null ? r.Level : 0, r.Career is null ? r.Match : 0)))
        {
            tally.Add([.. piece]);
        }

        return tally.Levels();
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
}
