/*
 * Checks the language tables against the places that use them: the `TextKey` fields, the tile
 * catalogue, the house adverts, the game's source code and the font's character list. The key
 * tests compare sets in both directions, so adding or dropping a key means changing `TextKey`, the
 * code and each language's table together. The remaining tests pin exact wordings and the errors
 * that `TextTable` raises for malformed JSON and unknown keys.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using TileDuel.Content;
using TileDuel.Engine.Platform;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Foundation;

/// <summary>Every text the game shows is in each language's table, and the tables hold nothing else.</summary>
public class TextTableTests
{
    /// <summary>
    /// Read by reflection, so a new public static `TextKey` field joins the checks without being
    /// listed here. A key exposed as a property would not be picked up.
    /// </summary>
    private static readonly TextKey[] DeclaredKeys = typeof(TextKey)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(TextKey))
        .Select(f => (TextKey)f.GetValue(null)!)
        .ToArray();

    /// <summary>The keys the game can ask for: the declared ones, every design's title and every house advert's lines.</summary>
    private static IEnumerable<string> UsedKeys() =>
        DeclaredKeys.Select(k => k.Name)
            .Concat(TileCatalogue.Load().Entries.Select(e => TextKey.DesignTitle(e.Id).Name))
            .Concat(HouseAd.All.SelectMany(ad => new[] { ad.TitleKey.Name, ad.TaglineKey.Name }));

    public static TheoryData<Language> EveryLanguage => new(Languages.All);

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_key_the_game_uses_is_in_the_table_and_the_table_holds_no_key_nothing_uses(Language language)
    {
        // The two set differences catch opposite faults: a used key the table lacks, and a table
        // key nothing uses. Sorting makes a failure list the offending keys in a steady order.
        var table = TextTable.Load(language);
        var used = UsedKeys().ToHashSet(StringComparer.Ordinal);

        Assert.Empty(used.Where(k => !table.Keys.Contains(k)).Order(StringComparer.Ordinal));
        Assert.Empty(table.Keys.Where(k => !used.Contains(k)).Order(StringComparer.Ordinal));
        Assert.All(table.Texts, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    [Fact]
    public void Every_declared_key_is_used_by_the_game_s_code()
    {
        // All source is joined into one text to search. `obj` holds build output, and `TextKey.cs`
        // is left out so that a mention beside the declarations does not count as a use.
        var source = new StringBuilder();
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
                     .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                         && !f.EndsWith($"{Path.DirectorySeparatorChar}TextKey.cs", StringComparison.Ordinal)))
        {
            source.AppendLine(File.ReadAllText(file));
        }

        var code = source.ToString();
        // The word boundaries keep a longer name from vouching for a shorter one:
        // `TextKey.PlayAgain` does not count as a use of `TextKey.Play`. Only the literal form
        // `TextKey.Name` is found, and a mention in a comment counts too.
        var unused = typeof(TextKey).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(TextKey))
            .Where(f => !Regex.IsMatch(code, $@"\bTextKey\.{f.Name}\b"))
            .Select(f => f.Name)
            .ToList();

        Assert.Empty(unused);
    }

    [Fact]
    public void A_text_with_placeholders_has_the_same_ones_in_every_language()
    {
        var chinese = TextTable.Load(Language.Chinese);
        var english = TextTable.Load(Language.English);
        var placeholders = new Regex(@"\{\d+\}");

        // Placeholders are sorted before comparing, so a translation may reorder them, but repeats
        // still count: "{0} of {1}" matches "{1}: {0}", while "{0} {0}" does not match "{0}". The
        // pattern takes bare numbers only, so "{0:N0}" would go unnoticed.
        foreach (var key in chinese.Keys.Select(k => new TextKey(k)))
        {
            var zh = placeholders.Matches(chinese.Get(key)).Select(m => m.Value).Order();
            var en = placeholders.Matches(english.Get(key)).Select(m => m.Value).Order();
            Assert.True(zh.SequenceEqual(en), $"{key}: \"{chinese.Get(key)}\" and \"{english.Get(key)}\"");
        }
    }

    /// <summary>
    /// Wordings are compared character for character, down to full-width or ASCII punctuation. Some
    /// rows are deliberately equal in both tables: each language's name is written in that
    /// language, and the advert toast is English in both.
    /// </summary>
    [Theory]
    [InlineData("Guide.BlankTile", "空白方块可在任何一列中插入。", "The blank tile fits into any column.")]
    [InlineData("Guide.PickColumn", "选择一列插入您的方块!", "Pick a column for your tile!")]
    [InlineData("Guide.SamePicture", "方块可以插入在拥有相同图案方块的一列中。", "A tile goes into a column topped with the same picture.")]
    [InlineData("Guide.CollectAll", "收集你的所有方块获得胜利!", "Collect all your tiles to win!")]
    [InlineData("Guide.AnyColumn", "彩色和空白方块可以插入到任意一列中。", "Colour and blank tiles fit into any column.")]
    [InlineData("Guide.SortColours", "让我们整理颜色方块吧！", "Let's sort the colours!")]
    [InlineData("Toast.NotEnoughCoins", "金币不足!", "Not enough coins!")]
    [InlineData("Toast.UnlockByLevels", "通过更多关卡后解锁!", "Win more levels to unlock!")]
    [InlineData("Toast.AdNotReady", "Ad is not ready!", "Ad is not ready!")]
    [InlineData("Hud.LevelTitle", "关卡 {0}", "Level {0}")]
    [InlineData("Language.Chinese", "中文", "中文")]
    [InlineData("Language.English", "English", "English")]
    public void The_game_s_own_texts_stand_in_the_Chinese_table_as_they_are_and_beside_them_in_English(string key, string chinese, string english)
    {
        Assert.Equal(chinese, TextTable.Load(Language.Chinese).Get(new TextKey(key)));
        Assert.Equal(english, TextTable.Load(Language.English).Get(new TextKey(key)));
    }

    [Fact]
    public void The_Chinese_design_titles_are_the_designs_own()
    {
        var table = TextTable.Load(Language.Chinese);

        // A design's title stands both in the catalogue and in the Chinese table, so changing one
        // without the other fails here.
        Assert.All(TileCatalogue.Load().Entries, e => Assert.Equal(e.Title, table.Get(TextKey.DesignTitle(e.Id))));
    }

    [Fact]
    public void Every_text_and_page_of_every_language_is_in_the_font()
    {
        var charset = File.ReadAllText(AssetLocator.PathOf("fonts/charset.txt")).ToHashSet();
        var texts = Languages.All.SelectMany(l => TextTable.Load(l).Texts).Concat(TextPage.EveryPageText());

        // Texts are flattened to single `char` values, so a character outside the basic plane
        // would need both its surrogates in the list. White space is exempt, and the list stands
        // in for the font file, which is not opened.
        var missing = texts.SelectMany(t => t).Where(ch => !char.IsWhiteSpace(ch) && !charset.Contains(ch)).Distinct().ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("[\"a\"]", "not a JSON object")]
    [InlineData("{\"Hud.You\": 3}", "\"Hud.You\" is not a text")]
    [InlineData("{\"Hud.You\": \"a\", \"Hud.You\": \"b\"}", "\"Hud.You\" is there twice")]
    public void A_table_that_is_not_an_object_of_texts_is_refused_naming_the_fault(string json, string said)
    {
        // `Parse` takes raw UTF-8 bytes, so each malformed table is given inline. The second and
        // third rows require the message to name the offending key.
        var error = Assert.Throws<InvalidDataException>(() => TextTable.Parse(Language.English, Encoding.UTF8.GetBytes(json)));

        Assert.Contains(said, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_no_table_holds_is_said_by_name_not_shown_as_a_blank()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => TextTable.Load(Language.English).Get(new TextKey("No.Such")));

        Assert.Contains("No.Such", error.Message, StringComparison.Ordinal);
    }

    private static string SourceFolder() => Path.Combine(TileDuel.Engine.Tests.Window.RepositoryPaths.Root, "src", "TileDuel");
}
