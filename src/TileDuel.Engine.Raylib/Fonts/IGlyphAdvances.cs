namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>How far the pen moves after a glyph, in pixels at the font's base size; 0 for none.</summary>
internal interface IGlyphAdvances
{
    int BaseSize { get; }

    float AdvanceOf(int codepoint);
}
