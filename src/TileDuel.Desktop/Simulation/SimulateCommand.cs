/*
 * Carries out a parsed simulate request: as a worker, as a report, or as a full run. For a full
 * run, pieces of rows come from the injected play function or from Play, and Run feeds each one to
 * the tally and the result files as it arrives. Play lets the pool fill a bounded queue on a
 * background task while Run's loop empties it. The table, the problems and the speed are printed
 * once the pieces end, and the files are finished last.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;
using TileDuel.Foundation.Balance;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// <c>tileduel simulate</c>: reads the balance settings, opens the files asked for, plays the work
/// on the worker processes with a progress bar on standard error while the rows stream to the
/// files, then prints the table and the matches per second, draws the chart and names every
/// match that did not end or threw, with what replays it.
/// </summary>
internal sealed class SimulateCommand(
    TextWriter stdout,
    TextWriter stderr,
    Func<SimulateOptions, IEnumerable<IReadOnlyList<MatchRow>>>? play = null)
{
    /// <summary>Problems printed one by one; the rest are counted.</summary>
    public const int ProblemsShown = 100;

    /// <summary>
    /// Returns Usage when the balance or an output file cannot be opened, before anything is
    /// played. Failure means that finishing the files failed or that some row did not end in a
    /// result; otherwise the code is Ok.
    /// </summary>
    public int Run(CommandLineRequest parsed)
    {
        // Handled first, so that no table or summary text reaches the output handed to the worker.
        if (parsed.Action == CommandLineAction.SimulateWorker)
        {
            return SimulationWorker.Run(System.Console.In, stdout, parsed.Simulation);
        }

        if (parsed.Action == CommandLineAction.SimulateReport)
        {
            return new ReportCommand(stdout, stderr).Run(parsed.Report);
        }

        var options = parsed.Simulation;
        if (BalanceFile.Load(options.Balance, out var source, out var problem) is not { } balance)
        {
            stderr.WriteLine($"tileduel: {problem}");
            return ExitCodes.Usage;
        }

        var run = RunDescription.Of(options, source, balance);
        var setup = new MatchSetup(options.Policy, options.Ads, balance);
        using var files = ResultFiles.Open(options.Csv, options.Json, options.Plot, run, out var unwritable);
        if (files is null)
        {
            stderr.WriteLine($"tileduel: cannot write the results: {unwritable}");
            return ExitCodes.Usage;
        }

        var tally = new RunTally(options.Career, run.PriceList());
        var watch = Stopwatch.StartNew();
        // Play is an iterator, so the pool starts only when this loop asks for the first piece.
        // Tally and files are touched from this thread alone and need no lock.
        foreach (var piece in play?.Invoke(options) ?? Play(options, setup))
        {
            tally.Add(piece);
            files.Write(piece);
        }

        // Stopped before printing and drawing, so the speed covers playing, tallying and writing
        // rows only.
        watch.Stop();
        var console = Terminal(stdout);
        var levels = tally.Levels();
        SimulationTable.Print(console, levels, tally, options.Career is not null);
        PrintProblems(console, tally, options);
        var seconds = watch.Elapsed.TotalSeconds;
        // No more workers are reported than there are pieces: 8 jobs for 3 matches count as 3, and
        // an empty run as 1.
        var workers = Math.Min(options.Jobs, Math.Max(1, SimulationWork.Count(options)));
        console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{tally.Rows} level matches in {seconds:F1} s on {workers} workers: {tally.Rows / Math.Max(seconds, 1e-9):F1} matches per second"));
        try
        {
            // Buffered rows are flushed here, so a write error may surface only now, after the
            // table is printed.
            files.Finish(levels, tally, run, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tileduel: cannot write the results: {e.Message}");
            return ExitCodes.Failure;
        }

        return tally.ProblemCount > 0 ? ExitCodes.Failure : ExitCodes.Ok;
    }

    /// <summary>
    /// The tally keeps the first ProblemsShown rows but counts them all: with 130 problems, 100 are
    /// named and the last line says 30 more.
    /// </summary>
    public static void PrintProblems(IAnsiConsole console, RunTally tally, SimulateOptions options)
    {
        foreach (var row in tally.Problems)
        {
            // Error text may hold square brackets, which the console would otherwise parse as
            // markup.
            console.MarkupLine($"[red]{Markup.Escape(Problem(row, options))}[/]");
        }

        if (tally.ProblemCount > tally.Problems.Count)
        {
            console.MarkupLine($"[red]and {tally.ProblemCount - tally.Problems.Count} more that did not end or threw: see the rows[/]");
        }
    }

    /// <summary>
    /// Meant for rows that did not end in a result: any outcome but Unfinished and Deadlock is
    /// worded as a throw, even a win.
    /// </summary>
    public static string Problem(MatchRow row, SimulateOptions options)
    {
        var what = row.Outcome switch
        {
            MatchOutcome.Unfinished => $"did not end within {SimulatedRun.TimeLimitSeconds / 60:F0} game minutes",
            MatchOutcome.Deadlock => $"stood still: nobody pushed for {SimulatedRun.DeadlockSeconds:F0} game seconds",
            _ => $"threw {row.Error}",
        };
        var where = row.Career is { } career ? $"career {career} (seed {row.Seed}) at {row.Mode} level {row.Level}" : $"level {row.Level} seed {row.Seed}";
        var policy = MatchPlayer.Name(options.Policy);
        var extra = (options.Ads == Foundation.AdsMode.Off ? " --ads off" : "") + (options.Balance is { } balance ? $" --balance {balance}" : "");
        // A match is replayed from its level and seed, a career row by playing the career again
        // from its seed.
        var replay = row.Career is null
            ? $"tileduel simulate --levels {row.Level} --deal {row.Seed} --policy {policy}{extra}"
            : $"tileduel simulate --career {options.Career} --deal {row.Seed} --policy {policy}{extra}";
        // This command carries neither a balance file nor a policy other than autoplay, so it is
        // offered only for a single regular match played without them.
        var window = row.Career is null && row.Mode == "regular" && options.Policy == PlayerPolicy.Autoplay && options.Balance is null
            ? $"; in the window: tileduel --data-dir EMPTY_DIR --level {row.Level} --seed {row.Seed} --autoplay{(options.Ads == Foundation.AdsMode.Off ? " --ads off" : "")}"
            : "";
        return $"{where} {what}; replay: {replay}{window}";
    }

    /// <summary>
    /// Each stream is judged by its own redirection, so sending standard output to a file still
    /// leaves a live bar on standard error.
    /// </summary>
    public static IAnsiConsole Terminal(TextWriter writer)
    {
        // Colours and a live bar only on a real terminal; a file, a pipe or a test gets plain text.
        var terminal = (writer == System.Console.Out && !System.Console.IsOutputRedirected)
            || (writer == System.Console.Error && !System.Console.IsErrorRedirected);
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(writer),
            Ansi = terminal ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = terminal ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = terminal ? InteractionSupport.Detect : InteractionSupport.No,
        });
        if (!console.Profile.Capabilities.Interactive)
        {
            // A log or a pipe has no width of its own; keep each level on one line.
            console.Profile.Width = 260;
        }

        return console;
    }

    /// <summary>The pieces as the pool plays them, handed over through a bounded queue so the rows never pile up.</summary>
    private IEnumerable<IReadOnlyList<MatchRow>> Play(SimulateOptions options, MatchSetup setup)
    {
        var count = SimulationWork.Count(options);
        // When 4096 pieces wait, Add blocks the pool until Run catches up. The limit counts
        // pieces, and one piece may be a whole career.
        using var queue = new System.Collections.Concurrent.BlockingCollection<IReadOnlyList<MatchRow>>(boundedCapacity: 4096);
        var progress = Terminal(stderr);
        // Runs on another thread because the queue is emptied on this one; filling it here first
        // would block for good once it was full.
        var playing = Task.Run(() =>
        {
            try
            {
                Progress(progress, options, count, done => new SimulationPool(options, setup, done).Run(SimulationWork.Of(options), count, queue.Add));
            }
            finally
            {
                // Needed on failure too, or the loop below would wait forever for another piece.
                queue.CompleteAdding();
            }
        });
        foreach (var piece in queue.GetConsumingEnumerable())
        {
            yield return piece;
        }

        // Rethrows what stopped the pool, as the exception itself and not an AggregateException,
        // after the pieces already queued have been handed on.
        playing.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Must not return before play does, since Play closes the queue straight afterwards. The
    /// callback given to play takes the total done so far, not an increment.
    /// </summary>
    private void Progress(IAnsiConsole progress, SimulateOptions options, long count, Action<Action<long>> play)
    {
        var unit = options.Career is null ? "matches" : "careers";
        if (!progress.Profile.Capabilities.Interactive)
        {
            long told = 0;
            play(done =>
            {
                // Whole tenths by integer division: 37 of 120 gives 3, printed as 30%. The Max
                // avoids dividing by zero when there is no work.
                var tenth = done * 10 / Math.Max(1, count);
                // The exchange settles which caller reports a tenth: if two reach 3 together, the
                // first gets 2 back and prints, the second gets 3 and stays silent.
                if (tenth > Interlocked.Read(ref told) && Interlocked.Exchange(ref told, tenth) < tenth)
                {
                    stderr.WriteLine($"simulate: {tenth * 10}% ({done}/{count} {unit})");
                }
            });
            return;
        }

        // Start blocks until the work is done, and the bar is then cleared from the terminal.
        progress.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                var task = context.AddTask($"{count} {unit}", maxValue: Math.Max(1, count));
                play(done => task.Value = done);
            });
    }
}
