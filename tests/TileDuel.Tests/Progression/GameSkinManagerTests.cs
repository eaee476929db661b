/*
 * Tests which skins are owned, how each locked one can be won, and the slot that holds the skin
 * being unlocked with its count of finished levels. Run starts a host on a given store and hands
 * back the static manager; a second Run on the same store plays a restart, so whatever survives
 * must have come from the store. Unlocked, valid and highlighted are separate marks, and setting
 * one does not imply another.
 */
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Progression;

public sealed class GameSkinManagerTests : IDisposable
{
    /// <summary>
    /// Hosts stay alive until the test ends, since Run returns only the manager and the caller has
    /// no host to dispose.
    /// </summary>
    private readonly List<GameTestHost> runs = new();

    public void Dispose() => runs.ForEach(r => r.Dispose());

    [Fact]
    public void A_fresh_store_owns_two_skins_and_draws_seven_coin_and_eight_advert_ways_and_an_unlocking_skin()
    {
        var store = new MemoryKeyValueStore();
        var skins = Run(store);

        Assert.Equal(Enumerable.Range(1, 15).Select(i => i.ToString()), skins.SkinIds);
        Assert.Equal(["1", "2"], skins.GetUnlockSkinIds());
        Assert.True(skins.IsSkinValid("1") && skins.IsSkinValid("2") && !skins.IsSkinValid("3"));
        Assert.True(skins.IsSkinHighlighted("1"));
        Assert.False(skins.IsSkinHighlighted("2"));
        Assert.Equal("1", GameDataManager.Instance.GetStringValue(DataKey.CurrentSkin));
        var ways = skins.SkinIds.Select(skins.GetSkinUnlockWay).ToList();
        // Seven and eight add up to all fifteen skins, so the two owned from the start have a way
        // as well.
        Assert.Equal(7, ways.Count(w => w == GameSkinManager.SkinUnlockWayCoin));
        Assert.Equal(8, ways.Count(w => w == GameSkinManager.SkinUnlockWayAd));
        Assert.Contains(skins.GetUnlockingSkinId(), skins.GetLockSkinIds());
        Assert.Equal(0, skins.GetUnlockingSkinFinishLevels());
    }

    [Fact]
    public void A_later_run_keeps_the_drawn_ways_and_the_unlocking_skin()
    {
        var store = new MemoryKeyValueStore();
        var first = Run(store, seed: 1);
        var ways = first.SkinIds.Select(first.GetSkinUnlockWay).ToList();
        var unlocking = first.GetUnlockingSkinId();
        first.AddUnlockingSkinFinishLevels(2);

        // Another seed, so that a fresh draw would very likely differ and equality points to
        // stored values.
        var second = Run(store, seed: 2);

        Assert.Equal(ways, second.SkinIds.Select(second.GetSkinUnlockWay));
        Assert.Equal(unlocking, second.GetUnlockingSkinId());
        Assert.Equal(2, second.GetUnlockingSkinFinishLevels());
    }

    /// <summary>
    /// Neither 0 nor 7 is a known way, so the next start has to draw one for this skin only.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_skin_stored_without_a_way_gets_one_and_the_others_keep_theirs(int brokenWay)
    {
        var store = new MemoryKeyValueStore();
        var first = Run(store);
        var ways = first.SkinIds.Select(first.GetSkinUnlockWay).ToList();
        store.SetInt(DataKey.SkinUnlockWayPre + "9", brokenWay);

        var second = Run(store);

        Assert.Contains(second.GetSkinUnlockWay("9"), new[] { GameSkinManager.SkinUnlockWayCoin, GameSkinManager.SkinUnlockWayAd });
        // Index 8 belongs to skin "9", as the ids count from 1.
        Assert.Equal(ways.Where((_, i) => i != 8), second.SkinIds.Where(id => id != "9").Select(second.GetSkinUnlockWay));
    }

    [Fact]
    public void Unlocking_moves_the_slot_to_another_locked_skin_until_none_is_left()
    {
        var skins = Run(new MemoryKeyValueStore());
        var unlocked = new List<string>();
        // Fifteen skins less the two owned at the start leave thirteen to unlock.
        for (var i = 0; i < 13; i++)
        {
            var id = skins.GetUnlockingSkinId()!;
            skins.AddUnlockingSkinFinishLevels(3);
            skins.UnlockSkin(id);
            unlocked.Add(id);
            Assert.True(skins.IsSkinUnlock(id));
            // Unlocking alone does not make a skin valid; that takes EnableSkin.
            Assert.False(skins.IsSkinValid(id));
            Assert.DoesNotContain(skins.GetUnlockingSkinId(), unlocked);
        }

        Assert.Equal(13, unlocked.Distinct().Count());
        // The last unlock stores an empty string in the slot and sets the counter from 3 to -1.
        Assert.Equal("", skins.GetUnlockingSkinId());
        Assert.Equal(-1, skins.GetUnlockingSkinFinishLevels());
        Assert.Empty(skins.GetLockSkinIds());
    }

    [Fact]
    public void Unlocking_a_skin_other_than_the_unlocking_one_leaves_the_slot_alone()
    {
        var skins = Run(new MemoryKeyValueStore());
        var slot = skins.GetUnlockingSkinId()!;
        skins.AddUnlockingSkinFinishLevels(2);
        var other = skins.GetLockSkinIds().First(id => id != slot);

        skins.UnlockSkin(other);

        Assert.True(skins.IsSkinUnlock(other));
        Assert.Equal(slot, skins.GetUnlockingSkinId());
        // The two finished levels belong to the slot, so they stay when another skin is unlocked.
        Assert.Equal(2, skins.GetUnlockingSkinFinishLevels());
    }

    [Fact]
    public void With_every_skin_unlocked_a_later_run_leaves_the_slot_empty()
    {
        var store = new MemoryKeyValueStore();
        for (var i = 3; i <= 15; i++)
        {
            // Marks 3 to 15 directly in the store before the run; 1 and 2 are unlocked by the run
            // itself.
            store.SetInt(DataKey.UnlockSkinPre + i, 1);
        }

        var skins = Run(store);

        // Null and not an empty string: the slot was never written, so the table default shows
        // through.
        Assert.Null(skins.GetUnlockingSkinId());
        Assert.False(store.HasKey(DataKey.UnlockingSkin));
        Assert.Equal(-1, skins.GetUnlockingSkinFinishLevels());
    }

    [Fact]
    public void Marks_read_true_only_for_exactly_one()
    {
        var store = new MemoryKeyValueStore();
        var skins = Run(store);
        // Raw writes made while the run is live are seen by the next read, and a 2 does not count
        // as set.
        store.SetInt(DataKey.SkinStatusPre + "5", 2);
        store.SetInt(DataKey.SkinHighlightPre + "2", 1);
        skins.EnableSkin("6");
        skins.SetSkinHighlightStatus("7", true);
        skins.SetSkin("6");

        Assert.False(skins.IsSkinValid("5"));
        Assert.True(skins.IsSkinHighlighted("2"));
        Assert.True(skins.IsSkinValid("6"));
        Assert.True(skins.IsSkinHighlighted("7"));
        Assert.Equal("6", store.GetString(DataKey.CurrentSkin));
    }

    /// <summary>
    /// Despite its name, the number says which unlock is tested: the loop makes one fewer. With 12,
    /// eleven are done, two skins are locked and one remains for the slot afterwards; with 13, none
    /// remains and the slot ends empty.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    public void Unlocking_stores_the_mark_the_slot_and_its_counter_in_one_write(int unlockedBefore)
    {
        var store = new FaultInjectingKeyValueStore(new MemoryKeyValueStore());
        var skins = Run(store);
        for (var i = 1; i < unlockedBefore; i++)
        {
            skins.UnlockSkin(skins.GetUnlockingSkinId()!);
        }

        var id = skins.GetUnlockingSkinId()!;
        var writes = store.WritesTaken;
        // Refusing writes exposes how many an unlock attempts: a single refusal means that mark,
        // slot and counter travel together.
        store.FailWrites(() => new IOException("disk full"));

        // A kill now leaves the disk without any of them: the unlock is not half written.
        skins.UnlockSkin(id);
        Assert.Equal(1, store.WritesRefused);
        Assert.Equal(writes, store.WritesTaken);

        store.Heal();
        // The refused values are still held in memory, and this flush brings them to the store as
        // one more write.
        Assert.True(GameDataManager.Instance.SavedStore!.Flush());
        Assert.Equal(writes + 1, store.WritesTaken);
        Assert.True(skins.IsSkinUnlock(id));
        Assert.Equal(unlockedBefore == 13 ? "" : skins.GetLockSkinIds().Single(), skins.GetUnlockingSkinId());
    }

    /// <summary>
    /// The seed steers the draw of ways and of the unlocking skin, so tests with the same seed and
    /// a new store begin alike.
    /// </summary>
    private GameSkinManager Run(IKeyValueStore store, int seed = 5)
    {
        runs.Add(new GameTestHost(store, seed: seed, withDataFolder: false));
        return GameSkinManager.Instance;
    }
}
