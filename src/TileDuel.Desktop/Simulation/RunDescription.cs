using TileDuel.Foundation.Balance;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// What a run was: the program's version, the options that decide its rows (as the command line
/// that plays it again), the balance settings it played with and, for a part, which part. Every
/// file a run writes carries it, so a row never loses the run it came from.
/// </summary>
public sealed record RunDescription(string Version, string Command, string BalanceHash, string BalanceName, string Prices, Shard Shard)
{
    public static RunDescription Of(SimulateOptions options, BalanceSource source, BalanceSettings balance)
    {
        var p = balance.Prices;
        var prices = $"hint={p.Hint} turnOverColumn={p.TurnOverColumn} robot={p.Robot} flipTiles={p.FlipTiles} skin={p.Skin}";
        return new(AppVersion.Current, options.RunCommand(), source.Hash, source.Name, prices, options.Shard);
    }

    /// <summary>What was for sale and at how many coins, as the balance settings had it.</summary>
    public IReadOnlyList<(string Name, int Coins)> PriceList() =>
        [.. Prices.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('='))
            .Where(p => p.Length == 2 && OptionValues.Integer(p[1]) is not null)
            .Select(p => (p[0], OptionValues.Integer(p[1])!.Value))];

    /// <summary>The whole run a part belongs to.</summary>
    public RunDescription Whole => this with { Shard = Shard.Whole };

    /// <summary>The CSV's leading comment lines.</summary>
    public IEnumerable<string> CommentLines()
    {
        yield return $"# version: {Version}";
        yield return $"# run: {Command}";
        yield return $"# balance: {BalanceHash} {BalanceName}";
        yield return $"# prices: {Prices}";
        if (!Shard.IsWhole)
        {
            yield return $"# shard: {Shard}";
        }
    }

    /// <summary>The comment lines back, or a reason they do not describe a run.</summary>
    public static RunDescription? FromCommentLines(IReadOnlyList<string> lines, out string problem)
    {
        var values = new Dictionary<string, string>();
        foreach (var line in lines)
        {
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (!line.StartsWith("# ", StringComparison.Ordinal) || colon < 0)
            {
                problem = $"'{line}' is not a line of a run's description";
                return null;
            }

            values[line[2..colon]] = line[(colon + 2)..];
        }

        var shard = Shard.Whole;
        if (values.TryGetValue("shard", out var part))
        {
            if (OptionValues.ShardOf(part) is not { } parsed)
            {
                problem = $"'# shard: {part}' names no part";
                return null;
            }

            shard = parsed;
        }

        if (!values.TryGetValue("version", out var version) || !values.TryGetValue("run", out var command)
            || !values.TryGetValue("balance", out var balance) || balance.Split(' ', 2) is not [var hash, var name]
            || !values.TryGetValue("prices", out var prices))
        {
            problem = "it does not start with the lines '# version:', '# run:', '# balance:' and '# prices:' that simulate writes";
            return null;
        }

        problem = "";
        return new RunDescription(version, command, hash, name, prices, shard);
    }
}
