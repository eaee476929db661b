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

    /// <summary>The reference used while the screen's width over height is at least <see cref="LandscapeAspect"/>; zero keeps <see cref="ReferenceResolution"/>.</summary>
    public Vector2 LandscapeReferenceResolution { get; set; }

    public float LandscapeAspect { get; set; } = 1f;

    public ScreenMatchMode Mode { get; set; }

    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var reference = screen.Width >= screen.Height * LandscapeAspect && LandscapeReferenceResolution != Vector2.Zero ? LandscapeReferenceResolution : ReferenceResolution;
            var byWidth = screen.Width / reference.X;
            var byHeight = screen.Height / reference.Y;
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
