namespace TileDuel.Engine.Raylib;

/// <summary>
/// How much the window spends on smoothing edges. A software renderer pays for multisampling on
/// every pixel, so the automatic choice smooths there with one cheap pass over the finished 3D
/// frame instead, and multisamples on a graphics card.
/// </summary>
public enum RenderQuality
{
    /// <summary>Chosen from the renderer the window reports.</summary>
    Auto,

    /// <summary>No smoothing.</summary>
    Low,

    /// <summary>The 3D frame is drawn off screen and its edges are smoothed on the way to the window; the UI stays crisp.</summary>
    Medium,

    /// <summary>4× multisampling.</summary>
    High,
}
