using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.UI;

namespace TileDuel.Presentation;

/// <summary>
/// The focus of one dialog: which of its controls Enter (or the pad's A) presses. Tab and
/// Shift+Tab step through the controls in reading order, round and round; the arrows move to the
/// nearest control that way on screen, or along the reading order when none lies that way.
/// Controls that are hidden or switched off are passed over, and until the player moves the focus
/// it stays on the default control, so Enter alone plays on (and presses nothing while that is
/// not shown yet).
/// </summary>
public sealed class DialogFocus
{
    private readonly List<Button> order = new();
    private Func<Button?> preferred = () => null;
    private Button? chosen;

    /// <summary>The control a press would press now, if any is shown.</summary>
    public Button? Focused
    {
        get
        {
            if (chosen != null && CanFocus(chosen))
            {
                return chosen;
            }

            // Before the player moves, a default that is not shown yet (the finish dialog's
            // no-thanks) leaves nothing focused: a quick Enter must not take another control.
            if (preferred() is { } wanted && (CanFocus(wanted) || chosen == null))
            {
                return CanFocus(wanted) ? wanted : null;
            }

            return order.FirstOrDefault(CanFocus);
        }
    }

    /// <summary>Starts afresh on the default control, among <paramref name="controls"/>.</summary>
    public void Reset(IEnumerable<Button> controls, Func<Button?> defaultControl)
    {
        order.Clear();
        order.AddRange(controls);
        preferred = defaultControl;
        chosen = null;
    }

    /// <summary>Moves the focus for a navigation action; any other action leaves it.</summary>
    public void Move(InputAction action)
    {
        var from = Focused;
        Button? to = action switch
        {
            InputAction.Next => Step(from, 1, wrap: true),
            InputAction.Previous => Step(from, -1, wrap: true),
            InputAction.Up => Towards(from, Vector2.UnitY) ?? Step(from, -1, wrap: false),
            InputAction.Down => Towards(from, -Vector2.UnitY) ?? Step(from, 1, wrap: false),
            InputAction.Left => Towards(from, -Vector2.UnitX) ?? Step(from, -1, wrap: false),
            InputAction.Right => Towards(from, Vector2.UnitX) ?? Step(from, 1, wrap: false),
            _ => null,
        };
        if (to != null)
        {
            chosen = to;
        }
    }

    /// <summary>Presses the focused control, as a click would.</summary>
    public void Press() => Focused?.Click();

    private static bool CanFocus(Button button) => !button.IsDestroyed && button.IsActiveAndEnabled && button.IsInteractable;

    private static Vector2 CentreOf(Button button) => button.Object.RectTransform?.ScreenCenter ?? Vector2.Zero;

    private Button? Step(Button? from, int direction, bool wrap)
    {
        var start = from == null ? (direction > 0 ? -1 : order.Count) : order.IndexOf(from);
        for (var k = 1; k <= order.Count; k++)
        {
            var i = start + direction * k;
            if (wrap)
            {
                i = ((i % order.Count) + order.Count) % order.Count;
            }
            else if (i < 0 || i >= order.Count)
            {
                return null;
            }

            if (CanFocus(order[i]))
            {
                return order[i];
            }
        }

        return null;
    }

    /// <summary>The nearest shown control that lies in <paramref name="direction"/> (screen y up), straight ahead preferred.</summary>
    private Button? Towards(Button? from, Vector2 direction)
    {
        if (from == null)
        {
            return null;
        }

        var origin = CentreOf(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in order)
        {
            if (candidate == from || !CanFocus(candidate))
            {
                continue;
            }

            var offset = CentreOf(candidate) - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead < 1f)
            {
                continue;
            }

            // Within a wide cone only: a control far off to the side is not "up".
            var aside = MathF.Abs(Vector2.Dot(offset, new Vector2(-direction.Y, direction.X)));
            if (aside > 3f * ahead)
            {
                continue;
            }

            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }
}
