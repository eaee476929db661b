using System.Collections;
using System.CommandLine;
using System.CommandLine.Parsing;

namespace TileDuel.Desktop;

/// <summary>
/// A command's options, each with what it does to the options record: declared once, in the
/// record's own file, and listed in the help in this order. Only options given on the command
/// line change the record, so an absent one keeps the record's default.
/// </summary>
internal sealed class OptionTable<TRecord> : IEnumerable<Option>
{
    private readonly List<(Option Option, Func<TRecord, ParseResult, TRecord> Read)> entries = [];

    public void Add<T>(Option<T> option, Func<TRecord, T, TRecord> read) =>
        entries.Add((option, (record, parsed) => read(record, parsed.GetValue(option)!)));

    /// <summary>The record with every option given on <paramref name="parsed"/>'s command line read into it.</summary>
    public TRecord Read(ParseResult parsed, TRecord defaults) =>
        entries.Where(entry => parsed.GetResult(entry.Option) is { Implicit: false }).Aggregate(defaults, (record, entry) => entry.Read(record, parsed));

    public IEnumerator<Option> GetEnumerator() => entries.Select(entry => entry.Option).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
