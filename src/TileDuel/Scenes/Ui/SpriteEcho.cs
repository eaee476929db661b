using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>Shows whatever picture <see cref="Source"/> shows: a silhouette behind a picture keeps the same shape as it changes.</summary>
public sealed class SpriteEcho : Component
{
    public Image Source = null!;

    protected override void Update()
    {
        if (GetComponent<Image>() is { } image && image.Sprite != Source.Sprite)
        {
            image.Sprite = Source.Sprite;
        }
    }
}
