namespace TileDuel.Progression;

/// <summary>Where a sort-colours level stands in its five-level challenge.</summary>
public static class ChallengeStep
{
    public const int Count = 5;

    /// <summary>
    /// 0 … 4 from the level and the level the series began at. A level below the series' first
    /// (only the developer keys make one) counts as the first step.
    /// </summary>
    public static int Of(int sortColorsLevel, int challengeBeginLevel) =>
        Math.Max(0, (sortColorsLevel - challengeBeginLevel) % Count);
}
