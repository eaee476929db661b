/*
 * Checks where a grid layout puts its children and how it sizes itself. The constructor makes a
 * 340-unit wide grid in the canvas's upper left corner with five cells; each test sets the column
 * count, runs the layout through a frame or a direct call, and reads the cells' positions.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.UI;

public sealed class GridLayoutGroupTests
{
    private readonly TestWorld t = new(540, 960);
    private readonly SceneObject grid;
    private readonly GridLayoutGroup layout;

    public GridLayoutGroupTests()
    {
        var canvas = UiRig.Canvas(t.World);
        grid = UiRig.Element(t.World, "Grid", canvas, new Vector2(0, 1), Vector2.Zero, new Vector2(340, 600), new Vector2(0, 1));
        layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 80);
        layout.Spacing = new Vector2(10, 20);
        // As the expected positions show, the first component insets from the left by 5 and the
        // third from the top by 15.
        layout.Padding = new Vector4(5, 0, 15, 0);
        for (var i = 0; i < 5; i++)
        {
            t.World.CreateUIObject($"Cell {i}", grid.Transform);
        }
    }

    /// <summary>
    /// With zero columns the count comes from the width: three cells need 5 + 3 × 100 + 2 × 10 =
    /// 325 of the 340 units, and a fourth would not fit.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Children_stack_in_rows_from_the_upper_left(int columns)
    {
        layout.ColumnCount = columns;
        t.Host.StepFrames(1);

        // Columns step by 110 (cell plus gap) and rows by 100, downwards as negative y.
        var expected = new[] { (5f, -15f), (115f, -15f), (225f, -15f), (5f, -115f), (115f, -115f) };
        for (var i = 0; i < 5; i++)
        {
            var cell = Cell(i);
            Assert.Equal(new Vector2(expected[i].Item1, expected[i].Item2), cell.AnchoredPosition);
            Assert.Equal(new Vector2(100, 80), cell.Size);
        }

        var corners = UiRig.CanvasCorners(Cell(4));
        Geometry.Near(new Vector2(115, 1920 - 115), corners[1]);
        Geometry.Near(new Vector2(215, 1920 - 195), corners[3]);
    }

    [Fact]
    public void Hidden_children_leave_no_gap_and_the_height_can_fit_the_rows()
    {
        layout.ColumnCount = 2;
        layout.FitHeight = true;
        Cell(1).Object.SetActive(false);

        layout.Layout();

        // With cell 1 hidden, cell 2 moves up into the second slot and cell 3 starts the second
        // row.
        Assert.Equal(new Vector2(115, -15), Cell(2).AnchoredPosition);
        Assert.Equal(new Vector2(5, -115), Cell(3).AnchoredPosition);
        Assert.Equal(15 + 2 * 80 + 20, grid.RectTransform!.Size.Y, 3);
    }

    private RectTransform Cell(int index) => grid.Transform.Children[index].Object.RectTransform!;
}
