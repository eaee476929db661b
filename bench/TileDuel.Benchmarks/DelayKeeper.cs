using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;

namespace TileDuel.Benchmarks;

/// <summary>Keeps one long delayed call pending, arming a new one when it fires.</summary>
public sealed class DelayKeeper : Component
{
    public float Delay = 100_000f;

    public int Fired;

    private Routine? pending;
    private Action? onFire;

    protected internal override void Start() => Arm();

    protected internal override void Update()
    {
        if (pending is not { IsDone: false })
        {
            Arm();
        }
    }

    private void Arm()
    {
        onFire ??= () => Fired++;
        pending = this.DelayedCall(Delay, onFire);
    }
}
