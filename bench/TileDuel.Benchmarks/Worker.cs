using TileDuel.Engine.Scene;

namespace TileDuel.Benchmarks;

/// <summary>Stands in for a game component: a little arithmetic every frame.</summary>
public sealed class Worker : Component
{
    public float Phase;

    public float Speed = 1f;

    protected internal override void Update()
    {
        Phase += World.Time.DeltaTime * Speed;
        if (Phase > MathF.Tau)
        {
            Phase -= MathF.Tau;
        }
    }
}
