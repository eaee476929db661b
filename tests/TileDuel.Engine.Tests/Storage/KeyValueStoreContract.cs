/*
 * Defines the behaviour that IKeyValueStore implementations share: values and keys survive
 * unchanged, types stay distinct, and batches apply completely or not at all. A derived class
 * supplies Store and inherits the tests. They reuse keys such as "a" and "b" and expect others to
 * be absent, so each test case needs an empty store.
 */
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Storage;

/// <summary>The rules every store keeps; each store's test class runs them against itself.</summary>
public abstract class KeyValueStoreContract
{
    /// <summary>
    /// Must return the same store throughout one test, since values are written and read through
    /// separate calls.
    /// </summary>
    protected abstract IKeyValueStore Store { get; }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip(int value)
    {
        Store.SetInt("coins", value);

        Assert.True(Store.HasKey("coins"));
        // The fallback is none of the tested values, so a lost write cannot pass as a stored one.
        Assert.Equal(value, Store.GetInt("coins", fallback: 12345));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Player")]
    [InlineData("玩家一号")]
    [InlineData("tiles 🀄 and 🎉")]
    [InlineData("two\nlines\ttab")]
    [InlineData("it's \"quoted\"; DROP TABLE store; --")]
    public void Strings_round_trip(string value)
    {
        Store.SetString("name", value);

        Assert.True(Store.HasKey("name"));
        // A non-empty fallback tells a stored empty string from a missing key.
        Assert.Equal(value, Store.GetString("name", fallback: "fallback"));
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("\"key\"")]
    [InlineData("k'); DELETE FROM store; --")]
    [InlineData("%_*")]
    [InlineData(" padded ")]
    [InlineData("")]
    [InlineData("关卡")]
    public void Keys_are_kept_verbatim(string key)
    {
        // The second key reveals mix-ups: a key like %_* must be taken literally, not as a pattern
        // matching its neighbour. Padding, quotes and the empty key are kept too.
        Store.SetInt("neighbour", 1);
        Store.SetInt(key, 7);

        Assert.Equal(7, Store.GetInt(key));
        Assert.Equal(1, Store.GetInt("neighbour"));
        Assert.False(Store.HasKey(key + "x"));
    }

    [Fact]
    public void Keys_differ_by_case()
    {
        Store.SetInt("Level", 1);
        Store.SetInt("level", 2);

        Assert.Equal(1, Store.GetInt("Level"));
        Assert.Equal(2, Store.GetInt("level"));
    }

    [Fact]
    public void A_missing_key_gives_the_fallback()
    {
        Assert.False(Store.HasKey("absent"));
        Assert.Equal(0, Store.GetInt("absent"));
        Assert.Equal(-5, Store.GetInt("absent", -5));
        Assert.Equal("", Store.GetString("absent"));
        Assert.Equal("none", Store.GetString("absent", "none"));
    }

    [Fact]
    public void A_value_of_the_other_type_gives_the_fallback()
    {
        Store.SetString("text", "12");
        Store.SetInt("number", 12);

        // Nothing is converted: the text "12" is not parsed as a number, nor is 12 turned into
        // text, though both keys exist.
        Assert.Equal(-1, Store.GetInt("text", -1));
        Assert.Equal("none", Store.GetString("number", "none"));
        Assert.True(Store.HasKey("text"));
        Assert.True(Store.HasKey("number"));
    }

    [Fact]
    public void Writing_again_replaces_the_value_and_its_type()
    {
        Store.SetInt("slot", 3);
        Store.SetString("slot", "three");

        Assert.Equal("three", Store.GetString("slot"));
        // A key holds one value of one type, so after the text is written the integer is gone and
        // the default 0 returns.
        Assert.Equal(0, Store.GetInt("slot"));

        Store.SetInt("slot", 4);

        Assert.Equal(4, Store.GetInt("slot"));
        Assert.Equal("", Store.GetString("slot"));
    }

    [Fact]
    public void Deleting_removes_only_that_key()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "two");

        Store.DeleteKey("a");
        // Deleting a key that does not exist is allowed and does not throw.
        Store.DeleteKey("never-set");

        Assert.False(Store.HasKey("a"));
        Assert.Equal(9, Store.GetInt("a", 9));
        Assert.Equal("two", Store.GetString("b"));
    }

    [Fact]
    public void Several_integers_are_written_together_or_not_at_all()
    {
        Store.SetString("b", "text");

        Store.SetInts([new("a", 1), new("b", 2)]);
        // The valid pair comes first, so a store that wrote pairs as it went would leave "c"
        // behind. The earlier batch also shows an integer replacing the text in "b".
        Assert.Throws<ArgumentNullException>(() => Store.SetInts([new("c", 3), new(null!, 4)]));

        Assert.Equal(1, Store.GetInt("a"));
        Assert.Equal(2, Store.GetInt("b"));
        Assert.False(Store.HasKey("c"));
    }

    [Fact]
    public void Integers_and_texts_are_written_together_or_not_at_all()
    {
        Store.SetValues([new("a", 1), new("b", "two")]);
        Assert.Throws<ArgumentNullException>(() => Store.SetValues([new("c", 3), new(null!, "four")]));
        // A long is refused even when it would fit an int. Assert.Throws wants the exact type, so
        // an ArgumentNullException would not do here.
        Assert.Throws<ArgumentException>(() => Store.SetValues([new("d", 5), new("e", 6L)]));

        Assert.Equal((1, "two"), (Store.GetInt("a"), Store.GetString("b")));
        Assert.False(Store.HasKey("c"));
        Assert.False(Store.HasKey("d"));
    }
}
