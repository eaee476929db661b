/*
 * Checks that the language reaches the texts on the screen and stays out of events, log lines and
 * stored values. The first tests switch it in the settings by tap and by key and read the texts
 * again through Text and Shown. The next ones start a duel with a stored language, a given one or
 * both, and look at which one plays and what remains in the store. The last one plays the same
 * seeded level in each language through PlayLevelTwo and compares what the two runs wrote.
 */
using System.Text.Json;
using TileDuel.Engine.Input;
using TileDuel.Engine.Storage;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>The language control of the settings, the stored choice and a run's own language; what leaves the game reads alike in both.</summary>
public class LanguageScenarioTests
{
    [Fact]
    public void Choosing_English_in_the_settings_rewrites_the_HUD_the_open_dialog_the_toast_and_the_guide_at_once_and_Chinese_brings_them_back()
    {
        using var duel = new Duel(level: 1);
        duel.TapToStart();
        duel.WaitForHumanTurn();
        // Every text on the screen in Chinese, in order, as the list to return to after the switch
        // to English and back.
        var before = Shown(duel);
        Assert.Equal("关卡 1", Text(duel, "LevelTitle"));
        Assert.Equal("空白方块可在任何一列中插入。", duel.Controller.GuideText!.Content);

        // The settings and a toast are opened before the switch, so that texts already on the
        // screen have to change, not just those shown later. The toast is given five seconds so
        // that it is still up when it is read.
        duel.Host.TapUI("SettingsButton");
        ToastCanvas.Instance!.Show(TextKey.NotEnoughCoins, 5f);
        duel.Host.TapUI("LanguageEnglish");

        Assert.Equal("Level 1", Text(duel, "LevelTitle"));
        Assert.Equal("The blank tile fits into any column.", duel.Controller.GuideText.Content);
        Assert.Equal("Settings", Text(duel, "SettingsDialogTitle"));
        Assert.Equal("Sound", Text(duel, "VolumeLabel"));
        Assert.Equal("Not enough coins!", ToastCanvas.Instance.ToastText.Content);
        Assert.Equal("Goal", Text(duel, "MeStatusTargetCaption"));
        Assert.Equal("en", duel.Game.Store.GetString(DataKey.Language));
        // The range holds the common Chinese characters, so one left in any text fails the check.
        // The label of the Chinese choice is exempt, because it keeps its own script in both
        // languages.
        Assert.DoesNotContain(Shown(duel), t => t.Any(c => c >= '\u4e00' && c <= '\u9fff') && t != "中文");

        duel.Host.TapUI("LanguageChinese");

        // The dialog and the toast are still open and were not there when the first list was
        // taken, so their texts are filtered out. The first list is not filtered, so the HUD must
        // not show one of those words itself.
        Assert.Equal(before, Shown(duel).Where(t => t != "金币不足!" && t != "设置" && !IsSettingsText(t)).ToList());
        Assert.Equal("关卡 1", Text(duel, "LevelTitle"));
        Assert.Equal("zh", duel.Game.Store.GetString(DataKey.Language));
    }

    [Fact]
    public void The_keys_reach_the_languages_below_the_switches_side_by_side_and_Enter_chooses_one()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off });
        // Escape opens the settings, and three presses of Down bring the focus to the languages.
        // The count depends on the controls above them, so a further row there would change it.
        duel.Host.PressKey(Key.Escape);
        foreach (var _ in Enumerable.Range(0, 3))
        {
            duel.Host.PressKey(Key.Down);
        }

        // Down from the vibration switch lands on the language under it; Left and Right step between the two.
        var focus = DialogManager.Instance!.Get<SettingsDialog>()!.Focus;
        Assert.Equal("LanguageEnglish", focus.Focused!.Object.Name);
        duel.Host.PressKey(Key.Left);
        Assert.Equal("LanguageChinese", focus.Focused!.Object.Name);
        duel.Host.PressKey(Key.Right);
        Assert.Equal("LanguageEnglish", DialogManager.Instance!.Get<SettingsDialog>()!.Focus.Focused!.Object.Name);
        duel.Host.PressKey(Key.Enter);

        Assert.Equal("Level 1", Text(duel, "LevelTitle"));
        // The level was never started, so this text stands on the start screen behind the dialog
        // and must change as well.
        Assert.Equal("Tap to start", Text(duel, "TapToStartText"));
        Assert.Equal("en", duel.Game.Store.GetString(DataKey.Language));
    }

    /// <summary>
    /// A null stored value means the key is never written, and a null given one means the run names
    /// no language. With "zh" stored and English given, the title reads "Level 2" and the store
    /// still holds "zh".
    /// </summary>
    [Theory]
    [InlineData("en", null, "Level 2", "English")]
    [InlineData("zh", null, "关卡 2", "Chinese")]
    [InlineData(null, Language.English, "Level 2", "English")]
    [InlineData("zh", Language.English, "Level 2", "English")]
    [InlineData("en", Language.Chinese, "关卡 2", "Chinese")]
    public void The_run_plays_its_given_language_over_the_stored_choice_and_leaves_the_stored_choice_as_it_was(string? stored, Language? given, string title, string language)
    {
        using var duel = new Duel(level: 2, prepare: s => { if (stored != null) { s.SetString(DataKey.Language, stored); } }, options: new GameOptions { Language = given });

        Assert.Equal(title, Text(duel, "LevelTitle"));
        Assert.Equal(Enum.Parse<Language>(language), GameTexts.Instance.Language);
        // HasKey is asked first because GetString answers a missing key with its fallback, not
        // with null, and the first row without a stored choice expects null.
        Assert.Equal(stored, duel.Game.Store.HasKey(DataKey.Language) ? duel.Game.Store.GetString(DataKey.Language) : null);
    }

    /// <summary>
    /// The stored value must match exactly: "EN" is refused although "en" is a language. The
    /// refusal is logged a single time and does not overwrite the value.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("EN")]
    [InlineData("")]
    [InlineData("english")]
    public void A_stored_language_the_game_does_not_speak_plays_Chinese_says_so_once_and_stays_stored(string stored)
    {
        using var duel = new Duel(level: 2, prepare: s => s.SetString(DataKey.Language, stored));

        Assert.Equal("关卡 2", Text(duel, "LevelTitle"));
        Assert.Single(duel.Game.Log.Entries, e => e.Message == $"GameDataManager: stored GameDataManager.Language '{stored}' names no language; playing Chinese");
        Assert.Equal(stored, duel.Game.Store.GetString(DataKey.Language));
    }

    [Fact]
    public void A_level_played_in_English_writes_the_same_events_log_lines_and_stored_values_as_in_Chinese()
    {
        var chinese = PlayLevelTwo(Language.Chinese);
        var english = PlayLevelTwo(Language.English);

        // On failure the message lists the first three pairs that differ. Zip ends with the
        // shorter list, so a message without pairs points to a difference in length alone.
        Assert.True(chinese.Events.SequenceEqual(english.Events), string.Join("\n", chinese.Events.Zip(english.Events).Where(p => p.First != p.Second).Take(3).Select(p => p.First + "\n  vs  " + p.Second)));
        Assert.Equal(chinese.Log, english.Log);
        Assert.Equal(chinese.Stored, english.Stored);
        // Two empty lists would be equal too, so this makes sure that the comparison had events to
        // compare.
        Assert.NotEmpty(chinese.Events);
    }

    /// <summary>
    /// Both runs use the same level and seed, so that only the language differs between them. After
    /// the level it empties the purse and shows a toast, a text that depends on the language, and
    /// then flushes the saved store before reading what was written.
    /// </summary>
    private static (List<string> Events, List<string> Log, List<string> Stored) PlayLevelTwo(Language language)
    {
        var store = new KeyRecordingStore();
        using var duel = new Duel(level: 2, seed: 5, store: store, options: new GameOptions { Language = language, AdsMode = AdsMode.Simulated });
        duel.TapToStart();
        duel.PlayToEnd();
        duel.Host.RunFor(4f);
        GameDataManager.Instance.SetIntValue(DataKey.Currency, 0);
        ToastCanvas.Instance!.Show(TextKey.NotEnoughCoins, 1f);
        GameDataManager.Instance.SavedStore?.Flush();
        var events = duel.Game.ReadAnalytics().Select(e => Without(e, "time")).ToList();
        var folder = duel.Game.Options.DataDirectory!;
        // The path of the data directory is swapped for a fixed word, so that the folder of a run
        // cannot make the logs differ.
        var log = duel.Game.Log.Entries.Select(e => e.Message.Replace(folder, "DATA", StringComparison.Ordinal)).ToList();
        // The keys are sorted because a hash set promises no order. Only their names are recorded,
        // not their types, so each is read both as a string and as a number.
        var stored = store.Written.Order(StringComparer.Ordinal).Select(k => $"{k}={store.GetString(k)}{store.GetInt(k)}").ToList();
        return (events, log, stored);
    }

    /// <summary>A store in memory that remembers every key written.</summary>
    private sealed class KeyRecordingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();

        /// <summary>
        /// Each of the four writing methods must add its keys here before passing them on; a write
        /// that skipped this would be missing from the comparison. Deleting a key does not take it
        /// out again, so it is still read at the end of the run.
        /// </summary>
        public HashSet<string> Written { get; } = new(StringComparer.Ordinal);

        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);

        public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

        public void SetInt(string key, int value)
        {
            Written.Add(key);
            inner.SetInt(key, value);
        }

        public void SetString(string key, string value)
        {
            Written.Add(key);
            inner.SetString(key, value);
        }

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
        {
            Written.UnionWith(values.Select(v => v.Key));
            inner.SetInts(values);
        }

        public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
        {
            Written.UnionWith(values.Select(v => v.Key));
            inner.SetValues(values);
        }
    }

    /// <summary>
    /// Turns an event into one line of name and raw value pairs. It drops each property whose name
    /// contains the key in any casing, so with "time" a "startTime" would go too, since clock
    /// values differ from run to run.
    /// </summary>
    private static string Without(JsonElement element, string timeKey) =>
        string.Join(",", element.EnumerateObject().Where(p => !p.Name.Contains(timeKey, StringComparison.OrdinalIgnoreCase)).Select(p => $"{p.Name}:{p.Value.GetRawText()}"));

    /// <summary>
    /// The Chinese texts of the open settings dialog, which the first test takes out of its last
    /// list. A text added to that dialog has to be added here, or it would look like something the
    /// switch left behind.
    /// </summary>
    private static bool IsSettingsText(string text) => text is "音效" or "振动" or "开" or "关" or "语言" or "中文" or "English" or "隐私设置" or "隐私政策" or "使用条款" or "给我们评分";

    private static string Text(Duel duel, string name) => duel.World.Find(name)!.GetComponent<Text>()!.Content;

    private static List<string> Shown(Duel duel) => ScreenTexts.Shown(duel.World).Select(t => t.Content).ToList();
}
