/*
 * Gathers coin figures over many careers: Add takes one career's rows in the order played, and
 * Lines reports on the careers added so far. Only distributions are kept, not the rows.
 */
using System.Globalization;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// Where the careers' coins came from and went, and the first level at which each price was
/// within reach: the coins held after the level's result plus what the level spent, at or above
/// the price (for the k-th skin, once k skins were unlocked).
/// </summary>
internal sealed class CareerMoney(IReadOnlyList<(string Name, int Coins)> prices)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private readonly Dictionary<string, Distribution> firstAffordable = [];
    /// <summary>
    /// The six slots follow the order of the totals array in Add, and Lines picks them by the same
    /// index, so all three must change together.
    /// </summary>
    private readonly Distribution[] sources = [.. Enumerable.Range(0, 6).Select(_ => new Distribution())];
    private int careers;

    public void Add(IReadOnlyList<MatchRow> career)
    {
        careers++;
        var regular = career.Where(r => r.Mode == "regular").ToList();
        // Earnings and spending are running totals, so the last row of whatever mode holds the
        // career's sums. The career must have at least one row.
        var last = career[^1];
        int?[] totals = [last.EarnedFromWins, last.EarnedFromAdverts, last.EarnedFromChallenge, last.SpentOnPowerUps, last.SpentOnSkins, last.SpentOnChallenge];
        for (var i = 0; i < totals.Length; i++)
        {
            sources[i].Add(totals[i] ?? 0);
        }

        var found = new HashSet<string>();
        var skins = 0;
        var spentBefore = 0;
        foreach (var row in regular)
        {
            // Spending is cumulative, so the previous regular row's total is subtracted. With 40
            // coins held and spending up from 200 to 300, the reach is 40 + 100 = 140.
            var spent = (row.SpentOnPowerUps ?? 0) + (row.SpentOnSkins ?? 0) + (row.SpentOnChallenge ?? 0);
            var reach = (row.Coins ?? 0) + spent - spentBefore;
            spentBefore = spent;
            // The set is touched last, so a name is marked only once its price is reached and
            // counts once per career.
            foreach (var (name, price) in prices.Where(p => p.Name != "skin" && reach >= p.Coins && found.Add(p.Name)))
            {
                Note(name, row.Level);
            }

            // At most one skin is noted per row, and the name check covers a price list without
            // skins.
            if (prices.FirstOrDefault(p => p.Name == "skin") is { Name: not null } skin && skins < (row.SkinsUnlocked ?? 0) && reach >= skin.Coins)
            {
                Note($"skin {++skins}", row.Level);
            }
        }
    }

    public IEnumerable<string> Lines()
    {
        string Mean(int i) => sources[i].Mean.ToString("F0", Invariant);
        yield return $"coins a career earned: wins {Mean(0)}, adverts {Mean(1)}, challenge {Mean(2)}; spent: power-ups {Mean(3)}, skins {Mean(4)}, challenge entry {Mean(5)} (means of {careers} careers)";
        // Sorted by median level; equal medians fall back to the name for a stable order.
        var within = firstAffordable.OrderBy(p => p.Value.Quantile(0.5)).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => string.Create(Invariant, $"{p.Key} at level {p.Value.Quantile(0.5):F0} ({p.Value.Count} of {careers})"));
        yield return "first within reach (median level, careers that got there): " + string.Join(", ", within);
    }

    private void Note(string name, int level)
    {
        if (!firstAffordable.TryGetValue(name, out var levels))
        {
            firstAffordable[name] = levels = new Distribution();
        }

        levels.Add(level);
    }
}
