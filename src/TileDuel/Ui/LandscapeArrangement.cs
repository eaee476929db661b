using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Ui;

/// <summary>
/// Moves a canvas's elements between their portrait places, as authored, and their landscape
/// places whenever the window crosses from one shape to the other, at any moment of play.
/// </summary>
public sealed class LandscapeArrangement : Component
{
    private readonly List<(RectTransform Rect, Placement Portrait, Placement Landscape)> entries = new();
    private bool? landscape;

    /// <summary>Runs with true when the window turns landscape, false when it turns portrait.</summary>
    public event Action<bool>? Changed;

    public bool IsLandscape => landscape ?? Landscape.Is(World.Screen);

    /// <summary>Keeps <paramref name="rect"/>'s place now as its portrait one and <paramref name="inLandscape"/> as the other.</summary>
    public void Add(RectTransform rect, Placement inLandscape)
    {
        entries.Add((rect, Placement.Of(rect), inLandscape));
        if (landscape == true)
        {
            inLandscape.ApplyTo(rect);
        }
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    /// <summary>Arranges for the window's shape now, when it changed since the last look.</summary>
    public void Follow()
    {
        var now = Landscape.Is(World.Screen);
        if (now == landscape)
        {
            return;
        }

        landscape = now;
        foreach (var (rect, portrait, other) in entries)
        {
            (now ? other : portrait).ApplyTo(rect);
        }

        Changed?.Invoke(now);
    }
}
