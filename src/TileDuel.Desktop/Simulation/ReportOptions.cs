using System.CommandLine;
using static TileDuel.Desktop.CommandLineOption;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// What <c>tileduel simulate report</c> reads, compares with and writes. Each option is declared
/// once, in <see cref="Declared"/>, with the property it sets.
/// </summary>
public sealed record ReportOptions
{
    public IReadOnlyList<string> Files { get; init; } = [];

    public string? Compare { get; init; }

    public string? Csv { get; init; }

    public string? Json { get; init; }

    public string? Plot { get; init; }

    /// <summary>The rows of a run, or of each of its parts: every word the options do not take.</summary>
    internal static Argument<string[]> FilesArgument { get; } = new("FILE.csv")
    {
        Arity = ArgumentArity.OneOrMore,
        Description = "the rows of a run, or of each part of one",
    };

    internal static OptionTable<ReportOptions> Declared { get; } = new()
    {
        {
            Value("--compare", "BASE.csv", FilePath, OptionValues.Path,
                "show each level's win rate and length beside this run's, with the difference, its 95 % interval and a flag where it is significant"),
            (o, path) => o with { Compare = path }
        },
        { Value("--csv", "FILE", FilePath, OptionValues.Path, "write the rows as CSV (the parts merged into one run)"), (o, path) => o with { Csv = path } },
        { Value("--json", "FILE", FilePath, OptionValues.Path, "write the rows as JSON"), (o, path) => o with { Json = path } },
        { Value("--plot", "FILE.png", PngPath, OptionValues.PngPath, "draw the chart"), (o, path) => o with { Plot = path } },
    };

    /// <summary>The options read from the command line, or the problem with its files.</summary>
    internal static ReportOptions Read(ParseResult parsed, out string? problem)
    {
        var files = parsed.GetValue(FilesArgument) ?? [];
        // The files take every word the options did not, an unknown option among them.
        problem = files.FirstOrDefault(f => f.StartsWith("--", StringComparison.Ordinal)) is { } unknown
            ? $"unknown option '{unknown.Split('=')[0]}'"
            : null;
        return Declared.Read(parsed, new ReportOptions { Files = files });
    }
}
