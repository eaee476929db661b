/*
 * Checks the triangles that FillGeometry.Build produces for partly filled images inside the unit
 * square. Build writes a flat list in which each three points form a triangle, and the helpers
 * measure that list by area, by coverage and by angle around the centre. Together the tests pin
 * down the amount, the direction and the starting side of a fill.
 */
using System.Numerics;
using TileDuel.Engine.Raylib.UI;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

public sealed class FillGeometryTests
{
    /// <summary>
    /// A pie's area matches its share of the turn only at certain angles, so the radial amounts are
    /// multiples of an eighth: 0.125 gives a right triangle with legs of 0.5, whose area is 0.125.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1, 0.8f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 1f)]
    [InlineData(FillMethod.Radial360, 1, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.875f)]
    [InlineData(FillMethod.Radial360, 0, 1f)]
    public void The_filled_area_is_the_fill_amount(FillMethod method, int origin, float amount)
    {
        var triangles = new List<Vector2>();
        FillGeometry.Build(method, origin, clockwise: true, amount, triangles);

        Assert.Equal(amount, Area(triangles), 3);
        Assert.All(triangles, p => Assert.True(p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f));
    }

    [Theory]
    [InlineData(0, true, 0.25f, 0.25f)]
    [InlineData(0, false, 0.75f, 0.25f)]
    [InlineData(2, true, 0.75f, 0.75f)]
    [InlineData(1, true, 0.75f, 0.25f)]
    [InlineData(3, false, 0.25f, 0.25f)]
    public void A_quarter_pie_covers_the_quadrant_it_sweeps_into(int origin, bool clockwise, float x, float y)
    {
        var triangles = new List<Vector2>();
        FillGeometry.Build(FillMethod.Radial360, origin, clockwise, 0.25f, triangles);

        Assert.True(Covers(triangles, new Vector2(x, y)));
        // The point mirrored through the centre lies in the opposite quadrant, which a quarter pie
        // must leave empty.
        Assert.False(Covers(triangles, new Vector2(1f - x, 1f - y)));
    }

    [Theory]
    [InlineData(0, true, 0.1f)]
    [InlineData(1, false, 0.3f)]
    [InlineData(2, true, 0.6f)]
    [InlineData(3, true, 0.999f)]
    public void A_pie_sweeps_its_share_of_the_full_turn(int origin, bool clockwise, float amount)
    {
        var triangles = new List<Vector2>();
        FillGeometry.Build(FillMethod.Radial360, origin, clockwise, amount, triangles);

        // Relies on the order of points: index 1 is the first rim point, and the last entry is
        // where the sweep ends.
        var start = Angle(triangles[1]);
        var end = Angle(triangles[^1]);
        // Angles grow anticlockwise, so a clockwise sweep is start minus end. Origin 2 with 0.6
        // goes from 90 to -126, which is 216 degrees; the modulo below folds negative differences
        // into one turn.
        var swept = clockwise ? start - end : end - start;
        Assert.Equal(amount * 360f, (swept % 360f + 360f) % 360f, 1);
        // Indexed by origin: bottom, right, top, left, with y pointing up. Adding 360 turns the
        // -90 of the bottom into 270.
        Assert.Equal(new[] { 270f, 0f, 90f, 180f }[origin], (start + 360f) % 360f, 1);
    }

    [Fact]
    public void Nothing_is_drawn_at_zero()
    {
        // Starts with a leftover point, so the test also shows that Build empties the list it is
        // given.
        var triangles = new List<Vector2> { Vector2.One };
        FillGeometry.Build(FillMethod.Radial360, 0, true, 0f, triangles);

        Assert.Empty(triangles);
    }

    private static float Area(List<Vector2> t)
    {
        var area = 0f;
        for (var i = 0; i < t.Count; i += 3)
        {
            // The absolute value makes the winding irrelevant, but overlapping triangles would be
            // counted twice.
            area += MathF.Abs(Cross(t[i + 1] - t[i], t[i + 2] - t[i])) / 2f;
        }

        return area;
    }

    private static bool Covers(List<Vector2> t, Vector2 p)
    {
        for (var i = 0; i < t.Count; i += 3)
        {
            float d1 = Cross(t[i + 1] - t[i], p - t[i]), d2 = Cross(t[i + 2] - t[i + 1], p - t[i + 1]), d3 = Cross(t[i] - t[i + 2], p - t[i + 2]);
            // The point is inside when it lies on the same side of all three edges. Zero passes,
            // so edges count as covered, and either winding works.
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0))
            {
                return true;
            }
        }

        return false;
    }

    private static float Angle(Vector2 rim) => MathF.Atan2(rim.Y - 0.5f, rim.X - 0.5f) * 180f / MathF.PI;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
