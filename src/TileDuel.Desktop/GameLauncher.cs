using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Desktop;

/// <summary>Starts the game with the parsed options and the open store; returns the process exit code.</summary>
internal sealed class GameLauncher
{
    public int Run(Options options, IKeyValueStore store)
    {
        EngineLog.Info("TileDuel starting");
        return ExitCodes.Ok;
    }
}
