/*
 * Tests how the text of random names is split, loaded and drawn from. The list is static but empty
 * again once a new host is made, and the first-use test depends on that.
 */
using TileDuel.Engine.Platform;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Progression;

public sealed class NameListTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private static List<string> Names => GameDataManager.Name.NameList;

    /// <summary>
    /// Nothing is trimmed or dropped: a carriage return stays on its name, a final line feed adds
    /// an empty entry, and empty text gives one empty entry, not none.
    /// </summary>
    [Theory]
    [InlineData("Ana\nBo", new[] { "Ana", "Bo" })]
    [InlineData("Ana\nBo\n", new[] { "Ana", "Bo", "" })]
    [InlineData("Ana\r\nBo", new[] { "Ana\r", "Bo" })]
    [InlineData("Ana\n\n Bo ", new[] { "Ana", "", " Bo " })]
    [InlineData("Ana\rBo", new[] { "Ana\rBo" })]
    [InlineData("", new[] { "" })]
    public void The_text_splits_at_every_line_feed_and_nothing_else(string text, string[] expected)
    {
        GameDataManager.Name.LoadNameList(text);

        Assert.Equal(expected, Names);
    }

    [Fact]
    public void An_empty_last_entry_can_be_drawn()
    {
        GameDataManager.Name.LoadNameList("Ana\nBo\n");

        // With three entries, 300 draws practically cannot miss one.
        var drawn = Enumerable.Range(0, 300).Select(_ => GameDataManager.Name.GetRandomName()).ToHashSet();

        Assert.Equal(["", "Ana", "Bo"], drawn.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_list_is_loaded_from_the_resource_on_first_use_and_only_once()
    {
        Assert.Empty(Names);

        var first = GameDataManager.Name.GetRandomName();
        var loaded = Names.ToList();
        // Loading again here would show up below as a changed or doubled list.
        GameDataManager.Name.GetRandomName();

        Assert.Contains(first, loaded);
        Assert.Equal(File.ReadAllText(AssetLocator.PathOf("text/NameList.txt")).Split('\n'), loaded);
        Assert.Equal(loaded, Names);
    }

    [Fact]
    public void The_shipped_list_has_hundreds_of_names_in_latin_and_chinese_script()
    {
        var path = AssetLocator.PathOf("text/NameList.txt");
        Assert.True(File.Exists(path), $"the name list resource is missing at {path}");

        GameDataManager.Name.InitNameList();

        Assert.True(Names.Count >= 200, $"only {Names.Count} names");
        // Since the split keeps empty entries, the resource must not end in a line feed and must
        // not use carriage returns.
        Assert.All(Names, name => Assert.False(string.IsNullOrWhiteSpace(name) || name.Contains('\r'), $"bad entry '{name}'"));
        Assert.Contains(Names, name => name.All(c => c < 0x250));
        Assert.Contains(Names, name => name.Any(c => c is >= '\u4e00' and <= '\u9fff'));
    }
}
