using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>Something drawn on a canvas; when it is a ray cast target, it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Object.RectTransform
        ?? throw new InvalidOperationException($"'{Object.Name}' is not a UI object.");

    /// <summary>The colour's alpha times every enclosing canvas group's alpha.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = Color.A;
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                var group = t.Object.GetComponent<CanvasGroup>();
                if (group != null)
                {
                    alpha *= group.Alpha;
                }
            }

            return alpha;
        }
    }
}
