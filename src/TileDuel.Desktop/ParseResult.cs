namespace TileDuel.Desktop;

/// <summary>The parser's verdict: run with these options, show help or the version, or the one problem found.</summary>
public sealed record ParseResult(CommandLineAction Action, Options Options, string Problem)
{
    public static ParseResult Run(Options options) => new(CommandLineAction.Run, options, "");

    public static ParseResult Help() => new(CommandLineAction.Help, new Options(), "");

    public static ParseResult Version() => new(CommandLineAction.Version, new Options(), "");

    public static ParseResult Error(string problem) => new(CommandLineAction.Error, new Options(), problem);
}
