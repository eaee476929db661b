using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>
/// Textures a scene may show later without any object wearing them yet (a design picked at the
/// deal, a flag drawn for the opponent): the window host loads them with the scene, read side by
/// side on worker threads, so the frame that first shows one reads, builds and sends nothing.
/// </summary>
public sealed class TexturePreload : Component
{
    public List<string> Textures { get; } = new();
}
