namespace TileDuel.Match;

/// <summary>
/// The colours of a sort-colours board, near end first, column after column: each colour
/// 1 … X on Y tiles, shuffled, never already sorted; the first level has a fixed teaching deal.
/// </summary>
public static class SortColorsDeal
{
    /// <summary>The board the first level's fixed deal was made for: two columns of three.</summary>
    public static readonly (int Columns, int Rows) FirstLevelSize = (2, 3);

    public static readonly IReadOnlyList<int> FirstLevelColours = new[] { 1, 1, 2, 2, 2, 1 };

    /// <summary>
    /// A deal that comes out sorted would leave the player a board with nothing to do, so it is
    /// shuffled again. Boards of one column or one row cannot be dealt unsorted and are dealt once.
    /// </summary>
    public static List<int> Deal(int columns, int rows, int level, Action<List<int>> shuffle)
    {
        var numbers = ColourNumbers(columns, rows);
        shuffle(numbers);
        if (level == 1 && (columns, rows) == FirstLevelSize)
        {
            return FirstLevelColours.ToList();
        }

        while (columns > 1 && rows > 1 && IsSorted(numbers, rows))
        {
            shuffle(numbers);
        }

        return numbers;
    }

    /// <summary>Colour numbers 1 … X, Y of each, in order.</summary>
    public static List<int> ColourNumbers(int columns, int rows) =>
        Enumerable.Range(1, columns).SelectMany(c => Enumerable.Repeat(c, rows)).ToList();

    /// <summary>True when every run of <paramref name="rows"/> numbers (one column) holds one colour.</summary>
    public static bool IsSorted(IReadOnlyList<int> numbers, int rows)
    {
        for (var i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] != numbers[i - i % rows])
            {
                return false;
            }
        }

        return true;
    }
}
