using System.Diagnostics;
using System.Reflection;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// Plays the pieces of work on worker processes of this program, one per job, each taking the
/// next piece as it finishes one, and hands their rows on in the order of the work, so the result
/// does not depend on which worker was quicker and a piece leaves memory once it is handed on.
/// With one job the work is played in this process. A worker that dies is reported against the
/// piece it was playing and replaced.
/// </summary>
internal sealed class SimulationPool(SimulateOptions options, MatchSetup setup, Action<long> piecesDone)
{
    private readonly object gate = new();
    private readonly Dictionary<long, IReadOnlyList<MatchRow>> finished = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Process, System.Text.StringBuilder> errors = new();
    private IEnumerator<WorkItem>? pieces;
    private long taken;
    private long handedOn;
    private long done;

    /// <summary>Plays the work and gives each piece's rows to <paramref name="rows"/>, in order, one piece at a time.</summary>
    public void Run(IEnumerable<WorkItem> work, long count, Action<IReadOnlyList<MatchRow>> rows)
    {
        var jobs = (int)Math.Min(options.Jobs, count);
        if (jobs <= 1)
        {
            foreach (var item in work)
            {
                rows(SimulationWorker.Play(item, setup));
                piecesDone(++done);
            }

            return;
        }

        using (pieces = work.GetEnumerator())
        {
            var workers = Enumerable.Range(0, jobs).Select(_ => Task.Run(() => Serve(rows))).ToArray();
            Task.WaitAll(workers);
        }
    }

    /// <summary>One worker's loop: hand it the next piece, read its rows, until the work runs out.</summary>
    private void Serve(Action<IReadOnlyList<MatchRow>> rows)
    {
        Process? worker = null;
        try
        {
            while (Next() is ({ } item, var place))
            {
                worker ??= Start();
                var played = Ask(worker, item) ?? Died(ref worker, item);
                HandOn(place, played, rows);
                piecesDone(Interlocked.Increment(ref done));
            }
        }
        finally
        {
            if (worker is not null)
            {
                worker.StandardInput.Close();
                worker.WaitForExit();
                worker.Dispose();
            }
        }
    }

    private (WorkItem? Item, long Place) Next()
    {
        lock (gate)
        {
            return pieces!.MoveNext() ? (pieces.Current, taken++) : (null, -1);
        }
    }

    /// <summary>Keeps a piece that finished early until every piece before it has been handed on.</summary>
    private void HandOn(long place, IReadOnlyList<MatchRow> played, Action<IReadOnlyList<MatchRow>> rows)
    {
        lock (gate)
        {
            finished[place] = played;
            while (finished.Remove(handedOn, out var next))
            {
                rows(next);
                handedOn++;
            }
        }
    }

    private static IReadOnlyList<MatchRow>? Ask(Process worker, WorkItem item)
    {
        var rows = new List<MatchRow>();
        try
        {
            worker.StandardInput.WriteLine(item.ToLine());
            worker.StandardInput.Flush();
        }
        catch (IOException)
        {
            return null;
        }

        while (worker.StandardOutput.ReadLine() is { } line)
        {
            if (line == SimulationWorker.Done)
            {
                return rows;
            }

            rows.Add(RowJson.Read(line) ?? throw new InvalidDataException($"a worker wrote '{line}'"));
        }

        return null;
    }

    private IReadOnlyList<MatchRow> Died(ref Process? worker, WorkItem item)
    {
        var process = worker!;
        worker = null;
        process.WaitForExit();
        var why = $"the worker process ended with exit code {process.ExitCode}: {Tail(process)}";
        process.Dispose();
        return [new MatchRow
        {
            Level = item.Level, Seed = item.Seed, Match = item.Match, Career = item.Career, Policy = setup.PolicyName,
            Outcome = MatchOutcome.Error, Error = why,
        }];
    }

    private Process Start()
    {
        var start = Self();
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.ArgumentList.Add(CommandLineDefinition.WorkerName);
        foreach (var argument in options.WorkerArguments())
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker process");
        var said = new System.Text.StringBuilder();
        errors[process] = said;
        // Read as it comes, so a talkative worker never blocks on a full pipe.
        process.ErrorDataReceived += (_, e) =>
        {
            lock (said)
            {
                said.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        return process;
    }

    private string Tail(Process process)
    {
        if (!errors.TryRemove(process, out var said))
        {
            return "";
        }

        lock (said)
        {
            var text = said.ToString().Trim();
            return text.Length > 2000 ? text[^2000..] : text;
        }
    }

    /// <summary>
    /// This program again: the running executable itself, whatever it is named (the published game,
    /// Native AOT included), or, when the .NET host runs this assembly (<c>dotnet TileDuel.Desktop.dll</c>,
    /// or a test host that loaded it), the host with this assembly.
    /// </summary>
    private static ProcessStartInfo Self()
    {
        var assembly = typeof(SimulationPool).Assembly;
        var path = Environment.ProcessPath;
        if (path is not null && Assembly.GetEntryAssembly() == assembly && Path.GetFileNameWithoutExtension(path) != "dotnet")
        {
            return new ProcessStartInfo(path);
        }

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly.GetName().Name + ".dll"));
        return start;
    }
}
