using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// A screen-space canvas on a root UI object. Canvases draw after the 3D scene in sort order;
/// within a canvas, children draw after (over) their parents and later siblings over earlier ones.
/// </summary>
public class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Canvas units to screen pixels, from the scaler when there is one.</summary>
    public float ScaleFactor => Object.GetComponent<CanvasScaler>()?.ScaleFactor ?? 1f;
}
