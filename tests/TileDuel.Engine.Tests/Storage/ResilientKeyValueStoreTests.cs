/*
 * Drives ResilientKeyValueStore over a FaultInjectingKeyValueStore that refuses reads or writes on
 * demand, with a MemoryKeyValueStore below it playing the disk. Tests write through the wrapper,
 * read the disk field directly to see what really arrived, and call Heal to let writes pass again.
 * Make turns a short fault name into the exception to be thrown. Time stands still unless a test
 * adds to the now field, so pauses between tries are stepped over without waiting. The last test
 * swaps the fakes for a real SQLite file held by a second connection.
 */
using Microsoft.Data.Sqlite;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

public sealed class ResilientKeyValueStoreTests
{
    private readonly MemoryKeyValueStore disk = new();
    private readonly FaultInjectingKeyValueStore faulty;
    private readonly MemoryLogSink log = new();
    private readonly ResilientKeyValueStore store;
    /// <summary>
    /// Milliseconds on the wrapper's clock. The constructor's lambda reads the field at each call,
    /// so adding to it here moves time for a store already built.
    /// </summary>
    private long now;

    public ResilientKeyValueStoreTests()
    {
        faulty = new FaultInjectingKeyValueStore(disk);
        store = new ResilientKeyValueStore(faulty, log, () => now);
    }

    /// <summary>
    /// Pairs a fault name known to Make with the kind the wrapper must report. Disk full and
    /// read-only are each reached by two routes, a SQLite code and a plain .NET exception.
    /// </summary>
    public static TheoryData<string, StoreFaultKind> Faults() => new()
    {
        { "sqlite 13", StoreFaultKind.DiskFull },
        { "sqlite 5", StoreFaultKind.Locked },
        { "sqlite 8", StoreFaultKind.ReadOnly },
        { "sqlite 10", StoreFaultKind.Other },
        { "errno 28", StoreFaultKind.DiskFull },
        { "access", StoreFaultKind.ReadOnly },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refused_write_is_read_back_and_written_with_the_next_write_once_the_disk_takes_it(string fault, StoreFaultKind kind)
    {
        faulty.FailWrites(() => Make(fault));

        store.SetInt("level", 7);
        store.SetString("skin", "3");

        Assert.Equal(kind, store.Fault?.Kind);
        Assert.Equal((7, "3"), (store.GetInt("level"), store.GetString("skin")));
        Assert.False(disk.HasKey("level"));

        faulty.Heal();
        // Matters for the locked row: after a lock, writes only queue until LockedRetryPause has
        // gone by, so without this step the next write would not carry the kept ones to the disk.
        now += 10_000;
        store.SetInt("coins", 90);

        Assert.Equal((7, "3", 90), (disk.GetInt("level"), disk.GetString("skin"), disk.GetInt("coins")));
        Assert.Null(store.Fault);
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void A_spell_of_failures_is_logged_and_raised_once_and_its_end_once()
    {
        var failing = new List<StoreFaultKind>();
        var recovered = 0;
        store.WritesFailing += fault => failing.Add(fault.Kind);
        store.WritesRecovered += () => recovered++;
        faulty.FailWrites(() => Make("sqlite 13"));

        // Reads are mixed in to show that reading a kept value neither ends the spell nor reports
        // it again.
        for (var i = 0; i < 50; i++)
        {
            store.SetInt("coins", i);
            store.GetInt("coins");
        }

        faulty.Heal();
        store.SetInt("coins", 50);

        Assert.Equal([StoreFaultKind.DiskFull], failing);
        Assert.Equal(1, recovered);
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The exception's text ends in a full stop, which the expected line drops before the
        // closing bracket.
        Assert.Equal("Store: cannot save (DiskFull: SQLite Error 13: 'database or disk is full'); the game goes on and keeps its changes to write later", Assert.Single(errors));
        // Fifty refused writes went to the same key, yet one kept change is counted: changes are
        // counted by key here, not by call.
        Assert.Equal("Store: saving works again; 1 kept change(s) written", log.Entries.Last().Message);
        Assert.Equal(50, disk.GetInt("coins"));
    }

    [Fact]
    public void A_new_reason_is_told_again_within_the_spell()
    {
        var failing = new List<StoreFaultKind>();
        store.WritesFailing += fault => failing.Add(fault.Kind);

        faulty.FailWrites(() => Make("sqlite 13"));
        store.SetInt("a", 1);
        // Swaps the fault without healing, so the spell goes on while its kind turns from DiskFull
        // to ReadOnly. The write after next fails for the same reason as the one before it, so
        // three refused writes give two events.
        faulty.FailWrites(() => Make("sqlite 8"));
        store.SetInt("b", 1);
        store.SetInt("c", 1);

        Assert.Equal([StoreFaultKind.DiskFull, StoreFaultKind.ReadOnly], failing);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Kept_writes_reach_the_disk_in_their_order_with_deletions()
    {
        // Written below the wrapper, so the disk holds an old value that the kept deletion and the
        // later write both have to get past.
        disk.SetString("name", "old");
        faulty.FailWrites(() => Make("sqlite 13"));

        store.SetInt("level", 2);
        store.DeleteKey("name");
        store.SetInt("level", 3);
        store.SetString("name", "new");
        // Deleting a key that was never there must not upset the flush.
        store.DeleteKey("gone");

        Assert.Equal((3, "new"), (store.GetInt("level"), store.GetString("name")));
        faulty.Heal();
        Assert.True(store.Flush());
        Assert.Equal((3, "new", false), (disk.GetInt("level"), disk.GetString("name"), disk.HasKey("gone")));
    }

    [Fact]
    public void Several_integers_stay_all_or_none_while_kept_and_when_written_again()
    {
        var pairs = new[] { Pair("way-1", 1), Pair("way-2", 2), Pair("way-3", 1) };
        faulty.FailWrites(() => Make("sqlite 13"));

        store.SetInts(pairs);
        // Overrides one member of the kept group, so the expected values are 1, 9, 1 and not the
        // group's own 1, 2, 1.
        store.SetInt("way-2", 9);

        Assert.Equal([1, 9, 1], pairs.Select(p => store.GetInt(p.Key)).ToArray());
        Assert.DoesNotContain(pairs, p => disk.HasKey(p.Key));

        // The disk takes the single write but refuses the group: it must not see part of the group.
        faulty.WriteFault = key => key == "way-1" ? Make("sqlite 13") : null;
        Assert.False(store.Flush());
        // The fault would let way-2 through, yet its later single write is missing from the disk
        // too: it may not overtake the refused group, or a replay of the group could put 2 over 9.
        Assert.DoesNotContain(pairs, p => disk.HasKey(p.Key));

        faulty.Heal();
        Assert.True(store.Flush());
        Assert.Equal([1, 9, 1], pairs.Select(p => disk.GetInt(p.Key)).ToArray());
    }

    [Fact]
    public void After_a_lock_writes_only_queue_for_a_pause_then_are_tried_again()
    {
        faulty.FailWrites(() => Make("sqlite 5"));
        store.SetInt("level", 2);
        // Healed at once, so if coins stays off the disk below, the pause is the cause and not
        // another refusal.
        faulty.Heal();

        store.SetInt("coins", 5);
        // Expected to be 1: the write of level reached the faulty store, and that of coins was
        // queued without a try.
        var refusedBefore = faulty.WritesRefused;
        Assert.Equal((0, 2), (faulty.WritesTaken, store.PendingCount));

        // Moves the clock by the exact length of the pause, so a try must already be allowed when
        // the time since the lock equals it.
        now += (long)ResilientKeyValueStore.LockedRetryPause.TotalMilliseconds;
        store.SetInt("rank", 9);

        Assert.Equal((2, 5, 9), (disk.GetInt("level"), disk.GetInt("coins"), disk.GetInt("rank")));
        Assert.Equal(1, refusedBefore);
    }

    [Fact]
    public void A_read_the_store_refuses_answers_with_what_the_run_has_seen()
    {
        disk.SetInt("coins", 5000);
        disk.SetString("skin", "4");
        // These reads let the wrapper see the values. The defaults differ from what is stored, so
        // a fallback to 50 or "1" under the lock would show up.
        Assert.Equal((5000, "4"), (store.GetInt("coins", 50), store.GetString("skin", "1")));
        store.SetInt("level", 12);

        faulty.ReadFault = () => Make("sqlite 5");

        Assert.Equal((5000, "4", 12), (store.GetInt("coins", 50), store.GetString("skin", "1"), store.GetInt("level", 1)));
        Assert.Equal(0, store.GetInt("never-seen"));
        // A refused read sets Fault as well, though no write has failed.
        Assert.Equal(StoreFaultKind.Locked, store.Fault?.Kind);
    }

    /// <summary>
    /// Each row gives a label, what to put on the disk, a read and its answer. The answers equal
    /// the defaults, or false for HasKey, so a wrapper that remembered only values unlike the
    /// default would go back to the locked store.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>, Func<IKeyValueStore, object>, object> ReadsOfADefault => new()
    {
        { "an absent integer", _ => { }, s => s.GetInt("coins", 50), 50 },
        { "an absent text", _ => { }, s => s.GetString("skin", "1"), "1" },
        { "an integer stored at its default", d => d.SetInt("coins", 50), s => s.GetInt("coins", 50), 50 },
        { "a text stored at its default", d => d.SetString("skin", "1"), s => s.GetString("skin", "1"), "1" },
        { "an absent key asked whether it is there", _ => { }, s => s.HasKey("coins"), false },
    };

    [Theory]
    [MemberData(nameof(ReadsOfADefault))]
    public void A_default_read_before_a_lock_is_answered_from_memory_while_the_lock_lasts(
        string what, Action<IKeyValueStore> stored, Func<IKeyValueStore, object> read, object expected)
    {
        stored(disk);
        Assert.Equal(expected, read(store));

        faulty.ReadFault = () => Make("sqlite 5");
        var underLock = Enumerable.Range(0, 5).Select(_ => read(store)).ToList();

        Assert.All(underLock, value => Assert.Equal(expected, value));
        // Of five reads under the lock, the first may be refused by the store; the other four must
        // be answered without asking it, or each would wait for the lock again. The row's label
        // goes into the message to tell which read failed.
        Assert.True(faulty.ReadsRefused == 1, $"{what}: {faulty.ReadsRefused} reads waited for the lock");
    }

    [Fact]
    public void Disposing_makes_a_last_try_and_logs_what_is_lost()
    {
        faulty.FailWrites(() => Make("sqlite 13"));
        store.SetInt("level", 4);
        faulty.Heal();

        store.Dispose();

        Assert.Equal(4, disk.GetInt("level"));

        // Has a disk that never heals, so the last try on Dispose fails as well. Two different
        // keys are written, which gives the 2 in the expected message.
        var other = new ResilientKeyValueStore(new FaultInjectingKeyValueStore(new MemoryKeyValueStore()) { WriteFault = _ => Make("sqlite 13") }, log);
        other.SetInt("level", 4);
        other.SetInt("coins", 4);
        other.Dispose();

        Assert.Equal("Store: 2 change(s) could not be saved before exit (SQLite Error 13: 'database or disk is full')", log.Entries.Last().Message);
    }

    [Fact]
    public void A_real_store_locked_by_another_process_fails_the_write_and_takes_it_once_released()
    {
        using var folder = new TempFolder();
        using var sqlite = SqliteKeyValueStore.Open(folder.Path, log);
        var real = new ResilientKeyValueStore(sqlite, log, () => now);
        // With pooling off, disposing the connection really closes it, which ends its open
        // transaction and frees the file for the write further down.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.File(SqliteKeyValueStore.FileName), Pooling = false }.ToString()))
        {
            other.Open();
            using var begin = other.CreateCommand();
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();

            real.SetInt("level", 2);

            Assert.Equal(StoreFaultKind.Locked, real.Fault?.Kind);
            Assert.Equal(2, real.GetInt("level"));
        }

        now += (long)ResilientKeyValueStore.LockedRetryPause.TotalMilliseconds;
        real.SetInt("coins", 60);

        Assert.Equal((2, 60), (sqlite.GetInt("level"), sqlite.GetInt("coins")));
        Assert.Null(real.Fault);
    }

    private static KeyValuePair<string, int> Pair(string key, int value) => new(key, value);

    /// <summary>
    /// The number passed to SqliteException is its SQLite error code, while the one passed to
    /// IOException becomes its HResult.
    /// </summary>
    private static Exception Make(string fault) => fault switch
    {
        "sqlite 13" => new SqliteException("SQLite Error 13: 'database or disk is full'.", 13),
        "sqlite 5" => new SqliteException("SQLite Error 5: 'database is locked'.", 5),
        "sqlite 8" => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8),
        "sqlite 10" => new SqliteException("SQLite Error 10: 'disk I/O error'.", 10),
        "errno 28" => new IOException("No space left on device", 28),
        "access" => new UnauthorizedAccessException("Access to the path is denied."),
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };
}
