namespace TileDuel.Engine.Raylib;

/// <summary>
/// How much the window spends on smoothing edges. A software renderer pays for multisampling on
/// every pixel, so the automatic choice leaves it off there and on for a graphics card.
/// </summary>
public enum RenderQuality
{
    /// <summary>Chosen from the renderer the window reports.</summary>
    Auto,

    /// <summary>No multisampling.</summary>
    Low,

    /// <summary>4× multisampling.</summary>
    High,
}
