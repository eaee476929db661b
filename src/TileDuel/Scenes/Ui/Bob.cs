/*
 * Swings a UI object between its resting anchored position and Height beyond it, taking the rest
 * on enable and putting it back on disable.
 */
using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Scenes.Ui;

/// <summary>A gentle up-and-down nudge for pointing hands, so that they catch the eye.</summary>
public sealed class Bob : Component
{
    public float Height = 24f;
    public float Period = 0.9f;

    private Vector2 rest;
    private float time;

    protected override void OnEnable()
    {
        rest = Object.RectTransform!.AnchoredPosition;
        time = 0f;
    }

    protected override void Update()
    {
        time += World.Time.DeltaTime;
        // With the defaults, 0.45 s is half a period, so the lift peaks at 24.
        var lift = (1f - MathF.Cos(time / Period * MathF.Tau)) * 0.5f * Height;
        Object.RectTransform!.AnchoredPosition = rest + new Vector2(0, lift);
    }

    protected override void OnDisable()
    {
        Object.RectTransform!.AnchoredPosition = rest;
    }
}
