using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>
/// Textures a scene may show later without any object wearing them yet (a design picked at the
/// deal, a flag drawn for the opponent): the window host reads their files in the background once
/// the first frame is shown, so the frame that first shows one only sends it to the GPU.
/// </summary>
public sealed class TexturePreload : Component
{
    public List<string> Textures { get; } = new();
}
