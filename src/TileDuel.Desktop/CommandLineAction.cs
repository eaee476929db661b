/*
 * Marks which kind of request a CommandLineRequest factory method built.
 */
namespace TileDuel.Desktop;

public enum CommandLineAction
{
    Run,
    Help,
    Version,
    Error,
    Simulate,
    SimulateWorker,
    SimulateReport,
}
