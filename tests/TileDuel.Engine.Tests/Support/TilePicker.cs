using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Support;

/// <summary>Picks the tile under a new touch through the main camera, as the game's board does.</summary>
public class TilePicker : Component
{
    public List<string> Picked = new();

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Began || World.EventSystem.IsPointerOverUI)
        {
            return;
        }

        var ray = World.MainCamera!.ScreenPointToRay(input.GetTouch(0).Position);
        Picked.Add(World.Physics.Raycast(ray, out var hit, 100f, "Tile") ? hit.Object.Name : "nothing");
    }
}
