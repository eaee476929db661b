namespace TileDuel.Desktop.Simulation;

/// <summary>
/// The pieces of a run in their order (level by level, match by match; or career by career),
/// made as they are taken so a run of any size needs no memory for its list. A shard K/N plays
/// every N-th piece from the K-th on, so each part samples every level alike.
/// </summary>
public static class SimulationWork
{
    /// <summary>The pieces of the whole run, before sharding.</summary>
    public static long WholeCount(SimulateOptions options) =>
        options.Career is not null ? options.Matches : (long)options.Levels.Count * options.Matches;

    /// <summary>The pieces this process plays: its shard's share of the whole run.</summary>
    public static long Count(SimulateOptions options)
    {
        var whole = WholeCount(options);
        var (part, parts) = (options.Shard.Part - 1, options.Shard.Parts);
        return whole <= part ? 0 : (whole - part + parts - 1) / parts;
    }

    public static IEnumerable<WorkItem> Of(SimulateOptions options)
    {
        var whole = WholeCount(options);
        for (long index = options.Shard.Part - 1; index < whole; index += options.Shard.Parts)
        {
            yield return At(options, index);
        }
    }

    /// <summary>The piece at a place of the whole run.</summary>
    public static WorkItem At(SimulateOptions options, long index)
    {
        var match = (int)(index % options.Matches);
        if (options.Career is { } last)
        {
            return new WorkItem(1, SeedOf(options, MatchSeed.CareerLevel, match), match, last);
        }

        var level = options.Levels[(int)(index / options.Matches)];
        return new WorkItem(level, SeedOf(options, level, match), match);
    }

    private static int SeedOf(SimulateOptions options, int level, int match) =>
        options.Deal ?? MatchSeed.Of(options.Seed, level, match);
}
