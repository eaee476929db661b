using System.CommandLine;
using System.CommandLine.Parsing;
using TileDuel.Desktop.Simulation;

namespace TileDuel.Desktop;

/// <summary>
/// Turns the arguments into a <see cref="ParseResult"/> through System.CommandLine. Problems are
/// judged in the order of the arguments, the first one wins, and --help or --version wins over
/// whatever follows it, so one wrong command line gives one line saying what is wrong.
/// </summary>
internal static class CommandLineParser
{
    private static readonly CommandLineDefinition Definition = new();

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var d = Definition;
        var parsed = d.Root.Parse(args);
        var command = parsed.CommandResult.Command;
        var usage = command == d.Report ? CommandLineUsage.Report : command == d.Simulate ? CommandLineUsage.Simulate : CommandLineUsage.Text;
        var (problem, stop) = FirstProblem(parsed, args);
        if (stop is { } stopOption && (problem is null || stopOption.Index < problem.Value.Index))
        {
            return stopOption.Option == d.Version ? ParseResult.Version() : ParseResult.Help(usage);
        }

        if (problem is { } first)
        {
            return ParseResult.Error(first.Text, usage);
        }

        if (command == d.Simulate)
        {
            var simulation = SimulateOptions(parsed);
            return SimulationConflict(parsed) is { } conflict ? ParseResult.Error(conflict, usage) : ParseResult.Simulate(simulation);
        }

        if (command == d.Report)
        {
            // The files take every word the report's options did not, an unknown option among them.
            var files = parsed.GetValue(d.ReportFiles) ?? [];
            if (files.FirstOrDefault(f => f.StartsWith("--", StringComparison.Ordinal)) is { } unknown)
            {
                return ParseResult.Error($"unknown option '{unknown.Split('=')[0]}'", usage);
            }

            return ParseResult.SimulateReport(new ReportOptions(files)
            {
                Compare = parsed.GetValue(d.Compare),
                Csv = parsed.GetValue(d.ReportCsv),
                Json = parsed.GetValue(d.ReportJson),
                Plot = parsed.GetValue(d.ReportPlot),
            });
        }

        if (command == d.Worker)
        {
            return ParseResult.Worker(new SimulateOptions
            {
                Policy = parsed.GetValue(d.WorkerPolicy) ?? PlayerPolicy.Autoplay,
                Ads = parsed.GetValue(d.WorkerAds) ?? Foundation.AdsMode.Simulated,
                Balance = parsed.GetValue(d.WorkerBalance),
            });
        }

        var options = PlayOptions(parsed);
        return Conflict(options) is { } clash ? ParseResult.Error(clash, usage) : ParseResult.Run(options);
    }

    private static Options PlayOptions(System.CommandLine.ParseResult p)
    {
        var d = Definition;
        return new Options
        {
            DataDir = p.GetValue(d.DataDir),
            Seed = p.GetValue(d.Seed),
            Level = p.GetValue(d.Level),
            Window = p.GetValue(d.Window) is { } w ? new WindowSize(w.Width, w.Height) : null,
            Frames = p.GetValue(d.Frames),
            Speed = p.GetValue(d.Speed) ?? 1,
            Screenshot = p.GetValue(d.Screenshot),
            Dev = p.GetValue(d.Dev),
            Autoplay = p.GetValue(d.Autoplay),
            ExitAfterLevels = p.GetValue(d.ExitAfterLevels),
            Ads = p.GetValue(d.Ads) ?? Foundation.AdsMode.Simulated,
            Quality = p.GetValue(d.Quality) ?? Engine.Raylib.RenderQuality.Auto,
            Bench = p.GetValue(d.Bench),
            BenchLevel = p.GetValue(d.BenchLevel),
        };
    }

    private static SimulateOptions SimulateOptions(System.CommandLine.ParseResult p)
    {
        var d = Definition;
        var defaults = new SimulateOptions();
        var career = p.GetValue(d.Career);
        return new SimulateOptions
        {
            Levels = career is { } last ? [.. Enumerable.Range(1, last)] : p.GetValue(d.Levels) ?? defaults.Levels,
            Matches = p.GetValue(d.Matches) ?? (career is null && p.GetValue(d.Deal) is null ? defaults.Matches : 1),
            Seed = p.GetValue(d.SimSeed) ?? defaults.Seed,
            Deal = p.GetValue(d.Deal),
            Balance = p.GetValue(d.Balance),
            Shard = p.GetValue(d.Shard) ?? Simulation.Shard.Whole,
            Policy = p.GetValue(d.Policy) ?? defaults.Policy,
            Ads = p.GetValue(d.SimAds) ?? defaults.Ads,
            Jobs = p.GetValue(d.Jobs) ?? defaults.Jobs,
            Career = career,
            Csv = p.GetValue(d.Csv),
            Json = p.GetValue(d.Json),
            Plot = p.GetValue(d.Plot),
        };
    }

    private static string? Conflict(Options options) => options switch
    {
        { Screenshot: not null, Frames: null, Bench: false } => "option '--screenshot' needs '--frames N' too",
        { BenchLevel: not null, Bench: false } => "option '--bench-level' needs '--bench' too",
        { Level: not null, Bench: true } => "option '--level' does not go with '--bench', which plays '--bench-level N'",
        _ => null,
    };

    private static string? SimulationConflict(System.CommandLine.ParseResult p)
    {
        var d = Definition;
        bool Given(Option option) => p.GetResult(option) is not null;
        return (Given(d.Career) && Given(d.Levels)) switch
        {
            true => "option '--levels' does not go with '--career N', which plays levels 1 to N",
            _ when Given(d.Deal) && Given(d.Matches) => "option '--matches' does not go with '--deal', which plays one match a level",
            _ when Given(d.Deal) && Given(d.Shard) => "option '--shard' does not go with '--deal', which plays one match a level",
            _ => null,
        };
    }

    /// <summary>The first problem in argument order, and the first --help or --version.</summary>
    private static ((int Index, string Text)? Problem, (int Index, Option Option)? Stop) FirstProblem(System.CommandLine.ParseResult parsed, IReadOnlyList<string> args)
    {
        var d = Definition;
        var tokens = parsed.Tokens;
        var consumed = new HashSet<Token>(ReferenceEqualityComparer.Instance);
        var results = OptionResults(parsed).ToList();
        foreach (var result in results)
        {
            consumed.UnionWith(result.Tokens);
        }

        if (parsed.GetResult(d.ReportFiles) is { } files)
        {
            consumed.UnionWith(files.Tokens);
        }

        var problems = new List<(int Index, string Text)>();
        (int, Option)? stop = null;
        var seen = new HashSet<Option>();
        var repeated = new HashSet<Option>();
        var command = d.Root;
        var depth = 0;
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            switch (token.Type)
            {
                case TokenType.Command:
                    command = command.Subcommands.First(c => c.Name == token.Value);
                    // Each command comes straight after the one it belongs to: "simulate report".
                    if (i != depth++)
                    {
                        problems.Add((i, $"'{token.Value}' must come first, its options after it"));
                    }

                    break;
                case TokenType.Option when Named(command, token.Value) is { } option:
                    if (option == d.Help || option == d.Version || option == d.SimHelp || option == d.ReportHelp)
                    {
                        stop ??= (i, option);
                    }

                    if (!seen.Add(option))
                    {
                        repeated.Add(option);
                        problems.Add((i, $"option '{option.Name}' is given more than once"));
                    }

                    break;
                case TokenType.Argument when !consumed.Contains(token):
                    problems.Add(Unmatched(command, tokens, i, args));
                    break;
                default:
                    if (token.Type != TokenType.Argument)
                    {
                        problems.Add((i, $"unexpected argument '{token.Value}'"));
                    }

                    break;
            }
        }

        foreach (var error in parsed.Errors)
        {
            if (error.SymbolResult is ArgumentResult { Argument: var argument } && argument == d.ReportFiles)
            {
                problems.Add((tokens.Count, $"'{d.Report.Name}' needs at least one {argument.Name}"));
            }

            if (error.SymbolResult is OptionResult { Option: var option, IdentifierToken: { } identifier } && !repeated.Contains(option))
            {
                var text = error.Message.StartsWith("option '", StringComparison.Ordinal) ? error.Message : d.Needs(option);
                problems.Add((IndexOf(tokens, identifier), text));
            }
        }

        return (problems.Count == 0 ? null : problems.MinBy(p => p.Index), stop);
    }

    /// <summary>A word no option took: a value glued to a flag ("--dev=yes"), an unknown option, or a stray word.</summary>
    private static (int Index, string Text) Unmatched(Command command, IReadOnlyList<Token> tokens, int i, IReadOnlyList<string> args)
    {
        var value = tokens[i].Value;
        if (i > 0 && tokens[i - 1].Type == TokenType.Option && Named(command, tokens[i - 1].Value) is { } flag && Definition.IsFlag(flag)
            && (args.Contains($"{flag.Name}={value}") || args.Contains($"{flag.Name}:{value}")))
        {
            return (i - 1, $"option '{flag.Name}' takes no value");
        }

        if (value.StartsWith("--", StringComparison.Ordinal))
        {
            var equals = value.IndexOf('=', StringComparison.Ordinal);
            return (i, $"unknown option '{(equals > 2 ? value[..equals] : value)}'");
        }

        return (i, $"unexpected argument '{value}'");
    }

    private static Option? Named(Command command, string name) => command.Options.FirstOrDefault(o => o.Name == name);

    private static IEnumerable<OptionResult> OptionResults(System.CommandLine.ParseResult parsed)
    {
        for (SymbolResult? command = parsed.CommandResult; command is CommandResult c; command = c.Parent)
        {
            foreach (var child in c.Children.OfType<OptionResult>())
            {
                yield return child;
            }
        }
    }

    private static int IndexOf(IReadOnlyList<Token> tokens, Token token)
    {
        for (var i = 0; i < tokens.Count; i++)
        {
            if (ReferenceEquals(tokens[i], token))
            {
                return i;
            }
        }

        return tokens.Count;
    }
}
