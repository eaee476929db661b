namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>A laid-out line: codepoints [Start, End) of the layout, and its width in canvas units.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
