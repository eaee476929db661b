using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// Scales a canvas to the screen from a reference resolution: either blending between matching
/// the width (0) and the height (1) in log space, or expanding so the whole reference fits. The
/// scale is worked out from the screen each time it is asked, so a resized window refits at once.
/// </summary>
public class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public ScreenMatchMode Mode { get; set; }

    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var byWidth = screen.Width / ReferenceResolution.X;
            var byHeight = screen.Height / ReferenceResolution.Y;
            if (Mode == ScreenMatchMode.Expand)
            {
                return MathF.Min(byWidth, byHeight);
            }

            var logWidth = MathF.Log2(byWidth);
            var logHeight = MathF.Log2(byHeight);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }
}
