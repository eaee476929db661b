using System.Globalization;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// Plain-text marks for levels a designer should look at, readable without colour: won above
/// 95 % ("easy"), below 5 % ("hard"), or more than 20 points from the level before it ("jump").
/// </summary>
public static class LevelFlags
{
    public const double Easy = 0.95;
    public const double Hard = 0.05;
    public const double Jump = 0.20;

    /// <summary>The flags of each level, in the order given; neighbours are consecutive entries.</summary>
    public static IReadOnlyList<string> Of(IReadOnlyList<LevelSummary> levels)
    {
        var flags = new string[levels.Count];
        LevelSummary? before = null;
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var marks = new List<string>();
            if (level.Ended > 0)
            {
                if (level.WinRate > Easy)
                {
                    marks.Add("easy");
                }
                else if (level.WinRate < Hard)
                {
                    marks.Add("hard");
                }

                if (before is not null && Math.Abs(level.WinRate - before.WinRate) > Jump)
                {
                    marks.Add("jump " + ((level.WinRate - before.WinRate) * 100).ToString("+0;-0", CultureInfo.InvariantCulture));
                }

                before = level;
            }

            flags[i] = string.Join(' ', marks);
        }

        return flags;
    }
}
