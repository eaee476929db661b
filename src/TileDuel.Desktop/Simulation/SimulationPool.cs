using System.Diagnostics;
using System.Reflection;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// Plays the pieces of work on worker processes of this program, one per job, each taking the
/// next piece as it finishes one, and gathers their rows in the order of the work, so the result
/// does not depend on which worker was quicker. With one job the work is played in this process.
/// A worker that dies is reported against the piece it was playing and replaced.
/// </summary>
internal sealed class SimulationPool(SimulateOptions options, Action<int> piecesDone)
{
    private int next = -1;
    private int done;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Process, System.Text.StringBuilder> errors = new();

    public IReadOnlyList<MatchRow> Run(IReadOnlyList<WorkItem> work)
    {
        var results = new IReadOnlyList<MatchRow>[work.Count];
        var jobs = Math.Min(options.Jobs, work.Count);
        if (jobs <= 1)
        {
            for (var i = 0; i < work.Count; i++)
            {
                results[i] = SimulationWorker.Play(work[i], options);
                piecesDone(++done);
            }
        }
        else
        {
            var workers = Enumerable.Range(0, jobs).Select(_ => Task.Run(() => Serve(work, results))).ToArray();
            Task.WaitAll(workers);
        }

        return [.. results.SelectMany(rows => rows)];
    }

    /// <summary>One worker's loop: hand it the next piece, read its rows, until the work runs out.</summary>
    private void Serve(IReadOnlyList<WorkItem> work, IReadOnlyList<MatchRow>[] results)
    {
        Process? worker = null;
        try
        {
            for (var i = Interlocked.Increment(ref next); i < work.Count; i = Interlocked.Increment(ref next))
            {
                worker ??= Start();
                results[i] = Ask(worker, work[i]) ?? Died(ref worker, work[i]);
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
            Level = item.Level, Seed = item.Seed, Career = item.Career, Policy = MatchPlayer.Name(options.Policy),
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
        start.ArgumentList.Add($"--policy={MatchPlayer.Name(options.Policy)}");
        start.ArgumentList.Add($"--ads={(options.Ads == Foundation.AdsMode.Off ? "off" : "simulated")}");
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
