using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Progression;

/// <summary>One row of the rank list: the place on the left, a name on the right, over its background.</summary>
public sealed class RankItem : Component
{
    /// <summary>Everything the row shows; hidden for an empty slot.</summary>
    public SceneObject Content = null!;

    public Text TextInLeft = null!;

    public Text TextInRight = null!;

    public Image ItemBg = null!;

    public RectTransform RectTransform => Object.RectTransform!;
}
