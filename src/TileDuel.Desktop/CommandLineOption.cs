using System.CommandLine;

namespace TileDuel.Desktop;

/// <summary>
/// The two kinds of option the commands take, made in one way: a flag, or an option with one
/// value that checks the value itself, so a wrong one is named in the house's words.
/// </summary>
internal static class CommandLineOption
{
    public const string PositiveNumber = "a positive whole number";
    public const string WholeNumber = "a whole number";
    public const string FilePath = "a file path";
    public const string PngPath = "a .png file path";
    public const string AdsValues = "'simulated' or 'off'";

    public static Option<bool> Flag(string name, string description) =>
        new(name) { Arity = ArgumentArity.Zero, Description = description };

    /// <summary>An option whose value <paramref name="parse"/> turns into a number or a choice, or null for one it does not take.</summary>
    public static Option<T> Value<T>(string name, string helpName, string expected, Func<string, T?> parse, string description)
        where T : struct =>
        new ValueOption<T>(name, helpName, expected, description, text => parse(text) is { } value ? value : null);

    /// <summary>An option whose value <paramref name="parse"/> turns into a text or a list, or null for one it does not take.</summary>
    public static Option<T> Value<T>(string name, string helpName, string expected, Func<string, T?> parse, string description)
        where T : class =>
        new ValueOption<T>(name, helpName, expected, description, text => parse(text));

    public static bool IsFlag(Option option) => option.Arity.MaximumNumberOfValues == 0;

    /// <summary>What a value option needs, for the error line: "option '--seed' needs a whole number".</summary>
    public static string Needs(Option option) => $"option '{option.Name}' needs {(option as IExpectsValue)?.Expected}";

    private interface IExpectsValue
    {
        string Expected { get; }
    }

    private sealed class ValueOption<T> : Option<T>, IExpectsValue
    {
        public ValueOption(string name, string helpName, string expected, string description, Func<string, object?> parse)
            : base(name)
        {
            Expected = expected;
            HelpName = helpName;
            Description = description;
            Arity = ArgumentArity.ExactlyOne;
            CustomParser = result =>
            {
                // "--seed --dev" lacks a seed: an option is never a value.
                if (result.Tokens.Count == 0 || result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
                {
                    result.AddError(Needs(this));
                    return default!;
                }

                var text = result.Tokens[0].Value;
                if (parse(text) is T value)
                {
                    return value;
                }

                result.AddError($"{Needs(this)}, not '{text}'");
                return default!;
            };
        }

        public string Expected { get; }
    }
}
