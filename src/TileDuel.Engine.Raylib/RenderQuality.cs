namespace TileDuel.Engine.Raylib;

/// <summary>
/// How much the window spends on smoothing edges. A software renderer pays for multisampling on
/// every pixel, so the automatic choice leaves smoothing off there and multisamples on a graphics
/// card; <see cref="Medium"/> smooths for far less than multisampling where it is asked for.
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
