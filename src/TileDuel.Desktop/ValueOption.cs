namespace TileDuel.Desktop;

/// <summary>An option that takes a value: what it expects (for the error line) and how it applies a value, null when the value is bad.</summary>
internal sealed record ValueOption(string Expects, Func<Options, string, Options?> Apply);
