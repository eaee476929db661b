using TileDuel.Engine.Timing;

namespace TileDuel.Match;

/// <summary>
/// The deal of a regular level as tile numbers: 2X lists of Y numbers, list i holding the number i,
/// mixed by random swaps. Number n is picture n mod X of design n div X (0 the human's, 1 the
/// opponent's); the first X lists are the human's columns, the next X the opponent's.
/// </summary>
public static class TileNumberDeal
{
    public static List<List<int>> Mix(int columns, int rows, EngineRandom random)
    {
        var lists = new List<List<int>>();
        for (var i = 0; i < 2 * columns; i++)
        {
            lists.Add(Enumerable.Repeat(i, rows).ToList());
        }

        for (var a = 0; a < lists.Count; a++)
        {
            for (var b = 0; b < lists[a].Count; b++)
            {
                var c = random.Range(0, lists.Count);
                var d = random.Range(0, lists[c].Count);
                (lists[a][b], lists[c][d]) = (lists[c][d], lists[a][b]);
            }
        }

        return lists;
    }

    /// <summary>
    /// The tile of number <paramref name="n"/>; an opponent's tile turns into the human's design with
    /// the chance <paramref name="factor"/>, keeping its picture.
    /// </summary>
    public static (int FlagId, int TextureId) ToTile(
        int n, int columns, IReadOnlyList<int> flagIds, float factor, EngineRandom random)
    {
        var group = n / columns;
        var picture = n % columns;
        var flag = flagIds[group];
        if (group == 1 && random.Value < factor)
        {
            flag = flagIds[0];
        }

        return (flag, picture);
    }

    /// <summary>
    /// The tutorial's fixed layout, the same for both participants: column k holds the opponent's
    /// picture k at its near end and the human's picture k behind it.
    /// </summary>
    public static List<List<(int FlagId, int TextureId)>> FirstLevelBoard(int meFlagId, int aiFlagId) =>
        Enumerable.Range(0, 2)
            .Select(k => new List<(int FlagId, int TextureId)> { (aiFlagId, k), (meFlagId, k) })
            .ToList();
}
