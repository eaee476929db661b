using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Benchmarks;

/// <summary>Moves the pointer round the screen, over the images and the button, without pressing.</summary>
public sealed class PointerSweep
{
    private readonly World world;
    private int step;

    public PointerSweep(World world)
    {
        this.world = world;
    }

    public void Move()
    {
        var angle = step++ * 0.05f;
        var screen = new Vector2(world.Screen.Width, world.Screen.Height);
        var point = screen * 0.5f + new Vector2(MathF.Cos(angle) * 0.45f, MathF.Sin(angle) * 0.45f) * screen;
        world.Input.SetPointer(point, pressed: false);
    }
}
