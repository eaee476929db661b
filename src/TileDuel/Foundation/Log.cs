using TileDuel.Engine.Logging;

namespace TileDuel.Foundation;

/// <summary>The game's log lines, into the engine's log.</summary>
public static class Log
{
    public static void i(string str) => EngineLog.Info(str);

    public static void e(string str) => EngineLog.Error(str);
}
