namespace TileDuel.Desktop;

internal enum CommandLineAction
{
    Run,
    Help,
    Version,
    Error,
}
