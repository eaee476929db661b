namespace TileDuel.Desktop.Simulation;

/// <summary>
/// One piece of work for a worker: the <see cref="Match"/>-th match at a level, or (with
/// <see cref="CareerLevels"/>) career number <see cref="Match"/> + 1; <see cref="Seed"/> is the game's seed.
/// </summary>
public sealed record WorkItem(int Level, int Seed, int Match, int? CareerLevels = null)
{
    public int? Career => CareerLevels is null ? null : Match + 1;

    /// <summary>"match level seed index" or "career index seed levels": one line of the worker protocol.</summary>
    public string ToLine() => CareerLevels is { } levels ? $"career {Match} {Seed} {levels}" : $"match {Level} {Seed} {Match}";

    public static WorkItem? FromLine(string line)
    {
        var parts = line.Split(' ');
        return parts switch
        {
            ["match", var level, var seed, var index] when Int(level) is { } l && Int(seed) is { } s && Int(index) is { } i => new WorkItem(l, s, i),
            ["career", var index, var seed, var levels] when Int(index) is { } i && Int(seed) is { } s && Int(levels) is { } n => new WorkItem(1, s, i, n),
            _ => null,
        };
    }

    private static int? Int(string text) => OptionValues.Integer(text);
}
