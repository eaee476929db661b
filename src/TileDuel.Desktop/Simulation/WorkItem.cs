namespace TileDuel.Desktop.Simulation;

/// <summary>One piece of work for a worker: a match at a level, or (with <see cref="CareerLevels"/>) a career.</summary>
public sealed record WorkItem(int Level, int Seed, int? Career = null, int? CareerLevels = null)
{
    /// <summary>"level seed" or "career index seed levels": one line of the worker protocol.</summary>
    public string ToLine() => CareerLevels is { } levels ? $"career {Career} {Seed} {levels}" : $"match {Level} {Seed}";

    public static WorkItem? FromLine(string line)
    {
        var parts = line.Split(' ');
        return parts switch
        {
            ["match", var level, var seed] when Int(level) is { } l && Int(seed) is { } s => new WorkItem(l, s),
            ["career", var index, var seed, var levels] when Int(index) is { } i && Int(seed) is { } s && Int(levels) is { } n => new WorkItem(1, s, i, n),
            _ => null,
        };
    }

    private static int? Int(string text) => OptionValues.Integer(text);
}
