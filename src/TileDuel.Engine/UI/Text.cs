using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.UI;

/// <summary>A line or block of text in the element's rectangle; font size in canvas units.</summary>
public class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Wraps long text at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A soft outline around the glyphs; Clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    public float LineSpacing { get; set; } = 1.15f;
}
