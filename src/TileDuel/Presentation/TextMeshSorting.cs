using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Presentation;

/// <summary>
/// Keeps a text in a chosen place among the drawn objects. The engine draws the 3D scene first
/// and every canvas after it, so a text on a canvas is always over the desk, the tiles and the
/// hands; among canvases the sort order decides, and within one canvas later siblings draw over
/// earlier ones. The one renderer with an order of its own is the canvas: on a canvas's object
/// this keeps the canvas at <see cref="SortingOrder"/>. The canvases share one layer, so the
/// layer's name is the authors' note and has nothing to set.
/// </summary>
public sealed class TextMeshSorting : Component
{
    public string SortingLayerName = "Default";
    public int SortingOrder;

    private Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (canvas != null)
        {
            canvas.SortOrder = SortingOrder;
        }
    }
}
