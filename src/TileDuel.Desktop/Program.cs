/*
 * Wires the console streams, lazily read data folder and UTC clock, and game launcher into
 * DesktopApp, returning its exit code.
 */
namespace TileDuel.Desktop;

internal static class Program
{
    private static int Main(string[] args) =>
        new DesktopApp(
            Console.Out,
            Console.Error,
            () => Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            () => DateTime.UtcNow,
            new GameLauncher(Console.Out).Run)
        .Run(args);
}
