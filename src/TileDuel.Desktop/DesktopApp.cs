using System.Data.Common;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Desktop;

/// <summary>
/// The app from command line to exit code: parse, check and lock the data folder, set up the
/// log, open the store, then hand over to the game; or hand a simulation over to the simulator,
/// which keeps everything in memory and needs none of them.
/// </summary>
internal sealed class DesktopApp(
    TextWriter stdout,
    TextWriter stderr,
    Func<string> localApplicationData,
    Func<DateTime> utcNow,
    Func<Options, IKeyValueStore, int> runGame,
    Func<CommandLineRequest, int>? simulate = null)
{
    public int Run(IReadOnlyList<string> args)
    {
        var parsed = CommandLineParser.Parse(args);
        switch (parsed.Action)
        {
            case CommandLineAction.Help:
                stdout.Write(parsed.Usage);
                return ExitCodes.Ok;
            case CommandLineAction.Version:
                stdout.WriteLine($"TileDuel {AppVersion.Current}");
                return ExitCodes.Ok;
            case CommandLineAction.Error:
                stderr.WriteLine($"tileduel: {parsed.Problem}");
                stderr.Write(parsed.Usage);
                return ExitCodes.Usage;
            case CommandLineAction.Simulate or CommandLineAction.SimulateWorker or CommandLineAction.SimulateReport:
                return simulate?.Invoke(parsed) ?? ExitCodes.Failure;
            default:
                if (parsed.Options.Screenshot is { } screenshot && OutputFile.Problem(screenshot) is { } problem)
                {
                    stderr.WriteLine($"tileduel: cannot write the screenshot '{screenshot}': {problem}");
                    return ExitCodes.Usage;
                }

                return Start(parsed.Options);
        }
    }

    private int Start(Options options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir, localApplicationData);
        if (dataDir is null)
        {
            stderr.WriteLine("tileduel: this system names no local application data folder; pass --data-dir DIR");
            return ExitCodes.Failure;
        }

        if (DataFolder.Prepare(dataDir) is { } problem)
        {
            stderr.WriteLine($"tileduel: data folder '{dataDir}' is not writable: {problem}");
            return ExitCodes.Failure;
        }

        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock is null)
        {
            stderr.WriteLine($"tileduel: {lockProblem}");
            return ExitCodes.Failure;
        }

        using var logFile = OpenLog(dataDir);
        if (logFile is null)
        {
            return ExitCodes.Failure;
        }

        EngineLog.SetSinks(new StandardErrorLogSink(stderr, utcNow), logFile);
        try
        {
            using var sqlite = OpenStore(dataDir);
            if (sqlite is null)
            {
                return ExitCodes.Failure;
            }

            sqlite.FolderHold = folderLock;

            // Disposed before the file it writes to: a last try at whatever the disk refused during play.
            using var store = new ResilientKeyValueStore(sqlite, EngineLog.Sink);
            return runGame(options with { DataDir = dataDir }, store);
        }
        catch (Exception e)
        {
            // The last word of a crash belongs in the log file too, not only on a console nobody watches.
            EngineLog.Error($"TileDuel stopped on an error: {e}");
            return ExitCodes.Failure;
        }
        finally
        {
            EngineLog.ClearSinks();
        }
    }

    private FileLogSink? OpenLog(string dataDir)
    {
        try
        {
            return FileLogSink.Open(dataDir, utcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tileduel: cannot open the log '{Path.Combine(dataDir, FileLogSink.FileName)}': {e.Message}");
            return null;
        }
    }

    private SqliteKeyValueStore? OpenStore(string dataDir)
    {
        try
        {
            return SqliteKeyValueStore.Open(dataDir, EngineLog.Sink, utcNow);
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error($"cannot open the store in '{dataDir}': {e.Message}");
            return null;
        }
    }
}
