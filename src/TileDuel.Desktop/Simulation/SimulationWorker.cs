using TileDuel.Foundation.Balance;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// A worker process of the simulator: every game in it is one fresh run after another on the
/// process-wide state, so the workers of one simulation share nothing. It reads one piece of
/// work a line on standard input and answers with a JSON row a line, then <see cref="Done"/>.
/// </summary>
internal static class SimulationWorker
{
    public const string Done = "done";

    public static int Run(TextReader input, TextWriter output, SimulateOptions options)
    {
        if (BalanceFile.Load(options.Balance, out _, out var problem) is not { } balance)
        {
            Console.Error.WriteLine($"tileduel: {problem}");
            return ExitCodes.Usage;
        }

        var setup = new MatchSetup(options.Policy, options.Ads, balance);
        while (input.ReadLine() is { } line)
        {
            if (WorkItem.FromLine(line) is not { } item)
            {
                Console.Error.WriteLine($"tileduel: the simulator sent a line no worker reads: '{line}'");
                return ExitCodes.Failure;
            }

            foreach (var row in Play(item, setup))
            {
                output.WriteLine(RowJson.Line(row));
            }

            output.WriteLine(Done);
            output.Flush();
        }

        return ExitCodes.Ok;
    }

    public static IReadOnlyList<MatchRow> Play(WorkItem item, MatchSetup setup) =>
        item.CareerLevels is not null ? CareerPlayer.Play(item, setup) : [MatchPlayer.Play(item, setup)];
}
