namespace TileDuel.Engine.UI;

/// <summary>How far the pen moves after a glyph, in pixels at the font's base size; 0 for none.</summary>
public interface IGlyphAdvances
{
    int BaseSize { get; }

    float AdvanceOf(int codepoint);
}
