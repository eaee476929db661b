using TileDuel.Engine.Scene;

namespace TileDuel.Tests.Window;

/// <summary>Ends a window run on the frame its condition first holds; that frame is the one saved.</summary>
internal sealed class QuitWhen : Component
{
    public Func<bool>? Condition;

    protected override void Update()
    {
        if (Condition?.Invoke() == true)
        {
            World.RequestQuit();
        }
    }
}
