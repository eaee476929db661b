using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// Routes the pointer to UI elements: the topmost ray cast target under the pointer gets the
/// press; a click fires on release over the element that was pressed. What a <see cref="RectMask"/>
/// clips away is not under the pointer. Runs before Update.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private SceneObject? pressedObject;

    internal EventSystem(World world)
    {
        this.world = world;
    }

    /// <summary>True when the pointer is over a UI element that catches it, this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost UI element under the pointer this frame, if any.</summary>
    public Graphic? Hovered { get; private set; }

    /// <summary>The topmost ray cast target at a screen point, searching canvases from the highest sort order.</summary>
    public Graphic? RaycastUI(Vector2 screenPoint)
    {
        // Indexed loops throughout: this runs every frame and must not allocate enumerators.
        canvases.Clear();
        var roots = world.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            var canvas = root.GetComponent<Canvas>();
            if (canvas != null && root.ActiveInHierarchy)
            {
                canvases.Add(canvas);
            }
        }

        // Stable: among equal sort orders the later-created canvas is on top.
        canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Object.Sequence.CompareTo(a.Object.Sequence));
        for (var c = 0; c < canvases.Count; c++)
        {
            var hit = TopmostUnder(canvases[c].Transform, null, screenPoint, canvases[c].ScaleFactor);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    internal void Process()
    {
        var input = world.Input;
        var pointer = input.MousePosition;
        Hovered = RaycastUI(pointer);
        IsPointerOverUI = Hovered != null;
        if (!input.MouseButtonDown && !input.MouseButtonUp)
        {
            return;
        }

        // Handlers are game code: like component hooks, a failure is logged unless the world is told to throw.
        if (world.ThrowOnComponentError)
        {
            Dispatch(input, pointer);
            return;
        }

        try
        {
            Dispatch(input, pointer);
        }
        catch (Exception ex)
        {
            Logging.EngineLog.Error($"A pointer handler failed: {ex}");
        }
    }

    private void Dispatch(Input.InputState input, Vector2 pointer)
    {
        if (input.MouseButtonDown)
        {
            pressedObject = Hovered?.Object;
            if (pressedObject != null)
            {
                FindHandler<IPointerDownHandler>(pressedObject)?.OnPointerDown(pointer);
            }
        }

        if (input.MouseButtonUp && pressedObject != null)
        {
            var pressed = pressedObject;
            pressedObject = null;
            FindHandler<IPointerUpHandler>(pressed)?.OnPointerUp(pointer);
            if (Hovered != null && !pressed.IsDestroyed && pressed.ActiveInHierarchy)
            {
                var clickTarget = FindHandler<IPointerClickHandler>(pressed);
                var releasedTarget = FindHandler<IPointerClickHandler>(Hovered.Object);
                if (clickTarget != null && clickTarget == releasedTarget)
                {
                    clickTarget.OnPointerClick(pointer);
                }
            }
        }
    }

    /// <summary>
    /// The topmost target under the point in the active object <paramref name="t"/> and below it: the
    /// last in drawing order (an object's own graphics, then its children's), so the tree is walked
    /// backwards and the walk stops at the first hit. An object's children are active exactly when
    /// they are themselves, as their parent is; each element's place is worked out from its parent's
    /// on the way down (<paramref name="parent"/>, when the parent is an element), not up the tree
    /// again for every element.
    /// </summary>
    private static Graphic? TopmostUnder(Transform t, ElementPlace? parent, Vector2 screenPoint, float scale)
    {
        if (t.Object.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
        {
            return null;
        }

        // A place is worked out only where it is used: for the children's, or to test a target here.
        var children = t.Children;
        var components = t.Object.Components;
        var place = children.Count > 0 || HasTarget(components) ? ElementPlace.Of(t, parent) : null;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].Object;
            if (!child.IsDestroyed && child.ActiveSelf && TopmostUnder(children[i], place, screenPoint, scale) is { } hit)
            {
                return hit;
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (IsTarget(components[i]) && Contains(((Graphic)components[i]).RectTransform, place, screenPoint, scale))
            {
                return (Graphic)components[i];
            }
        }

        return null;
    }

    private static bool IsTarget(Component component) => component is Graphic { RaycastTarget: true } g && g.Enabled && !g.IsDestroyed;

    private static bool HasTarget(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (IsTarget(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static T? FindHandler<T>(SceneObject obj) where T : class
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool Contains(RectTransform rect, ElementPlace? place, Vector2 screenPoint, float scale)
    {
        var (box, toCanvas) = place is { } known ? (known.Rect, known.ToCanvas) : (rect.Rect, rect.LocalToCanvasMatrix);
        if (!Matrix3x2.Invert(toCanvas, out var toLocal))
        {
            return false;
        }

        var canvasPoint = screenPoint / scale;
        return box.Contains(Vector2.Transform(canvasPoint, toLocal)) && RectMask.Reveals(rect, canvasPoint);
    }
}
