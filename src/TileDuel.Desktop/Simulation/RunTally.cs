using System.Globalization;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// What a run adds up to, fed one piece's rows at a time in the order of the work: the level
/// table's figures and, for careers, how far they got. Keeps figures, never rows.
/// </summary>
internal sealed class RunTally(int? careerLevels = null, IReadOnlyList<(string Name, int Coins)>? prices = null)
{
    private readonly CareerMoney money = new(prices ?? []);
    private readonly SortedDictionary<int, LevelTally> levels = [];
    private readonly Distribution challengeAtEnd = new();

    public long Rows { get; private set; }

    public int Careers { get; private set; }

    /// <summary>Careers that won their last level.</summary>
    public int FinishedCareers { get; private set; }

    public int SortColoursPlayed { get; private set; }

    public int SortColoursWon { get; private set; }

    /// <summary>The first rows that did not end in a result, in the order played, to be named one by one.</summary>
    public List<MatchRow> Problems { get; } = [];

    /// <summary>All rows that did not end in a result.</summary>
    public long ProblemCount { get; private set; }

    /// <summary>One piece of work's rows: a match, or a whole career.</summary>
    public void Add(IReadOnlyList<MatchRow> piece)
    {
        foreach (var row in piece)
        {
            Rows++;
            if (!row.Ended && ++ProblemCount <= SimulateCommand.ProblemsShown)
            {
                Problems.Add(row);
            }

            if (row.Mode != "regular")
            {
                SortColoursPlayed++;
                SortColoursWon += row.Outcome == MatchOutcome.Win ? 1 : 0;
                continue;
            }

            Level(row.Level).Add(row);
        }

        if (piece.Count == 0 || piece[0].Career is null)
        {
            return;
        }

        Careers++;
        money.Add(piece);
        var last = piece[^1];
        challengeAtEnd.Add(last.ChallengeLevel ?? 1);
        FinishedCareers += last is { Mode: "regular", Outcome: MatchOutcome.Win } && last.Level == careerLevels ? 1 : 0;
        foreach (var atLevel in piece.Where(r => r.Mode == "regular").GroupBy(r => r.Level))
        {
            Level(atLevel.Key).AddCareer(atLevel.Last());
        }
    }

    public IEnumerable<string> CareerLines() =>
        [string.Create(CultureInfo.InvariantCulture, $"careers that won level {careerLevels}: {FinishedCareers} of {Careers}"), .. money.Lines()];

    public IReadOnlyList<LevelSummary> Levels() => [.. levels.Values.Select(l => l.Summary())];

    /// <summary>The sort-colours levels the careers were led into, which the level table leaves out.</summary>
    public string Challenge() => string.Create(
        CultureInfo.InvariantCulture,
        $"sort-colours levels: {SortColoursPlayed} played, {SortColoursWon} won; next sort-colours level at the end: {challengeAtEnd.Mean:F1} (mean of {Careers} careers)");

    private LevelTally Level(int level)
    {
        if (!levels.TryGetValue(level, out var tally))
        {
            levels[level] = tally = new LevelTally(level);
        }

        return tally;
    }
}
