/*
 * Holds the shared colours, parsed once from hex when the class is first used and read-only
 * afterwards. The button colours are three-tone tuples that the catalogue hands on whole to its
 * painters, so a change here alters every sprite using that colour at the next run.
 */
using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>The HUD's palette: one light and one dark tone per colour, plus gold for coins.</summary>
public static class UiColors
{
    public static readonly SKColor GoldLight = Paints.Hex("#FFE680");
    public static readonly SKColor Gold = Paints.Hex("#FFC52E");
    public static readonly SKColor GoldDeep = Paints.Hex("#F29A16");
    public static readonly SKColor GoldEdge = Paints.Hex("#B86A0A");

    /// <summary>
    /// Each tuple runs from lightest to darkest. All three items have the same type, so the
    /// compiler will not notice a swapped order.
    /// </summary>
    public static readonly (SKColor Light, SKColor Base, SKColor Lip) Green = (Paints.Hex("#7EDC5A"), Paints.Hex("#43B83A"), Paints.Hex("#2D8A2E"));
    public static readonly (SKColor Light, SKColor Base, SKColor Lip) Orange = (Paints.Hex("#FFC24D"), Paints.Hex("#FF8F1F"), Paints.Hex("#D1650C"));
    public static readonly (SKColor Light, SKColor Base, SKColor Lip) Blue = (Paints.Hex("#6CC6FF"), Paints.Hex("#2F8CF0"), Paints.Hex("#1B62BF"));
    public static readonly (SKColor Light, SKColor Base, SKColor Lip) Grey = (Paints.Hex("#D9DEE4"), Paints.Hex("#AEB6C0"), Paints.Hex("#838C97"));
    public static readonly (SKColor Light, SKColor Base, SKColor Lip) Red = (Paints.Hex("#FF8A7A"), Paints.Hex("#F0503C"), Paints.Hex("#BF3326"));
    public static readonly (SKColor Light, SKColor Base, SKColor Lip) Purple = (Paints.Hex("#C79BFF"), Paints.Hex("#9B5CF0"), Paints.Hex("#7138BF"));
    public static readonly (SKColor Light, SKColor Base, SKColor Lip) White = (Paints.Hex("#FFFFFF"), Paints.Hex("#F3F6FA"), Paints.Hex("#C9D2DD"));

    /// <summary>
    /// The three creams go together to the dialog panel's card, in this order.
    /// </summary>
    public static readonly SKColor Cream = Paints.Hex("#FFF8EC");
    public static readonly SKColor CreamDeep = Paints.Hex("#FCEBD0");
    public static readonly SKColor CreamEdge = Paints.Hex("#E8D2AE");
    public static readonly SKColor Ink = Paints.Hex("#3A3F55");
}
