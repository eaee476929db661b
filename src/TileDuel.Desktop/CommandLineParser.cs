/*
 * Turns the argument list into one CommandLineRequest. Parse lets the library split the words,
 * then FirstProblem walks the tokens and the library's errors, giving each problem the index of
 * the token it concerns. Those indexes decide between an error and a help or version request. Only
 * when neither is found are the option values read into the record of the chosen command.
 */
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
    public static CommandLineRequest Parse(IReadOnlyList<string> args)
    {
        var parsed = CommandLineDefinition.Root.Parse(args);
        var command = parsed.CommandResult.Command;
        // The root and worker commands share the general usage text.
        var usage = command == CommandLineDefinition.Report ? CommandLineUsage.Report
            : command == CommandLineDefinition.Simulate ? CommandLineUsage.Simulate
            : CommandLineUsage.Text;
        var (problem, stop) = FirstProblem(parsed, args);
        // The comparison is strict because both can have the same index: "--help=yes" puts the
        // problem on the flag itself, and the error is then shown instead of the help. "--help
        // --bogus" gives help, "--bogus --help" an error.
        if (stop is { } stopOption && (problem is null || stopOption.Index < problem.Value.Index))
        {
            return stopOption.Option == CommandLineDefinition.Version ? CommandLineRequest.Version() : CommandLineRequest.Help(usage);
        }

        if (problem is { } first)
        {
            return CommandLineRequest.Error(first.Text, usage);
        }

        // From here on each word is acceptable by itself, so clashes between options are reported
        // only when no single word is wrong.
        if (command == CommandLineDefinition.Simulate)
        {
            return SimulateOptions.Conflict(parsed) is { } conflict
                ? CommandLineRequest.Error(conflict, usage)
                : CommandLineRequest.Simulate(SimulateOptions.Declared.Read(parsed, new SimulateOptions()));
        }

        if (command == CommandLineDefinition.Report)
        {
            var report = ReportOptions.Read(parsed, out var stray);
            return stray is null ? CommandLineRequest.SimulateReport(report) : CommandLineRequest.Error(stray, usage);
        }

        if (command == CommandLineDefinition.Worker)
        {
            return CommandLineRequest.Worker(SimulateOptions.WorkerDeclared.Read(parsed, new SimulateOptions()));
        }

        var options = Options.Declared.Read(parsed, new Options());
        return options.Conflict is { } clash ? CommandLineRequest.Error(clash, usage) : CommandLineRequest.Run(options);
    }

    /// <summary>The first problem in argument order, and the first --help or --version.</summary>
    private static ((int Index, string Text)? Problem, (int Index, Option Option)? Stop) FirstProblem(System.CommandLine.ParseResult parsed, IReadOnlyList<string> args)
    {
        var tokens = parsed.Tokens;
        // Tokens are matched by reference, so equal words stay apart: in "--seed 7 7" the first 7
        // is consumed and the second is still a stray.
        var consumed = new HashSet<Token>(ReferenceEqualityComparer.Instance);
        var results = OptionResults(parsed).ToList();
        foreach (var result in results)
        {
            consumed.UnionWith(result.Tokens);
        }

        if (parsed.GetResult(ReportOptions.FilesArgument) is { } files)
        {
            consumed.UnionWith(files.Tokens);
        }

        var problems = new List<(int Index, string Text)>();
        (int, Option)? stop = null;
        var seen = new HashSet<Option>();
        var repeated = new HashSet<Option>();
        // Follows the command words as the walk passes them, so an option is looked up in the
        // command in force at its position, not in the final one.
        var command = CommandLineDefinition.Root;
        // Counts the command words seen so far, which is also the index the next one must have. In
        // "simulate --help report", report has index 2 while depth is 1, so it is a problem.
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
                    if (option == CommandLineDefinition.Help || option == CommandLineDefinition.Version || option == CommandLineDefinition.SimulateHelp
                        || option == CommandLineDefinition.ReportHelp)
                    {
                        stop ??= (i, option);
                    }

                    if (!seen.Add(option))
                    {
                        // Remembered so that the library's own error about this option is dropped
                        // below and the repetition is what gets reported.
                        repeated.Add(option);
                        problems.Add((i, $"option '{option.Name}' is given more than once"));
                    }

                    break;
                case TokenType.Argument when !consumed.Contains(token):
                    problems.Add(Unmatched(command, tokens, i, args));
                    break;
                default:
                    // Values already consumed also reach this branch and are fine. An option the
                    // current command does not have is reported here.
                    if (token.Type != TokenType.Argument)
                    {
                        problems.Add((i, $"unexpected argument '{token.Value}'"));
                    }

                    break;
            }
        }

        foreach (var error in parsed.Errors)
        {
            if (error.SymbolResult is ArgumentResult { Argument: var argument } && argument == ReportOptions.FilesArgument)
            {
                // The index past the last token ranks a missing file behind every other problem,
                // and behind --help, so "simulate report --help" still shows the help.
                problems.Add((tokens.Count, $"'{CommandLineDefinition.ReportName}' needs at least one {argument.Name}"));
            }

            if (error.SymbolResult is OptionResult { Option: var option, IdentifierToken: { } identifier } && !repeated.Contains(option))
            {
                // Messages from ValueOption already start with "option '" and are kept; the
                // library's own wording is replaced by the same phrase.
                var text = error.Message.StartsWith("option '", StringComparison.Ordinal) ? error.Message : CommandLineOption.Needs(option);
                problems.Add((IndexOf(tokens, identifier), text));
            }
        }

        // MinBy throws on an empty list of value tuples, hence the check. On equal indexes it
        // keeps the one added first, so problems from the token walk win over the library's
        // errors.
        return (problems.Count == 0 ? null : problems.MinBy(p => p.Index), stop);
    }

    /// <summary>A word no option took: a value glued to a flag ("--dev=yes"), an unknown option, or a stray word.</summary>
    private static (int Index, string Text) Unmatched(Command command, IReadOnlyList<Token> tokens, int i, IReadOnlyList<string> args)
    {
        var value = tokens[i].Value;
        // The tokens look alike for "--dev=yes" and "--dev yes", so the raw arguments are searched
        // for the glued form. Without it, "yes" is reported as an unexpected argument.
        if (i > 0 && tokens[i - 1].Type == TokenType.Option && Named(command, tokens[i - 1].Value) is { } flag && CommandLineOption.IsFlag(flag)
            && (args.Contains($"{flag.Name}={value}") || args.Contains($"{flag.Name}:{value}")))
        {
            return (i - 1, $"option '{flag.Name}' takes no value");
        }

        if (value.StartsWith("--", StringComparison.Ordinal))
        {
            var equals = value.IndexOf('=', StringComparison.Ordinal);
            // Cuts the value off the name: "--foo=3" is reported as "--foo". With no equals sign
            // (-1), or with one right after the dashes (2), the whole word is shown.
            return (i, $"unknown option '{(equals > 2 ? value[..equals] : value)}'");
        }

        return (i, $"unexpected argument '{value}'");
    }

    /// <summary>
    /// Matches the option's main name exactly; aliases are not considered.
    /// </summary>
    private static Option? Named(Command command, string name) => command.Options.FirstOrDefault(o => o.Name == name);

    private static IEnumerable<OptionResult> OptionResults(System.CommandLine.ParseResult parsed)
    {
        // Climbs from the innermost command to the root, because options written before a
        // subcommand belong to its parent's result.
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

        // A token that is not in the list ranks after all that are.
        return tokens.Count;
    }
}
