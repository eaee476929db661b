/*
 * Checks the balance settings from the shipped file through to the rules that use them. The
 * shipped file must equal the built-in defaults, a partial JSON text must change the keys it names
 * and leave the rest, and changed settings must alter what the level rules return. Malformed input
 * must be refused with the key at fault and an exact message. Apart from the shipped file, the
 * tests pass JSON text straight to BalanceSettingsReader.
 */
using TileDuel.Foundation.Balance;
using TileDuel.Engine.Timing;
using TileDuel.Match;

namespace TileDuel.Tests.Foundation;

public class BalanceSettingsTests
{
    [Fact]
    public void The_shipped_file_holds_the_values_the_game_plays_by_default()
    {
        var shipped = BalanceFile.Load(null, out var source, out var problem);

        // Passes the loader's problem text as the failure message, so a load that returns null
        // shows its cause.
        Assert.True(shipped is not null, problem);
        Assert.Equal(BalanceSettings.Default, shipped);
        Assert.StartsWith("sha256:", source.Hash);
    }

    /// <summary>
    /// Compares without a tolerance, because the smallest shift of the threshold could flip a
    /// seeded draw that lies right at it.
    /// </summary>
    [Fact]
    public void The_default_chance_of_factor_0_keeps_the_draw_the_game_always_made()
    {
        // The factor is drawn when r < 0.7f: 1 - 0.3 must round to that very float.
        Assert.Equal(0.7f, (float)(1 - BalanceSettings.Default.Difficulty.ZeroChance));
    }

    [Fact]
    public void A_file_that_names_a_few_keys_keeps_the_shipped_value_of_every_other()
    {
        // Names one key in each of two sections, so the checks cover the neighbours of a named key
        // (ladder, hint) as well as a section left out altogether (boards).
        var settings = BalanceSettingsReader.Read("""{ "difficulty": { "zeroChance": 0.9 }, "prices": { "skin": 250 } }""");

        Assert.Equal(0.9, settings.Difficulty.ZeroChance);
        Assert.Equal(250, settings.Prices.Skin);
        Assert.Equal(BalanceSettings.Default.Difficulty.Ladder, settings.Difficulty.Ladder);
        Assert.Equal(BalanceSettings.Default.Prices.Hint, settings.Prices.Hint);
        Assert.Equal(BalanceSettings.Default.Boards, settings.Boards);
    }

    [Fact]
    public void Other_settings_change_the_deal_the_level_makes()
    {
        var fair = BalanceSettingsReader.Read("""{ "difficulty": { "zeroChance": 1 }, "boards": { "fixed": { "9": [8, 5] } } }""");

        // A zero chance of 1 leaves the threshold at 1 - 1 = 0, which no draw falls below. Fifty
        // seeds keep one lucky draw from passing the test.
        Assert.All(Enumerable.Range(0, 50), seed => Assert.Equal(0f, LevelDifficulty.Choose(11, new EngineRandom(seed), fair.Difficulty)));
        Assert.Equal((8, 5), LevelBoardSize.Choose(9, 0.3f, new EngineRandom(1), fair.Boards));
        // The same level, factor and seed under the defaults give another size, so the (8, 5)
        // above comes from the setting.
        Assert.NotEqual((8, 5), LevelBoardSize.Choose(9, 0.3f, new EngineRandom(1), BalanceSettings.Default.Boards));
    }

    /// <summary>
    /// Each row holds the JSON, the expected key path and the message. List elements are named by
    /// index, a fault at the root has an empty key, and a limit can depend on a neighbour: after
    /// 16, the next rankPerMark must be at least 17.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { """{ "difficulty": { "zeroChanse": 0.5 } }""", "difficulty.zeroChanse", "is not a setting" },
        { """{ "bonus": 3 }""", "bonus", "is not a setting" },
        { """{ "difficulty": { "zeroChance": "half" } }""", "difficulty.zeroChance", "needs a number from 0 to 1" },
        { """{ "difficulty": { "zeroChance": 1.5 } }""", "difficulty.zeroChance", "needs a number from 0 to 1" },
        { """{ "difficulty": { "drawn": [0.5, 0.1] } }""", "difficulty.drawn", "needs its first number no larger than its second" },
        { """{ "difficulty": { "ladder": { "two": 0.5 } } }""", "difficulty.ladder.two", "needs a level number from 1 to 100000 as its name" },
        { """{ "boards": { "withSurplus": { "columns": [3, 9] } } }""", "boards.withSurplus.columns[1]", "needs a whole number from 3 to 8, not 9" },
        { """{ "boards": { "fixed": { "4": [5] } } }""", "boards.fixed.4", "needs a list of 2 numbers" },
        { """{ "rewards": { "coinsPerMark": 2.5 } }""", "rewards.coinsPerMark", "needs a whole number" },
        { """{ "rewards": { "rankPerMark": [16, 8] } }""", "rewards.rankPerMark[1]", "needs a whole number from 17 to 10001, not 8" },
        { """{ "prices": { "hint": -1 } }""", "prices.hint", "needs a whole number from 0 to 1000000, not -1" },
        { """{ "challenge": { "rewards": [1, 2, 3] } }""", "challenge.rewards", "needs a list of 5 numbers" },
        { """{ "prices": 100 }""", "prices", "needs an object of settings" },
        { """[1, 2]""", "", "needs an object of settings" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_the_key(string json, string key, string message)
    {
        var refused = Assert.Throws<BalanceSettingsException>(() => BalanceSettingsReader.Read(json));

        // Comparing the pair shows key and message together on a failure. The whole message must
        // match, so rewording one in the reader means changing its row here.
        Assert.Equal((key, message), (refused.Key, refused.Message));
    }
}
