using TileDuel.Desktop.Simulation;

namespace TileDuel.Desktop;

/// <summary>
/// What the command line asks for: play with these options, simulate, show help or the version,
/// or the one problem found; <see cref="Usage"/> is the usage of the command it concerns.
/// </summary>
public sealed record CommandLineRequest(CommandLineAction Action, Options Options, string Problem)
{
    public SimulateOptions Simulation { get; init; } = new();

    public ReportOptions Report { get; init; } = new();

    public string Usage { get; init; } = CommandLineUsage.Text;

    public static CommandLineRequest Run(Options options) => new(CommandLineAction.Run, options, "");

    public static CommandLineRequest Help(string usage) => new(CommandLineAction.Help, new Options(), "") { Usage = usage };

    public static CommandLineRequest Version() => new(CommandLineAction.Version, new Options(), "");

    public static CommandLineRequest Error(string problem, string usage) => new(CommandLineAction.Error, new Options(), problem) { Usage = usage };

    public static CommandLineRequest Simulate(SimulateOptions options) => new(CommandLineAction.Simulate, new Options(), "") { Simulation = options };

    public static CommandLineRequest SimulateReport(ReportOptions options) => new(CommandLineAction.SimulateReport, new Options(), "") { Report = options };

    public static CommandLineRequest Worker(SimulateOptions options) => new(CommandLineAction.SimulateWorker, new Options(), "") { Simulation = options };
}
