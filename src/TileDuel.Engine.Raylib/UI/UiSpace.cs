using System.Numerics;

namespace TileDuel.Engine.Raylib.UI;

/// <summary>
/// From a UI element's own frame (canvas units, y up, origin at its pivot) to window pixels
/// (y down from the top), through the element's canvas matrix and the canvas scale.
/// </summary>
internal readonly struct UiSpace
{
    private readonly Matrix3x2 toCanvas;
    private readonly float scale;
    private readonly float screenHeight;

    public UiSpace(Matrix3x2 toCanvas, float scale, float screenHeight)
    {
        this.toCanvas = toCanvas;
        this.scale = scale;
        this.screenHeight = screenHeight;
    }

    /// <summary>Canvas units to pixels.</summary>
    public float Scale => scale;

    /// <summary>How much the element's own units grow on screen (its matrix's x axis length, times the scale).</summary>
    public float PixelsPerUnit => new Vector2(toCanvas.M11, toCanvas.M12).Length() * scale;

    public Vector2 ToScreen(Vector2 local)
    {
        var canvas = Vector2.Transform(local, toCanvas);
        return new Vector2(canvas.X * scale, screenHeight - canvas.Y * scale);
    }
}
