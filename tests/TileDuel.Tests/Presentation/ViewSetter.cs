using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Tests.Presentation;

/// <summary>Sets the main camera's view when it first runs, as the level set-up does.</summary>
internal sealed class ViewSetter : Component
{
    public float FieldOfView;

    protected override void Start()
    {
        var camera = World.MainCamera!;
        camera.FieldOfView = FieldOfView;
        camera.Transform.Position += new System.Numerics.Vector3(0f, 0f, -1f);
    }
}
