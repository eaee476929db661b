namespace TileDuel.Board;

/// <summary>In-place shuffles on one process-wide generator, kept apart from the engine's random source.</summary>
public static class RandomList
{
    private static Random rng = new();

    /// <summary>Restarts the generator so that a run's deals repeat (the --seed option).</summary>
    public static void Seed(int seed) => rng = new Random(seed);

    /// <summary>An unseeded generator, as at process start.</summary>
    internal static void ResetProcessState() => rng = new Random();

    /// <summary>Fisher–Yates: a list of one item draws nothing from the generator.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
