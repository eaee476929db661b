/*
 * Holds the shared colours as read-only values, so an edit here recolours every element that names
 * them. UiButtons draws on them for captions, outlines and the flat slabs that replace missing
 * pictures.
 */
using TileDuel.Engine.Rendering;

namespace TileDuel.Ui;

/// <summary>The HUD's few colours: warm cream panels, gold coins, brown ink and two action colours.</summary>
public static class UiPalette
{
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color Ink = Color.FromHex("#5A4632");
    public static readonly Color SoftInk = Color.FromHex("#9C8670");
    public static readonly Color Gold = Color.FromHex("#F6B93B");
    public static readonly Color DeepGold = Color.FromHex("#D9901A");
    public static readonly Color Green = Color.FromHex("#3DBE6C");
    public static readonly Color Blue = Color.FromHex("#3D8BFD");
    public static readonly Color Red = Color.FromHex("#EF5A4C");
    public static readonly Color Grey = Color.FromHex("#B9B2A8");
    /// <summary>
    /// The last number is opacity: at 0.55, a little under half of what lies behind still shows
    /// through.
    /// </summary>
    public static readonly Color Shade = new(0.08f, 0.06f, 0.05f, 0.55f);
    public static readonly Color TextShadow = new(0.25f, 0.16f, 0.08f, 0.6f);
}
