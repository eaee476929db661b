namespace TileDuel.Match;

/// <summary>
/// The camera's field of view for a board: from <c>lo</c> for the smallest board to <c>hi</c> for
/// one with five tiles per column or eight columns, whichever dimension asks for more.
/// </summary>
public static class BoardFieldOfView
{
    public static float For(float lo, float hi, int columns, int rows)
    {
        var byRows = Math.Clamp((rows / 5f - 0.4f) / 0.6f, 0f, 1f);
        var byColumns = Math.Clamp((columns * 0.125f - 0.25f) / 0.75f, 0f, 1f);
        return MathF.Max(lo + (hi - lo) * byRows, lo + (hi - lo) * byColumns);
    }

    /// <summary>The base field of view widened for screens taller than 16:9 (height / width above 1.51).</summary>
    public static float ForScreen(float baseFieldOfView, float width, float height)
    {
        var shape = height / width;
        return shape > 1.51f ? baseFieldOfView * (shape / 1.7777778f) : baseFieldOfView;
    }
}
