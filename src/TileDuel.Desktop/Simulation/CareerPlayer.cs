using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// A player's first levels: a fresh store, levels played in the order the game offers them, every
/// dialog answered with its default action as autoplay does, until the regular level after the
/// last one asked for is reached. Each result is a row with the store's figures, read once the
/// result's dialogs have led to the next load of the scene, so what the result earned is counted.
/// </summary>
internal static class CareerPlayer
{
    /// <summary>A career that loses one level this many times stops there: the player would not go on either.</summary>
    public const int MaxTries = 25;

    public static IReadOnlyList<MatchRow> Play(WorkItem item, MatchSetup setup)
    {
        var (career, seed, lastLevel, policy) = (item.Match + 1, item.Seed, item.CareerLevels ?? 1, setup.Policy);
        var rows = new List<MatchRow>();
        var attempts = new Dictionary<(string, int), int>();
        var tally = new MatchTally();
        MatchRow? pending = null;
        SimulatedRun? run = null;
        try
        {
            var store = new MemoryKeyValueStore();
            run = new SimulatedRun(store, seed, setup);
            var ledger = new CoinLedger();
            ledger.Start(GameDataManager.Instance.GetIntValue(DataKey.Currency));
            var current = run;
            tally.Listen(() => current.GameSeconds);
            var levelStart = 0d;
            var load = run.World.Scenes.LoadCount;
            while (true)
            {
                // The result first, so a reward paid with the win itself counts as the win's.
                if (pending is null && tally.Result != GameStatus.Playing)
                {
                    pending = Result(tally, run, career, seed, policy, attempts);
                    if (pending is { Outcome: MatchOutcome.Win, Mode: "regular" })
                    {
                        ledger.Won(CoinLedger.BaseReward());
                    }
                }

                ledger.Observe(GameDataManager.Instance.GetIntValue(DataKey.Currency), run.Spending, Mode() != "regular");
                if (run.World.Scenes.LoadCount != load)
                {
                    load = run.World.Scenes.LoadCount;
                    levelStart = run.Elapsed;
                    if (pending is not null)
                    {
                        rows.Add(WithStore(run, ledger, pending));
                        pending = null;
                        tally.Clear();
                    }

                    if (NextRegularLevel(store) > lastLevel || rows.Count > 0 && rows[^1] is { Outcome: MatchOutcome.Fail, Attempt: >= MaxTries })
                    {
                        return rows;
                    }
                }


                if (pending is null && tally.StandsStill(run.GameSeconds))
                {
                    rows.Add(WithStore(run, ledger, Unfinished(tally, run, career, seed, policy, attempts) with { Outcome = MatchOutcome.Deadlock }));
                    return rows;
                }

                if (run.Elapsed - levelStart > SimulatedRun.TimeLimitSeconds)
                {
                    rows.Add(WithStore(run, ledger, pending ?? Unfinished(tally, run, career, seed, policy, attempts)));
                    return rows;
                }

                run.Advance();
                tally.Watch(run);
            }
        }
        catch (Exception e)
        {
            var row = tally.Fill(Row(career, seed, policy, attempts, LevelIndex(), Mode()), run?.GameSeconds ?? 0d);
            rows.Add(row with { Outcome = MatchOutcome.Error, Error = MatchPlayer.Describe(e) });
            return rows;
        }
    }

    private static MatchRow Result(MatchTally tally, SimulatedRun run, int career, int seed, PlayerPolicy policy, Dictionary<(string, int), int> attempts) =>
        tally.Fill(Row(career, seed, policy, attempts, LevelIndex(), Mode()), run.GameSeconds) with
        {
            Outcome = tally.Result == GameStatus.Win ? MatchOutcome.Win : MatchOutcome.Fail,
        };

    private static MatchRow Unfinished(MatchTally tally, SimulatedRun run, int career, int seed, PlayerPolicy policy, Dictionary<(string, int), int> attempts) =>
        tally.Fill(Row(career, seed, policy, attempts, LevelIndex(), Mode()), run.GameSeconds) with { Outcome = MatchOutcome.Unfinished };

    private static MatchRow Row(int career, int seed, PlayerPolicy policy, Dictionary<(string, int), int> attempts, int level, string mode)
    {
        var attempt = attempts[(mode, level)] = attempts.GetValueOrDefault((mode, level)) + 1;
        return new MatchRow { Career = career, Match = career - 1, Seed = seed, Policy = MatchPlayer.Name(policy), Level = level, Mode = mode, Attempt = attempt };
    }

    private static MatchRow WithStore(SimulatedRun run, CoinLedger ledger, MatchRow row) => ledger.Fill(row, run.Spending) with
    {
        PlaySeconds = Math.Round(run.Elapsed, 3),
        Coins = GameDataManager.Instance.GetIntValue(DataKey.Currency),
        Rank = GameDataManager.Instance.GetIntValue(DataKey.Rank),
        SkinsUnlocked = GameSkinManager.Instance.GetUnlockSkinIds().Count,
        ChallengeLevel = GameDataManager.Instance.GetIntValue(DataKey.NextSortColorsLevel),
    };

    private static int NextRegularLevel(IKeyValueStore store) => store.GetInt(DataKey.NextLevel, 1);

    private static int LevelIndex() => GameSceneData.Instance.CurrentLevelIndex;

    private static string Mode() => GameSceneData.Instance.CurrentLevelType == LevelType.SortColors ? "sort-colours" : "regular";
}
