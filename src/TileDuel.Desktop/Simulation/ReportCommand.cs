using System.Globalization;
using Spectre.Console;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// <c>tileduel simulate report FILE.csv...</c>: reads the rows of a run, or of all its parts, and
/// prints the table and writes the files as <c>simulate</c> would have; the parts of a sharded
/// run merge back into the whole run's order, so the result is the whole run's, byte for byte.
/// With <c>--compare BASE.csv</c> it sets each level beside the same level of another run.
/// </summary>
internal sealed class ReportCommand(TextWriter stdout, TextWriter stderr)
{
    public int Run(ReportOptions options)
    {
        var parts = new List<RowFile>();
        try
        {
            foreach (var path in options.Files)
            {
                if (RowFile.Open(path, out var problem) is not { } file)
                {
                    return Refuse(problem);
                }

                parts.Add(file);
            }

            if (Whole(parts, out var why) is not { } run || Options(run, out why) is not { } simulated)
            {
                return Refuse(why);
            }

            using var files = ResultFiles.Open(options.Csv, options.Json, options.Plot, run, out var unwritable);
            if (files is null)
            {
                return Refuse($"cannot write the results: {unwritable}");
            }

            var tally = new RunTally(simulated.Career, run.PriceList());
            foreach (var piece in Merge(parts, simulated))
            {
                tally.Add(piece);
                files.Write(piece);
            }

            RunTally? baseline = null;
            if (options.Compare is { } compare)
            {
                baseline = Baseline(compare, out why);
                if (baseline is null)
                {
                    return Refuse(why);
                }
            }

            var console = SimulateCommand.Terminal(stdout);
            var levels = tally.Levels();
            SimulationTable.Print(console, levels, tally, simulated.Career is not null);
            SimulateCommand.PrintProblems(console, tally, simulated);
            if (baseline is not null)
            {
                console.WriteLine($"compared with {options.Compare}:");
                console.Write(ComparisonTable.For(LevelComparison.Of(baseline.Levels(), levels)));
            }

            files.Finish(levels, tally, run, simulated);
            return tally.ProblemCount > 0 ? ExitCodes.Failure : ExitCodes.Ok;
        }
        catch (FormatException e)
        {
            return Refuse(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tileduel: cannot write the results: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            parts.ForEach(p => p.Dispose());
        }
    }

    /// <summary>The run the files make up: one file's own, or the whole run of a complete set of its parts.</summary>
    private static RunDescription? Whole(IReadOnlyList<RowFile> parts, out string problem)
    {
        var first = parts[0];
        if (parts.Count == 1)
        {
            problem = "";
            return first.Run;
        }

        foreach (var part in parts.Skip(1).Where(p => p.Run.Whole != first.Run.Whole))
        {
            problem = $"'{part.Path}' is from another run than '{first.Path}' ('{part.Run.Command}', balance {part.Run.BalanceHash}, version {part.Run.Version})";
            return null;
        }

        var count = first.Run.Shard.Parts;
        var byPart = parts.GroupBy(p => p.Run.Shard.Part).ToDictionary(g => g.Key, g => g.ToList());
        if (byPart.Values.FirstOrDefault(g => g.Count > 1) is { } twice)
        {
            problem = $"'{twice[0].Path}' and '{twice[1].Path}' are the same part {twice[0].Run.Shard}";
            return null;
        }

        if (Enumerable.Range(1, count).FirstOrDefault(k => !byPart.ContainsKey(k)) is > 0 and var missing)
        {
            problem = $"part {missing}/{count} of the run is missing";
            return null;
        }

        problem = "";
        return first.Run.Whole;
    }

    /// <summary>The options the run was played with, read back from its command line.</summary>
    private static SimulateOptions? Options(RunDescription run, out string problem)
    {
        var parsed = CommandLineParser.Parse([.. run.Command.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);
        if (parsed.Action != CommandLineAction.Simulate)
        {
            problem = $"the run's command line '{run.Command}' is not one this version plays: {parsed.Problem}";
            return null;
        }

        problem = "";
        return parsed.Simulation with { Shard = run.Shard };
    }

    /// <summary>The pieces of all parts in the order of the whole run: each part is in that order, so a merge of their heads is.</summary>
    private static IEnumerable<IReadOnlyList<MatchRow>> Merge(IReadOnlyList<RowFile> parts, SimulateOptions options)
    {
        var places = options.Levels.Select((level, i) => (level, i)).ToDictionary(p => p.level, p => (long)p.i);
        long Place(MatchRow row) => row.Career is { } career ? career : places.GetValueOrDefault(row.Level) * options.Matches + row.Match;

        var heads = new PriorityQueue<(IReadOnlyList<MatchRow> Piece, RowFile From), (long, int)>();
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].NextPiece() is { } piece)
            {
                heads.Enqueue((piece, parts[i]), (Place(piece[0]), i));
            }
        }

        while (heads.TryDequeue(out var head, out var order))
        {
            yield return head.Piece;
            if (head.From.NextPiece() is { } piece)
            {
                heads.Enqueue((piece, head.From), (Place(piece[0]), order.Item2));
            }
        }
    }

    private RunTally? Baseline(string path, out string problem)
    {
        using var file = RowFile.Open(path, out problem);
        if (file is null || Options(file.Run, out problem) is not { } options)
        {
            return null;
        }

        var tally = new RunTally(options.Career, file.Run.PriceList());
        while (file.NextPiece() is { } piece)
        {
            tally.Add(piece);
        }

        return tally;
    }

    private int Refuse(string problem)
    {
        stderr.WriteLine($"tileduel: {problem}");
        return ExitCodes.Usage;
    }
}
