/*
 * Checks how untrusted text looks once it reaches the log. One theory compares Log.Quoted directly
 * with expected strings; the other starts a duel with a bad stored skin and reads the resulting
 * GameController entry. Both lean on Log.QuotedLength, so the expectations follow that constant if
 * it changes.
 */
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>A stored value reaches the log quoted and cut: no line of a megabyte, no line it forges.</summary>
public class StoredValueLogLineTests
{
    private static readonly string Megabyte = new('9', 1_000_000);

    /// <summary>
    /// Null gives a bare none, while an empty string keeps its quotes, so the two stay
    /// distinguishable. In the last row the emoji takes two UTF-16 units, so a cut at QuotedLength
    /// would split the pair; it falls one earlier and drops 2 characters.
    /// </summary>
    public static TheoryData<string?, string> QuotedValues => new()
    {
        { "99", "'99'" },
        { "", "''" },
        { null, "none" },
        { "it's", @"'it\'s'" },
        { @"C:\skins", @"'C:\\skins'" },
        { "9\nE 2025-01-01T00:00:00.000Z forged", @"'9\nE 2025-01-01T00:00:00.000Z forged'" },
        { "a\r\tb\u0000\u2028", @"'a\r\tb\u0000\u2028'" },
        { Megabyte, $"'{new string('9', Log.QuotedLength)}'…(+{1_000_000 - Log.QuotedLength} characters)" },
        { new string('x', Log.QuotedLength - 1) + "😀", $"'{new string('x', Log.QuotedLength - 1)}'…(+2 characters)" },
    };

    [Theory]
    [MemberData(nameof(QuotedValues))]
    public void A_value_in_a_log_line_is_quoted_escaped_and_cut(string? value, string quoted)
    {
        Assert.Equal(quoted, Log.Quoted(value));
    }

    [Theory]
    [InlineData("1\nE 2025-01-01T00:00:00.000Z GameDataManager: told the player \"forged\"")]
    [InlineData(null)]
    public void A_stored_skin_of_many_lines_or_a_megabyte_is_logged_on_one_short_line(string? stored)
    {
        // Null stands in for the megabyte, because attribute arguments must be constants.
        stored ??= Megabyte;
        using var duel = new Duel(level: 2, options: new GameOptions { AdsMode = AdsMode.Off }, prepare: s => s.SetString(DataKey.CurrentSkin, stored));

        var line = Assert.Single(duel.Game.Log.Entries, e => e.Message.StartsWith("GameController: stored skin ", StringComparison.Ordinal)).Message;
        Assert.Equal($"GameController: stored skin {Log.Quoted(stored)} names no tile design; playing design 1", line);
        Assert.DoesNotContain('\n', line);
        Assert.InRange(line.Length, 1, 200);
    }
}
