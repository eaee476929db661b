/*
 * Turns a tween's linear progress into eased progress: Evaluate settles both ends itself and picks
 * a formula for what lies between, leaving the piecewise bounce to OutBounce.
 */
namespace TileDuel.Engine.Tweening;

public enum Ease
{
    Linear,
    OutCubic,
    OutCirc,
    OutBounce,
    OutElastic,
    OutExpo,
    InOutSine,
}

/// <summary>Ease curves over t in [0, 1]; each gives exactly 0 at 0 and 1 at 1.</summary>
public static class EaseCurves
{
    public static float Evaluate(Ease ease, float t)
    {
        // Both ends are answered before any formula, since some miss them: OutExpo at 1 would give
        // 1 - 2^-10, about 0.999.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            _ => t,
        };
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Shifting t centres this parabola on its own low point: t = 0.5 becomes about -0.045,
            // giving 0.0156 + 0.75 = 0.766.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
