using System.CommandLine;
using TileDuel.Desktop.Simulation;
using TileDuel.Engine.Raylib;
using TileDuel.Foundation;

namespace TileDuel.Desktop;

/// <summary>
/// The commands and their options as System.CommandLine symbols: <c>tileduel</c> plays (the
/// default), <c>tileduel simulate</c> plays many matches without a window. Each value option
/// checks its value itself, so a wrong one is named in the house's words.
/// </summary>
internal sealed class CommandLineDefinition
{
    public const string SimulateName = "simulate";

    /// <summary>A worker process of the simulator: reads matches on standard input, writes rows on standard output.</summary>
    public const string WorkerName = "simulate-worker";

    public const string ReportName = "report";

    private const string PositiveNumber = "a positive whole number";
    private const string WholeNumber = "a whole number";
    private const string AdsValues = "'simulated' or 'off'";
    private const string PolicyValues = "'autoplay', 'random' or 'first'";

    private readonly Dictionary<Option, string> expects = [];

    public CommandLineDefinition()
    {
        Root = new Command("tileduel", "TileDuel: race the computer to sort your tiles.");
        DataDir = Value(Root, "--data-dir", "DIR", "a folder path", OptionValues.Path,
            "where game.db, analytics.jsonl and tileduel.log live (default: TileDuel in the local application data folder)");
        Seed = Value(Root, "--seed", "N", WholeNumber, OptionValues.Integer, "make every random choice of the run repeatable");
        Level = Value(Root, "--level", "N", PositiveNumber, OptionValues.Positive,
            "start at level N: it is stored as the next level to play (with --seed and --autoplay this replays a match the simulator reports)");
        Window = Value(Root, "--window", "WxH", "WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170", OptionValues.Size, "window size in pixels, e.g. 540x1170");
        Frames = Value(Root, "--frames", "N", PositiveNumber, OptionValues.Positive, "quit after N frames");
        Screenshot = Value(Root, "--screenshot", "FILE.png", "a .png file path", OptionValues.PngPath, "save the last frame as PNG (needs --frames or --bench)");
        Dev = Flag(Root, "--dev", "developer mode");
        Autoplay = Flag(Root, "--autoplay", "the computer plays the player's side too");
        ExitAfterLevels = Value(Root, "--exit-after-levels", "N", PositiveNumber, OptionValues.Positive, "quit after N levels");
        Speed = Value(Root, "--speed", "K", "a whole number from 1 to 16", OptionValues.Speed,
            "run the game's clock K times faster (1 to 16, default 1); frames still draw at their usual rate");
        Ads = Value(Root, "--ads", "simulated|off", AdsValues, OptionValues.Ads, "simulated adverts (the default) or none");
        Quality = Value(Root, "--quality", "auto|low|medium|high", "'auto', 'low', 'medium' or 'high'", OptionValues.Quality,
            "edge smoothing: automatic (off on a software renderer), off, one cheap pass over the 3D scene, or 4x multisampling");
        Bench = Flag(Root, "--bench", "measure frames in the window: autoplay on the largest board, uncapped, one line of results (with --window, --seed, --frames)");
        BenchLevel = Value(Root, "--bench-level", "N", PositiveNumber, OptionValues.Positive, "the benchmark plays level N instead");
        Help = Flag(Root, "--help", "show this help");
        Version = Flag(Root, "--version", "show the version");

        Simulate = new Command(SimulateName, "play many matches of the real game without a window, on every core, and report what they add up to");
        Levels = Value(Simulate, "--levels", "LIST", "levels such as 1-40 or 3,7,9", OptionValues.Levels, "the levels to play: a range, a list or both (default 1-40)");
        Matches = Value(Simulate, "--matches", "N", Between(1, SimulateOptions.MaxMatches), OptionValues.Between(1, SimulateOptions.MaxMatches),
            "matches per level (default 100), or careers with --career");
        SimSeed = Value(Simulate, "--seed", "S", WholeNumber, OptionValues.Integer,
            "the run's seed (default 1): each match's deal comes from it, the level and the match's number, so a level plays the same deals in any run");
        Deal = Value(Simulate, "--deal", "SEED", WholeNumber, OptionValues.Integer, "play the one match (or career) with this game seed, as a row's seed names it");
        Policy = Value(Simulate, "--policy", "autoplay|random|first", PolicyValues, OptionValues.Policy,
            "the player's side: the game's own autoplay (the default), a random allowed column, or the first allowed column");
        SimAds = Value(Simulate, "--ads", "simulated|off", AdsValues, OptionValues.Ads, "simulated adverts (the default) or none");
        Jobs = Value(Simulate, "--jobs", "N", Between(1, SimulateOptions.MaxJobs), OptionValues.Between(1, SimulateOptions.MaxJobs),
            $"worker processes (default: the cores, {Math.Min(Environment.ProcessorCount, SimulateOptions.MaxJobs)} here)");
        Career = Value(Simulate, "--career", "N", Between(1, OptionValues.MaxListedLevel), OptionValues.Between(1, OptionValues.MaxListedLevel),
            "play levels 1 to N in sequence from a fresh store through every dialog, and report coins, rank, skins and the challenge");
        Balance = Value(Simulate, "--balance", "FILE.json", "a file path", OptionValues.Path, "play with these balance settings instead of the shipped ones");
        Shard = Value(Simulate, "--shard", "K/N", "a part K/N such as 2/8, with K from 1 to N", OptionValues.ShardOf,
            "play the K-th of N parts of the run (every N-th match), for 'simulate report' to merge");
        Csv = Value(Simulate, "--csv", "FILE", "a file path", OptionValues.Path, "write the raw rows as CSV, as they are played");
        Json = Value(Simulate, "--json", "FILE", "a file path", OptionValues.Path, "write the raw rows as JSON, as they are played");
        Plot = Value(Simulate, "--plot", "FILE.png", "a .png file path", OptionValues.PngPath, "draw win rate and match length by level (with --career also coins and rank)");
        SimHelp = Flag(Simulate, "--help", "show this help");
        Root.Subcommands.Add(Simulate);

        Report = new Command(ReportName, "print the table of runs written with --csv again, without playing; merge the parts of a sharded run; compare two runs");
        ReportFiles = new Argument<string[]>("FILE.csv") { Arity = ArgumentArity.OneOrMore, Description = "the rows of a run, or of each part of one" };
        Report.Arguments.Add(ReportFiles);
        Compare = Value(Report, "--compare", "BASE.csv", "a file path", OptionValues.Path,
            "show each level's win rate and length beside this run's, with the difference, its 95 % interval and a flag where it is significant");
        ReportCsv = Value(Report, "--csv", "FILE", "a file path", OptionValues.Path, "write the rows as CSV (the parts merged into one run)");
        ReportJson = Value(Report, "--json", "FILE", "a file path", OptionValues.Path, "write the rows as JSON");
        ReportPlot = Value(Report, "--plot", "FILE.png", "a .png file path", OptionValues.PngPath, "draw the chart");
        ReportHelp = Flag(Report, "--help", "show this help");
        Simulate.Subcommands.Add(Report);

        Worker = new Command(WorkerName) { Hidden = true };
        WorkerPolicy = Value(Worker, "--policy", "P", PolicyValues, OptionValues.Policy, "");
        WorkerAds = Value(Worker, "--ads", "A", AdsValues, OptionValues.Ads, "");
        WorkerBalance = Value(Worker, "--balance", "FILE", "a file path", OptionValues.Path, "");
        Root.Subcommands.Add(Worker);

        foreach (var command in new[] { Root, Simulate, Report, Worker })
        {
            // Unknown words are reported by the parser's caller, first problem first.
            command.TreatUnmatchedTokensAsErrors = false;
            command.SetAction(_ => 0);
        }
    }

    public Command Root { get; }

    public Command Simulate { get; }

    public Command Worker { get; }

    public Command Report { get; }

    public Argument<string[]> ReportFiles { get; }

    public Option<string?> Compare { get; }

    public Option<string?> ReportCsv { get; }

    public Option<string?> ReportJson { get; }

    public Option<string?> ReportPlot { get; }

    public Option<bool> ReportHelp { get; }

    public Option<int?> Deal { get; }

    public Option<string?> Balance { get; }

    public Option<Shard?> Shard { get; }

    public Option<string?> WorkerBalance { get; }

    public Option<string?> DataDir { get; }

    public Option<int?> Seed { get; }

    public Option<int?> Level { get; }

    public Option<WindowSize?> Window { get; }

    public Option<int?> Frames { get; }

    public Option<int?> Speed { get; }

    public Option<string?> Screenshot { get; }

    public Option<bool> Dev { get; }

    public Option<bool> Autoplay { get; }

    public Option<int?> ExitAfterLevels { get; }

    public Option<AdsMode?> Ads { get; }

    public Option<RenderQuality?> Quality { get; }

    public Option<bool> Bench { get; }

    public Option<int?> BenchLevel { get; }

    public Option<bool> Help { get; }

    public Option<bool> Version { get; }

    public Option<IReadOnlyList<int>?> Levels { get; }

    public Option<int?> Matches { get; }

    public Option<int?> SimSeed { get; }

    public Option<PlayerPolicy?> Policy { get; }

    public Option<AdsMode?> SimAds { get; }

    public Option<int?> Jobs { get; }

    public Option<int?> Career { get; }

    public Option<string?> Csv { get; }

    public Option<string?> Json { get; }

    public Option<string?> Plot { get; }

    public Option<bool> SimHelp { get; }

    public Option<PlayerPolicy?> WorkerPolicy { get; }

    public Option<AdsMode?> WorkerAds { get; }

    /// <summary>What a value option expects, for the error line; null for a flag.</summary>
    public string? Expects(Option option) => expects.GetValueOrDefault(option);

    public bool IsFlag(Option option) => option.Arity.MaximumNumberOfValues == 0;

    public string Needs(Option option) => $"option '{option.Name}' needs {Expects(option)}";

    private static string Between(int min, int max) => $"a whole number from {min} to {max}";

    private static Option<bool> Flag(Command command, string name, string description)
    {
        var option = new Option<bool>(name) { Arity = ArgumentArity.Zero, Description = description };
        command.Options.Add(option);
        return option;
    }

    private Option<T> Value<T>(Command command, string name, string helpName, string expected, Func<string, T> parse, string description)
    {
        var option = new Option<T>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ExactlyOne };
        expects[option] = expected;
        option.CustomParser = result =>
        {
            // "--seed --dev" lacks a seed: an option is never a value.
            if (result.Tokens.Count == 0 || result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
            {
                result.AddError(Needs(option));
                return default!;
            }

            var text = result.Tokens[0].Value;
            var value = parse(text);
            if (value is null)
            {
                result.AddError($"{Needs(option)}, not '{text}'");
            }

            return value;
        };
        command.Options.Add(option);
        return option;
    }
}
