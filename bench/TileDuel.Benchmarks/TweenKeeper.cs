using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tweening;

namespace TileDuel.Benchmarks;

/// <summary>Keeps one long tween running on its object, starting a new one if it ends.</summary>
public sealed class TweenKeeper : Component
{
    public bool Rotates;

    public float Duration = 100_000f;

    private Tween? tween;

    protected internal override void Start() => Restart();

    protected internal override void Update()
    {
        if (tween is not { IsDone: false })
        {
            Restart();
        }
    }

    private void Restart()
    {
        tween = Rotates
            ? Tween.RotateBy(Object, Vector3.UnitY, 3600f, Duration)
            : Tween.MoveTo(Object, Transform.Position + new Vector3(5f, 0f, 5f), Duration).SetEase(Ease.OutCubic);
    }
}
