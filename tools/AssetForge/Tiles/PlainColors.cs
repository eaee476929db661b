namespace AssetForge.Tiles;

/// <summary>
/// Plain tile colours. Index 0 is the blank tile, the same ivory as a picture tile's face; 1 to 8 are the
/// sort-colours tiles: the colour-blind-safe set of Okabe and Ito plus a charcoal.
/// </summary>
public static class PlainColors
{
    public const string Ivory = "#F6EFD9";

    public static IReadOnlyList<string> All { get; } =
    [
        Ivory,
        "#D55E00", // vermillion
        "#E69F00", // orange
        "#F0E442", // yellow
        "#009E73", // bluish green
        "#56B4E9", // sky blue
        "#0072B2", // blue
        "#CC79A7", // reddish purple
        "#333344", // charcoal
    ];
}
