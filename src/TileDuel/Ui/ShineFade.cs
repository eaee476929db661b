using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Ui;

/// <summary>
/// Fades a shine's highlight in and out along its sweep: clear at both ends, bright between.
/// The canvas clips nothing, so a highlight that rests at its ends must not show there.
/// </summary>
public sealed class ShineFade : Component
{
    public ShineMask? Mask;
    public Image? Picture;

    /// <summary>The highlight's alpha at its brightest.</summary>
    public float PeakAlpha = 1f;

    protected override void Update()
    {
        if (Mask?.Lighting == null || Picture == null)
        {
            return;
        }

        var colour = Picture.Color;
        Picture.Color = colour with { A = PeakAlpha * Along(Mask) };
    }

    /// <summary>How much of the way the highlight takes to fade in, and to fade out before the end.</summary>
    public const float FadeIn = 0.12f;

    public const float FadeOut = 0.3f;

    /// <summary>
    /// 0 at either end of the sweep, 1 between. The sweep eases out, so it crosses most of the
    /// way quickly and then creeps: fading out over the last stretch shows the light passing
    /// and dying away. A sweep that goes nowhere shows nothing.
    /// </summary>
    private static float Along(ShineMask mask)
    {
        var path = mask.PositionB - mask.PositionA;
        var length = path.LengthSquared();
        if (length <= 1e-6f)
        {
            return 0f;
        }

        var t = Vector2.Dot(mask.Lighting!.AnchoredPosition - mask.PositionA, path) / length;
        return Smooth(t / FadeIn) * Smooth((1f - t) / FadeOut);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
