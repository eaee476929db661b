namespace TileDuel.Engine.UI;

/// <summary>A laid-out line: codepoints [Start, End) of the layout, and its width in canvas units.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
