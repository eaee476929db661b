using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// Scales a canvas to the screen from a reference resolution, blending between matching the
/// width (0) and the height (1) in log space.
/// </summary>
public class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }
}
