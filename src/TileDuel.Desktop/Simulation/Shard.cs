namespace TileDuel.Desktop.Simulation;

/// <summary>Part <see cref="Part"/> of <see cref="Parts"/> of a run, counted from 1; 1/1 is the whole run.</summary>
public readonly record struct Shard(int Part, int Parts)
{
    public static readonly Shard Whole = new(1, 1);

    public bool IsWhole => Parts == 1;

    public override string ToString() => $"{Part}/{Parts}";
}
