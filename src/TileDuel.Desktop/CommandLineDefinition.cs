using System.CommandLine;
using TileDuel.Desktop.Simulation;

namespace TileDuel.Desktop;

/// <summary>
/// The commands, built once from the options each record declares: <c>tileduel</c> plays (the
/// default), <c>tileduel simulate</c> plays many matches without a window.
/// </summary>
internal static class CommandLineDefinition
{
    public const string SimulateName = "simulate";

    /// <summary>A worker process of the simulator: reads matches on standard input, writes rows on standard output.</summary>
    public const string WorkerName = "simulate-worker";

    public const string ReportName = "report";

    public static readonly Option<bool> Help = CommandLineOption.Flag("--help", "show this help");

    public static readonly Option<bool> Version = CommandLineOption.Flag("--version", "show the version");

    public static readonly Option<bool> SimulateHelp = CommandLineOption.Flag("--help", "show this help");

    public static readonly Option<bool> ReportHelp = CommandLineOption.Flag("--help", "show this help");

    public static readonly Command Report = Make(
        new Command(ReportName, "print the table of runs written with --csv again, without playing; merge the parts of a sharded run; compare two runs")
        {
            Arguments = { ReportOptions.FilesArgument },
        },
        [.. ReportOptions.Declared, ReportHelp]);

    public static readonly Command Simulate = Make(
        new Command(SimulateName, "play many matches of the real game without a window, on every core, and report what they add up to")
        {
            Subcommands = { Report },
        },
        [.. SimulateOptions.Declared, SimulateHelp]);

    public static readonly Command Worker = Make(new Command(WorkerName) { Hidden = true }, [.. SimulateOptions.WorkerDeclared]);

    public static readonly Command Root = Make(
        new Command("tileduel", "TileDuel: race the computer to sort your tiles.") { Subcommands = { Simulate, Worker } },
        [.. Options.Declared, Help, Version]);

    private static Command Make(Command command, Option[] options)
    {
        foreach (var option in options)
        {
            command.Options.Add(option);
        }

        // Unknown words are reported by the parser, first problem first.
        command.TreatUnmatchedTokensAsErrors = false;
        command.SetAction(_ => 0);
        return command;
    }
}
