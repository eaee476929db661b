namespace TileDuel.Desktop.Simulation;

/// <summary>
/// The game seed of one match, from the run's seed, the level and the match's index at that level:
/// a level plays the same deals whatever else the run holds, and two settings files meet the same
/// deals. Careers take level 0, which no match plays.
/// </summary>
public static class MatchSeed
{
    public const int CareerLevel = 0;

    public static int Of(int runSeed, int level, int match)
    {
        // SplitMix64's finaliser over the three numbers packed into one: every input bit moves every output bit.
        var x = (ulong)(uint)runSeed << 32 ^ (ulong)(uint)level << 20 ^ (uint)match;
        x += 0x9E3779B97F4A7C15UL * (1 + (ulong)(uint)level);
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (int)(x & int.MaxValue);
    }
}
