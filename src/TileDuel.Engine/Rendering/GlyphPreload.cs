using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Rendering;

/// <summary>
/// Texts a UI element may show later that no text holds yet (a name dealt at random, a title
/// picked at the deal, a page opened on demand): the window takes their characters into the font
/// atlas that draws this size and weight while the scene loads, so showing one later builds nothing.
/// Sits on a UI object; its rectangle's scale on screen picks the atlas, as a text's does.
/// </summary>
public sealed class GlyphPreload : Component
{
    public List<string> Texts { get; } = new();

    /// <summary>Size in canvas units of the texts that will show these.</summary>
    public float FontSize { get; set; } = 48f;

    public bool Bold { get; set; }

    /// <summary>Preloads for <paramref name="text"/>'s size and weight the texts it may be given.</summary>
    public static GlyphPreload For(Text text, IEnumerable<string> texts)
    {
        var preload = text.Object.AddComponent<GlyphPreload>();
        preload.FontSize = text.FontSize;
        preload.Bold = text.Bold;
        preload.Texts.AddRange(texts);
        return preload;
    }
}
