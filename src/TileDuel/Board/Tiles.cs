using TileDuel.Engine.Rendering;

namespace TileDuel.Board;

/// <summary>A tile design: its title, its icon and its pictures by picture index.</summary>
public class Tiles
{
    public string Name = "";

    public Sprite? Icon;

    public List<Sprite> Textures = new();
}
