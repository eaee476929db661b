/*
 * Checks the typed layer over the key-value store, along with power-up prices and the rewards for
 * a won level. A read takes the stored value first, then the fallback passed by the caller or,
 * without one, the defaults table, and at last zero, false or an empty string. Creating a
 * GameTestHost connects the static manager to a store, so a host must exist before Data is used.
 * Many tests write on one side and read on the other, to pin the stored form as well as the round
 * trip.
 */
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Progression;

public sealed class GameDataManagerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private static GameDataManager Data => GameDataManager.Instance;

    /// <summary>
    /// Expected value for each key in the defaults table. The row order matters too, because
    /// another test compares it with the table's keys in sequence, so a new key goes in the same
    /// place in both.
    /// </summary>
    public static TheoryData<string, object?> FreshInstallation => new()
    {
        { DataKey.NextLevel, 1 },
        { DataKey.NextSortColorsLevel, 1 },
        { DataKey.ChallengeBeginLevel, 1 },
        { DataKey.Currency, 50 },
        { DataKey.LastUpdateRankDate, "" },
        { DataKey.Rank, 15000 },
        { DataKey.CurrentSkin, "1" },
        { DataKey.UnlockingSkin, null },
        { DataKey.UnlockingSkinFinishLevels, -1 },
        { DataKey.EnableVibrate, true },
        { DataKey.EnableVolume, true },
        { DataKey.ChallengeTimer, -1 },
        { DataKey.WinControlFactor, 50 },
    };

    [Theory]
    [MemberData(nameof(FreshInstallation))]
    public void A_fresh_installation_reads_the_table_defaults(string key, object? expected)
    {
        // The type of the expected value picks the getter. Null matches neither int nor bool, so
        // the key with a null default is read as a string.
        object? actual = expected switch
        {
            int => Data.GetIntValue(key),
            bool => Data.GetBoolValue(key),
            _ => Data.GetStringValue(key),
        };

        Assert.Equal(expected, actual);
        // Reading a default must not write it to the store.
        Assert.False(game.Store.HasKey(key));
    }

    [Fact]
    public void The_defaults_table_holds_every_non_prefix_key_in_declaration_order()
    {
        Assert.Equal(FreshInstallation.Select(row => (string)row[0]), DataKey.Defaults.Keys);
        // Prefix keys are completed with an id or a type name at run time, so they have no fixed
        // entry in the table.
        Assert.DoesNotContain(DataKey.Defaults.Keys, key => key.EndsWith("Pre-", StringComparison.Ordinal));
        Assert.All(DataKey.Defaults.Keys, key => Assert.StartsWith("GameDataManager.", key));
    }

    [Theory]
    [InlineData(BufferType.Hint)]
    [InlineData(BufferType.TurnOverColumn)]
    [InlineData(BufferType.Robot)]
    [InlineData(BufferType.FlipTiles)]
    public void Every_power_up_starts_unused(BufferType type)
    {
        // The enum member's name becomes part of the stored key, so renaming a member would lose
        // the counts already saved under the old name.
        var key = DataKey.UsedBufferCountPre + type;

        Assert.Equal($"GameDataManager.UsedBufferCountPre-{type}", key);
        Assert.Equal(0, Data.GetIntValue(key, 0));
        Assert.Equal(0, Data.GetIntValue(key));
    }

    [Theory]
    [InlineData(DataKey.UnlockSkinPre)]
    [InlineData(DataKey.SkinStatusPre)]
    [InlineData(DataKey.SkinHighlightPre)]
    public void Per_skin_flags_start_false(string prefix)
    {
        Assert.False(Data.GetBoolValue(prefix + "3", false));
        Assert.False(Data.GetBoolValue(prefix + "3"));
        Assert.Equal(0, Data.GetIntValue(DataKey.SkinUnlockWayPre + "3"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_boolean_is_true_only_for_exactly_one(int stored, bool expected)
    {
        // Written straight to the store, because SetBoolValue produces only 1 and 0.
        game.Store.SetInt(DataKey.EnableVolume, stored);
        game.Store.SetInt(DataKey.SkinStatusPre + "2", stored);

        Assert.Equal(expected, Data.GetBoolValue(DataKey.EnableVolume));
        // A key that is present rules out the fallback: a stored 2 reads false even though the
        // caller passes true.
        Assert.Equal(expected, Data.GetBoolValue(DataKey.SkinStatusPre + "2", true));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_boolean_is_stored_as_one_or_zero(bool value, int stored)
    {
        Data.SetBoolValue(DataKey.EnableVibrate, value);

        // The fallback of -99 tells a stored 0 from a key that was not written.
        Assert.Equal(stored, game.Store.GetInt(DataKey.EnableVibrate, -99));
        Assert.Equal(value, Data.GetBoolValue(DataKey.EnableVibrate));
    }

    [Fact]
    public void An_explicit_fallback_wins_over_the_table()
    {
        Assert.Equal(7, Data.GetIntValue(DataKey.NextLevel, 7));
        Assert.Equal("9", Data.GetStringValue(DataKey.CurrentSkin, "9"));
        // A null passed explicitly is a fallback like any other and does not lead on to the
        // table's "1".
        Assert.Null(Data.GetStringValue(DataKey.CurrentSkin, null));
        Assert.False(Data.GetBoolValue(DataKey.EnableVolume, false));
    }

    [Fact]
    public void A_stored_value_wins_over_both_fallbacks_and_comes_back_as_stored()
    {
        Data.SetIntValue(DataKey.Currency, -30);
        Data.SetStringValue(DataKey.UnlockingSkin, "4");
        // An empty string counts as stored, so it comes back instead of the default skin, just as
        // the negative balance comes back unclamped.
        Data.SetStringValue(DataKey.CurrentSkin, "");

        Assert.Equal(-30, Data.GetIntValue(DataKey.Currency));
        Assert.Equal(-30, Data.GetIntValue(DataKey.Currency, 50));
        Assert.Equal("4", Data.GetStringValue(DataKey.UnlockingSkin));
        Assert.Equal("", Data.GetStringValue(DataKey.CurrentSkin));
        Assert.Equal(-30, game.Store.GetInt(DataKey.Currency));
    }

    [Fact]
    public void A_key_without_a_table_entry_falls_back_to_zero_false_or_empty()
    {
        Assert.Equal(0, Data.GetIntValue("GameDataManager.Unknown"));
        Assert.False(Data.GetBoolValue("GameDataManager.Unknown"));
        Assert.Equal("", Data.GetStringValue("GameDataManager.Unknown"));
    }

    [Fact]
    public void Init_replaces_the_defaults_of_the_one_argument_getters()
    {
        Data.Init(new Dictionary<string, object?> { [DataKey.Currency] = 500 });

        Assert.Equal(500, Data.GetIntValue(DataKey.Currency));
        // Init swaps the whole table and merges nothing: the next level drops from its default of
        // 1 to the plain 0 of an unknown key.
        Assert.Equal(0, Data.GetIntValue(DataKey.NextLevel));
    }

    /// <summary>
    /// A number without a price, such as 4 or -1, costs 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 400)]
    [InlineData(2, 600)]
    [InlineData(3, 800)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void Power_up_prices_by_type(int type, int price)
    {
        Assert.Equal(price, GameDataManager.Price.GetBufferPrice((BufferType)type));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(18, 180)]
    [InlineData(40, 400)]
    public void A_won_level_pays_ten_coins_per_tile(int mark, int coins)
    {
        Assert.Equal(coins, GameDataManager.Reward.MarkToCurrency(mark));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(18)]
    public void A_won_level_gains_eight_to_sixteen_rank_places_per_tile_upper_bound_excluded(int mark)
    {
        // Enough draws to meet both ends: a mark of 18 gives 144 to 287, which is 144 values, so
        // with even odds 3000 draws miss a given one about once in a billion tries. A mark of 0
        // would make the upper end -1, hence the Math.Max below.
        var drawn = Enumerable.Range(0, 3000).Select(_ => GameDataManager.Reward.MarkToRank(mark)).ToHashSet();

        Assert.All(drawn, places => Assert.InRange(places, 8 * mark, Math.Max(0, 16 * mark - 1)));
        Assert.Contains(8 * mark, drawn);
        Assert.Contains(Math.Max(0, 16 * mark - 1), drawn);
    }

    [Fact]
    public void Without_a_store_the_layer_says_what_is_missing()
    {
        // Undoes the connection that the fixture's host made.
        GameApp.ResetProcessState();

        var ex = Assert.Throws<InvalidOperationException>(() => GameDataManager.Instance.GetIntValue(DataKey.Currency));
        Assert.Contains("not connected to a store", ex.Message);
    }

    [Fact]
    public void Writes_go_to_the_store_at_once()
    {
        var store = new MemoryKeyValueStore();
        // The newest host takes over the static manager, so the writes below land in this store
        // and not in the fixture's.
        using var run = new GameTestHost(store);

        GameDataManager.Instance.SetIntValue(DataKey.Rank, 14000);
        GameDataManager.Instance.SetStringValue(DataKey.LastUpdateRankDate, "20250301");

        Assert.Equal(14000, store.GetInt(DataKey.Rank));
        Assert.Equal("20250301", store.GetString(DataKey.LastUpdateRankDate));
    }
}
