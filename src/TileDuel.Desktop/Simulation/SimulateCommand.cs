using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// <c>tileduel simulate</c>: deals the work, plays it on the worker processes with a progress bar
/// on standard error, prints the table and the matches per second, writes the files asked for,
/// and names every match that did not end or threw, with what replays it.
/// </summary>
internal sealed class SimulateCommand(
    TextWriter stdout,
    TextWriter stderr,
    Func<SimulateOptions, IReadOnlyList<WorkItem>, IReadOnlyList<MatchRow>>? play = null)
{
    public int Run(CommandLineRequest parsed)
    {
        if (parsed.Action == CommandLineAction.SimulateWorker)
        {
            return SimulationWorker.Run(System.Console.In, stdout, parsed.Simulation);
        }

        var options = parsed.Simulation;
        var work = Work(options);
        var watch = Stopwatch.StartNew();
        var rows = (play ?? Play)(options, work);
        watch.Stop();

        var console = Terminal(stdout);
        var summaries = LevelSummary.Of(rows);
        console.Write(SimulationTable.For(summaries, options.Career is not null));
        if (options.Career is not null)
        {
            console.WriteLine(Challenge(rows));
        }

        var bad = rows.Where(r => !r.Ended).ToList();
        foreach (var row in bad)
        {
            console.MarkupLine($"[red]{Markup.Escape(Problem(row, options))}[/]");
        }

        var levelMatches = rows.Count;
        var seconds = watch.Elapsed.TotalSeconds;
        console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{levelMatches} level matches in {seconds:F1} s on {Math.Min(options.Jobs, work.Count)} workers: {levelMatches / Math.Max(seconds, 1e-9):F1} matches per second"));
        if (!Write(options, rows, summaries))
        {
            return ExitCodes.Failure;
        }

        return bad.Count > 0 ? ExitCodes.Failure : ExitCodes.Ok;
    }

    /// <summary>
    /// The k-th match (level by level) plays seed S+k, so no two matches share a deal and the first
    /// match of <c>--levels L --matches 1 --seed X</c> replays whichever match played X at L. Career i plays S+i.
    /// </summary>
    public static IReadOnlyList<WorkItem> Work(SimulateOptions options) => options.Career is { } last
        ? [.. Enumerable.Range(0, options.Matches).Select(i => new WorkItem(1, unchecked(options.Seed + i), i + 1, last))]
        : [.. options.Levels.SelectMany((level, l) => Enumerable.Range(0, options.Matches)
            .Select(i => new WorkItem(level, unchecked(options.Seed + l * options.Matches + i))))];

    /// <summary>The sort-colours levels the careers were led into, which the level table leaves out.</summary>
    public static string Challenge(IReadOnlyList<MatchRow> rows)
    {
        var bonus = rows.Where(r => r.Mode != "regular").ToList();
        var careers = rows.GroupBy(r => r.Career).Select(g => g.Last()).ToList();
        var step = careers.Count == 0 ? 0 : careers.Average(r => r.ChallengeLevel ?? 1);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"sort-colours levels: {bonus.Count} played, {bonus.Count(r => r.Outcome == MatchOutcome.Win)} won; next sort-colours level at the end: {step:F1} (mean of {careers.Count} careers)");
    }

    public static string Problem(MatchRow row, SimulateOptions options)
    {
        var what = row.Outcome == MatchOutcome.Unfinished
            ? $"did not end within {SimulatedRun.TimeLimitSeconds / 60:F0} game minutes"
            : $"threw {row.Error}";
        var where = row.Career is { } career ? $"career {career} (seed {row.Seed}) at {row.Mode} level {row.Level}" : $"level {row.Level} seed {row.Seed}";
        var policy = MatchPlayer.Name(options.Policy);
        var replay = row.Career is null
            ? $"tileduel simulate --levels {row.Level} --matches 1 --seed {row.Seed} --policy {policy}"
            : $"tileduel simulate --career {options.Career} --matches 1 --seed {row.Seed} --policy {policy}";
        var window = row.Career is null && row.Mode == "regular" && options.Policy == PlayerPolicy.Autoplay
            ? $"; in the window: tileduel --data-dir EMPTY_DIR --level {row.Level} --seed {row.Seed} --autoplay{(options.Ads == Foundation.AdsMode.Off ? " --ads off" : "")}"
            : "";
        return $"{where} {what}; replay: {replay}{window}";
    }

    private IReadOnlyList<MatchRow> Play(SimulateOptions options, IReadOnlyList<WorkItem> work)
    {
        var progress = Terminal(stderr);
        var unit = options.Career is null ? "matches" : "careers";
        if (!progress.Profile.Capabilities.Interactive)
        {
            var told = 0;
            return new SimulationPool(options, done =>
            {
                var tenth = done * 10 / work.Count;
                if (tenth > Volatile.Read(ref told) && Interlocked.Exchange(ref told, tenth) < tenth)
                {
                    stderr.WriteLine($"simulate: {tenth * 10}% ({done}/{work.Count} {unit})");
                }
            }).Run(work);
        }

        IReadOnlyList<MatchRow> rows = [];
        progress.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                var task = context.AddTask($"{work.Count} {unit}", maxValue: work.Count);
                rows = new SimulationPool(options, done => task.Value = done).Run(work);
            });
        return rows;
    }

    private bool Write(SimulateOptions options, IReadOnlyList<MatchRow> rows, IReadOnlyList<LevelSummary> summaries)
    {
        try
        {
            if (options.Csv is { } csv)
            {
                RowFiles.WriteCsv(csv, rows);
            }

            if (options.Json is { } json)
            {
                RowFiles.WriteJson(json, rows);
            }

            if (options.Plot is { } plot)
            {
                BalanceChart.Save(plot, summaries, options);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tileduel: cannot write the results: {e.Message}");
            return false;
        }
    }

    private static IAnsiConsole Terminal(TextWriter writer)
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
            console.Profile.Width = 220;
        }

        return console;
    }
}
