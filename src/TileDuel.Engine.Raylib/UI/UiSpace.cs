using System.Numerics;
using Raylib_cs;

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

    /// <summary>
    /// Sends one textured quad, from its lower-left to its upper-right corner in the element's
    /// frame, moved by <paramref name="shift"/> pixels; <paramref name="uvMin"/> is the picture's
    /// top-left. The caller opens and closes the quad batch.
    /// </summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Vector2 shift = default)
    {
        var topLeft = ToScreen(new Vector2(min.X, max.Y)) + shift;
        var bottomLeft = ToScreen(min) + shift;
        var bottomRight = ToScreen(new Vector2(max.X, min.Y)) + shift;
        var topRight = ToScreen(max) + shift;
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
    }
}
