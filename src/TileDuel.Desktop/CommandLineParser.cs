using System.Globalization;
using TileDuel.Engine.Raylib;
using TileDuel.Foundation;

namespace TileDuel.Desktop;

/// <summary>Turns the arguments into <see cref="Options"/>, or into the first problem with them.</summary>
internal static class CommandLineParser
{
    private const string PositiveNumber = "a positive whole number";

    private static readonly Dictionary<string, Func<Options, Options>> Flags = new(StringComparer.Ordinal)
    {
        ["--dev"] = o => o with { Dev = true },
        ["--autoplay"] = o => o with { Autoplay = true },
        ["--bench"] = o => o with { Bench = true },
    };

    private static readonly Dictionary<string, ValueOption> Values = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = new("a folder path", (o, v) => v.Length > 0 ? o with { DataDir = v } : null),
        ["--seed"] = new("a whole number", (o, v) => Integer(v) is { } n ? o with { Seed = n } : null),
        ["--window"] = new("WIDTHxHEIGHT in pixels, e.g. 540x1170", (o, v) => Size(v) is { } s ? o with { Window = s } : null),
        ["--frames"] = new(PositiveNumber, (o, v) => Positive(v) is { } n ? o with { Frames = n } : null),
        ["--screenshot"] = new("a file path", (o, v) => v.Length > 0 ? o with { Screenshot = v } : null),
        ["--exit-after-levels"] = new(PositiveNumber, (o, v) => Positive(v) is { } n ? o with { ExitAfterLevels = n } : null),
        ["--ads"] = new("'simulated' or 'off'", (o, v) => Ads(v) is { } a ? o with { Ads = a } : null),
        ["--quality"] = new("'auto', 'low' or 'high'", (o, v) => Quality(v) is { } q ? o with { Quality = q } : null),
        ["--bench-level"] = new(PositiveNumber, (o, v) => Positive(v) is { } n ? o with { BenchLevel = n } : null),
    };

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                return ParseResult.Error($"unexpected argument '{args[i]}'");
            }

            var isFlag = Flags.TryGetValue(name, out var flag) || name is "--help" or "--version";
            if (!isFlag && !Values.ContainsKey(name))
            {
                return ParseResult.Error($"unknown option '{name}'");
            }

            if (isFlag && inlineValue is not null)
            {
                return ParseResult.Error($"option '{name}' takes no value");
            }

            if (name is "--help" or "--version")
            {
                return name == "--help" ? ParseResult.Help() : ParseResult.Version();
            }

            if (!seen.Add(name))
            {
                return ParseResult.Error($"option '{name}' is given more than once");
            }

            if (flag is not null)
            {
                options = flag(options);
                continue;
            }

            var option = Values[name];
            var value = inlineValue ?? TakeValue(args, ref i);
            if (value is null)
            {
                return ParseResult.Error($"option '{name}' needs {option.Expects}");
            }

            if (option.Apply(options, value) is not { } applied)
            {
                return ParseResult.Error($"option '{name}' needs {option.Expects}, not '{value}'");
            }

            options = applied;
        }

        return Conflict(options) is { } problem ? ParseResult.Error(problem) : ParseResult.Run(options);
    }

    private static string? Conflict(Options options) => options switch
    {
        { Screenshot: not null, Frames: null, Bench: false } => "option '--screenshot' needs '--frames N' too",
        { BenchLevel: not null, Bench: false } => "option '--bench-level' needs '--bench' too",
        _ => null,
    };

    /// <summary>"--name=value" counts as "--name value".</summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    // The next argument is the value unless it is itself an option: "--seed --dev" lacks a seed.
    private static string? TakeValue(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;

    private static int? Integer(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static int? Positive(string text) => Integer(text) is > 0 and var n ? n : null;

    private static WindowSize? Size(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && Positive(parts[0]) is { } width && Positive(parts[1]) is { } height
            ? new WindowSize(width, height)
            : null;
    }

    private static RenderQuality? Quality(string text) => text switch
    {
        "auto" => RenderQuality.Auto,
        "low" => RenderQuality.Low,
        "high" => RenderQuality.High,
        _ => null,
    };

    private static AdsMode? Ads(string text) => text switch
    {
        "simulated" => AdsMode.Simulated,
        "off" => AdsMode.Off,
        _ => null,
    };
}
