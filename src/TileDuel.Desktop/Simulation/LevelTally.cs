/*
 * Counts a level's matches by outcome and feeds their figures into distributions, which Summary
 * turns into one LevelSummary. Add takes a match row; AddCareer takes only a career's last row at
 * the level and counts no match, so that row has to go through Add as well. Career distributions
 * stay empty for single matches, and their figures then come out null.
 */
namespace TileDuel.Desktop.Simulation;

/// <summary>One level's figures gathered row by row, so the table needs none of the rows kept.</summary>
internal sealed class LevelTally(int level)
{
    private readonly Dictionary<string, int> boards = [];
    private readonly Distribution pushes = new();
    private readonly Distribution seconds = new(decimals: 3);
    private readonly Distribution attempts = new();
    private readonly Distribution coins = new();
    private readonly Distribution ranks = new();
    private readonly Distribution spent = new();
    private readonly Distribution skins = new();
    private readonly Distribution challenge = new();
    private readonly Distribution playSeconds = new(decimals: 3);
    private int matches;
    private int wins;
    private int powerUps;
    private int unfinished;
    private int deadlocks;
    private int errors;

    public void Add(MatchRow row)
    {
        matches++;
        powerUps += row.PowerUps;
        // Columns is 0 when the level never set up, so such a row counts as a match but names no
        // board.
        if (row.Columns > 0)
        {
            var board = $"{row.Columns}x{row.TilesPerColumn}";
            boards[board] = boards.GetValueOrDefault(board) + 1;
        }

        switch (row.Outcome)
        {
            // Only won or lost matches feed both distributions, which keeps stopped matches out of
            // the averages and lets Summary read the number of ended matches from the count of
            // pushes.
            case MatchOutcome.Win or MatchOutcome.Fail:
                wins += row.Outcome == MatchOutcome.Win ? 1 : 0;
                pushes.Add(row.Pushes);
                seconds.Add(row.Seconds);
                break;
            case MatchOutcome.Unfinished:
                unfinished++;
                break;
            case MatchOutcome.Deadlock:
                deadlocks++;
                break;
            // Takes Error and any value without a case of its own, so each row lands in exactly
            // one outcome.
            default:
                errors++;
                break;
        }
    }

    /// <summary>A career's last row at this level: how many tries it took and what the store held after it.</summary>
    public void AddCareer(MatchRow last)
    {
        attempts.Add(last.Attempt ?? 1);
        AddIf(coins, last.Coins);
        AddIf(ranks, last.Rank);
        // A sum of nullable numbers is null as soon as one part is, so the total is recorded only
        // when all three sums are known.
        AddIf(spent, last.SpentOnPowerUps + last.SpentOnSkins + last.SpentOnChallenge);
        AddIf(skins, last.SkinsUnlocked);
        AddIf(challenge, last.ChallengeLevel);
        AddIf(playSeconds, last.PlaySeconds);
    }

    public LevelSummary Summary()
    {
        // One push count was added per won or lost row. With 4 wins, 4 losses and 2 deadlocks,
        // matches is 10 but ended is 8, giving a win rate of 0.5.
        var ended = (int)pushes.Count;
        return new LevelSummary
        {
            Level = level,
            Matches = matches,
            Boards = [.. boards.OrderByDescending(b => b.Value).ThenBy(b => b.Key, StringComparer.Ordinal).Select(b => b.Key)],
            Ended = ended,
            Wins = wins,
            WinRate = ended == 0 ? 0 : (double)wins / ended,
            WinInterval = LevelSummary.Wilson(wins, ended),
            MeanPushes = pushes.Mean,
            P95Pushes = (int)pushes.Quantile(0.95),
            MeanSeconds = seconds.Mean,
            SecondsSpread = (seconds.Quantile(0.1), seconds.Quantile(0.5), seconds.Quantile(0.9)),
            PowerUps = powerUps,
            Unfinished = unfinished,
            Deadlocks = deadlocks,
            Errors = errors,
            MeanAttempts = Mean(attempts),
            P90Attempts = attempts.Count == 0 ? null : (int)attempts.Quantile(0.9),
            MaxAttempts = attempts.Count == 0 ? null : (int)attempts.Max,
            MeanCoins = Mean(coins),
            CoinsBand = coins.Count == 0 ? null : (coins.Quantile(0.1), coins.Quantile(0.9)),
            MeanSpent = Mean(spent),
            MeanRank = Mean(ranks),
            MeanSkins = Mean(skins),
            MeanChallengeLevel = Mean(challenge),
            MeanPlayMinutes = playSeconds.Count == 0 ? null : playSeconds.Mean / 60,
        };
    }

    /// <summary>
    /// Skips null rather than counting it as 0, so a missing figure doesn't pull the mean down.
    /// </summary>
    private static void AddIf(Distribution distribution, double? value)
    {
        if (value is { } v)
        {
            distribution.Add(v);
        }
    }

    /// <summary>
    /// Null tells "no careers here" from a true mean of 0.
    /// </summary>
    private static double? Mean(Distribution distribution) => distribution.Count == 0 ? null : distribution.Mean;
}
