/*
 * Checks that Vector2Int compares by value: the repeated (3, 4) collapses in the set, while (4, 3)
 * stays a separate key.
 */
using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Scene;

public sealed class Vector2IntTests
{
    [Fact]
    public void Equal_pairs_are_equal_keys_and_widen_to_floats()
    {
        var set = new HashSet<Vector2Int> { new(3, 4), new(3, 4), new(4, 3) };

        Assert.Equal(2, set.Count);
        Assert.Equal(new Vector2(3, 4), (Vector2)new Vector2Int(3, 4));
        Assert.Equal("(3, 4)", new Vector2Int(3, 4).ToString());
        Assert.Equal(default, Vector2Int.Zero);
    }
}
