/*
 * Turns a JSON text into a BalanceSettings by starting from the defaults and replacing only what
 * the text names. Read parses the text and hands each top-level section to its own method, which
 * walks the section's keys through Members and returns an updated copy of the record it was given.
 * Values pass through small checkers that either return the value or throw a
 * BalanceSettingsException, so the first fault ends the reading and no half-read settings come
 * out. The dotted paths built in Members travel with the values to name that fault.
 */
using System.Globalization;
using System.Text.Json;

namespace TileDuel.Foundation.Balance;

/// <summary>
/// Reads a balance settings file: JSON objects of the sections below, each key optional (a key
/// left out keeps the shipped value), a list or a table given whole. An unknown key, a wrong
/// type or a value out of range is refused with the key's dotted name.
/// </summary>
public static class BalanceSettingsReader
{
    /// <summary>
    /// The highest price and the highest challenge reward, itself allowed; coinsPerMark is held to
    /// 10,000 instead.
    /// </summary>
    private const int MaxCoins = 1_000_000;
    /// <summary>
    /// Bounds the level names in the fixed and ladder tables as well as the values of fairFrom and
    /// fairEvery.
    /// </summary>
    private const int MaxLevel = 100_000;

    public static BalanceSettings Read(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // No setting is known yet when the text does not parse, so the key is empty; a root
            // that is not an object is reported with an empty key too.
            throw new BalanceSettingsException("", $"is not JSON: {e.Message}");
        }

        // The elements point into the document and Members reads them lazily, so every section
        // must be finished before disposal. The settings returned hold only numbers copied out,
        // and so outlive it.
        using (document)
        {
            var settings = BalanceSettings.Default;
            foreach (var (key, value) in Members(document.RootElement, ""))
            {
                // Each section starts from the settings so far, so a section given twice is
                // merged: prices with hint 50, then prices with skin 900, changes both.
                settings = key switch
                {
                    "boards" => settings with { Boards = Boards(value, settings.Boards) },
                    "difficulty" => settings with { Difficulty = Difficulty(value, settings.Difficulty) },
                    "rewards" => settings with { Rewards = Rewards(value, settings.Rewards) },
                    "prices" => settings with { Prices = Prices(value, settings.Prices) },
                    "challenge" => settings with { Challenge = Challenge(value, settings.Challenge) },
                    _ => throw Unknown(key),
                };
            }

            return settings;
        }
    }

    private static BoardSettings Boards(Member section, BoardSettings boards)
    {
        foreach (var (key, value) in Members(section.Value, section.Key))
        {
            // The key is a full path, so its last part is matched: boards.fair gives fair. The
            // current ranges go into Sizes, so a section naming only columns keeps its
            // tilesPerColumn.
            boards = key.Split('.')[^1] switch
            {
                "fixed" => boards with { Fixed = Fixed(value) },
                "withSurplus" => WithSurplus(boards, Sizes(value, boards.SurplusColumns, boards.SurplusTilesPerColumn)),
                "fair" => Fair(boards, Sizes(value, boards.FairColumns, boards.FairTilesPerColumn)),
                _ => throw Unknown(key),
            };
        }

        return boards;
    }

    private static BoardSettings WithSurplus(BoardSettings boards, (IntRange Columns, IntRange Rows) sizes) =>
        boards with { SurplusColumns = sizes.Columns, SurplusTilesPerColumn = sizes.Rows };

    private static BoardSettings Fair(BoardSettings boards, (IntRange Columns, IntRange Rows) sizes) =>
        boards with { FairColumns = sizes.Columns, FairTilesPerColumn = sizes.Rows };

    /// <summary>
    /// Starts from an empty table, so the shipped fixed boards are dropped once this key is given,
    /// and an empty object leaves no fixed level. Each entry is a list of columns, then tiles per
    /// column; a level named twice keeps the last one.
    /// </summary>
    private static Dictionary<int, (int, int)> Fixed(Member table)
    {
        var boards = new Dictionary<int, (int, int)>();
        foreach (var (key, value) in Members(table.Value, table.Key))
        {
            var level = Level(key);
            var size = Ints(value, 2);
            boards[level] = (Within(key + "[0]", size[0], BoardSettings.MinColumns, BoardSettings.MaxColumns),
                Within(key + "[1]", size[1], BoardSettings.MinTilesPerColumn, BoardSettings.MaxTilesPerColumn));
        }

        return boards;
    }

    private static (IntRange Columns, IntRange Rows) Sizes(Member section, IntRange columns, IntRange rows)
    {
        foreach (var (key, value) in Members(section.Value, section.Key))
        {
            switch (key.Split('.')[^1])
            {
                case "columns":
                    columns = Range(value, BoardSettings.MinColumns, BoardSettings.MaxColumns);
                    break;
                case "tilesPerColumn":
                    rows = Range(value, BoardSettings.MinTilesPerColumn, BoardSettings.MaxTilesPerColumn);
                    break;
                default:
                    throw Unknown(key);
            }
        }

        return (columns, rows);
    }

    private static DifficultySettings Difficulty(Member section, DifficultySettings difficulty)
    {
        foreach (var (key, value) in Members(section.Value, section.Key))
        {
            difficulty = key.Split('.')[^1] switch
            {
                "zeroChance" => difficulty with { ZeroChance = Share(value) },
                "drawn" => difficulty with { Drawn = ShareSpan(value) },
                "ladder" => difficulty with { Ladder = Ladder(value) },
                "fairFrom" => difficulty with { FairFrom = Within(key, Int(value), 1, MaxLevel) },
                "fairEvery" => difficulty with { FairEvery = Within(key, Int(value), 0, MaxLevel) },
                _ => throw Unknown(key),
            };
        }

        return difficulty;
    }

    /// <summary>
    /// Replaces the whole ladder, as Fixed does its table: a shipped level missing here no longer
    /// has a set factor.
    /// </summary>
    private static Dictionary<int, double> Ladder(Member table)
    {
        var ladder = new Dictionary<int, double>();
        foreach (var (key, value) in Members(table.Value, table.Key))
        {
            ladder[Level(key)] = Share(value);
        }

        return ladder;
    }

    private static RewardSettings Rewards(Member section, RewardSettings rewards)
    {
        foreach (var (key, value) in Members(section.Value, section.Key))
        {
            rewards = key.Split('.')[^1] switch
            {
                "coinsPerMark" => rewards with { CoinsPerMark = Within(key, Int(value), 0, 10_000) },
                "rankPerMark" => rewards with { RankPerMark = RankSpan(value) },
                _ => throw Unknown(key),
            };
        }

        return rewards;
    }

    private static (int, int) RankSpan(Member value)
    {
        var span = Ints(value, 2);
        Within(value.Key + "[0]", span[0], 0, 10_000);
        // The upper end is exclusive when ranks are drawn, so it must exceed the lower one: [8,
        // 16] passes, while [8, 8] is refused as needing 9 to 10001. The limit of 10,001 leaves
        // room above a lower end of 10,000.
        Within(value.Key + "[1]", span[1], span[0] + 1, 10_001);
        return (span[0], span[1]);
    }

    private static PriceSettings Prices(Member section, PriceSettings prices)
    {
        foreach (var (key, value) in Members(section.Value, section.Key))
        {
            // Checked before the key is matched, so an unknown key holding a text is reported as
            // needing a whole number, not as an unknown setting.
            var price = Within(key, Int(value), 0, MaxCoins);
            prices = key.Split('.')[^1] switch
            {
                "hint" => prices with { Hint = price },
                "turnOverColumn" => prices with { TurnOverColumn = price },
                "robot" => prices with { Robot = price },
                "flipTiles" => prices with { FlipTiles = price },
                "skin" => prices with { Skin = price },
                _ => throw Unknown(key),
            };
        }

        return prices;
    }

    private static ChallengeSettings Challenge(Member section, ChallengeSettings challenge)
    {
        foreach (var (key, value) in Members(section.Value, section.Key))
        {
            // Rewards must list all the steps, and a bad one is named by its index, such as
            // challenge.rewards[2]. The spread runs the checks here, while the document is still
            // open.
            challenge = key.Split('.')[^1] switch
            {
                "rewards" => challenge with
                {
                    Rewards = [.. Ints(value, ChallengeSettings.Steps).Select((r, i) => Within($"{key}[{i}]", r, 0, MaxCoins))],
                },
                "entryShare" => challenge with { EntryShare = Share(value) },
                _ => throw Unknown(key),
            };
        }

        return challenge;
    }

    /// <summary>
    /// Keeps a value together with its dotted path, so a checker deep down can name the setting at
    /// fault without being told where it is.
    /// </summary>
    private readonly record struct Member(string Key, JsonElement Value);

    /// <summary>
    /// As an iterator, it checks for an object only when the caller's foreach takes the first step,
    /// not at the call itself. A property repeated in the JSON is yielded each time, so callers
    /// that assign let the last one win.
    /// </summary>
    private static IEnumerable<(string Key, Member Value)> Members(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new BalanceSettingsException(path, "needs an object of settings");
        }

        foreach (var property in element.EnumerateObject())
        {
            var key = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            yield return (key, new Member(key, property.Value));
        }
    }

    private static BalanceSettingsException Unknown(string key) => new(key, "is not a setting");

    private static int Level(string key)
    {
        var name = key.Split('.')[^1];
        // NumberStyles.None takes digits only, with no sign, spaces or separators. Leading zeros
        // pass, so 7 and 07 name the same level.
        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= MaxLevel
            ? level
            : throw new BalanceSettingsException(key, $"needs a level number from 1 to {MaxLevel} as its name");
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 1.5 or 3000000000, which are then refused under the setting's name.
    /// </summary>
    private static int Int(Member value) =>
        value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out var n)
            ? n
            : throw new BalanceSettingsException(value.Key, "needs a whole number");

    private static double Share(Member value) =>
        value.Value.ValueKind == JsonValueKind.Number && value.Value.GetDouble() is >= 0 and <= 1 and var share
            ? share
            : throw new BalanceSettingsException(value.Key, "needs a number from 0 to 1");

    private static (double, double) ShareSpan(Member value)
    {
        var span = Array(value, 2).Select((e, i) => Share(new Member($"{value.Key}[{i}]", e))).ToArray();
        // Equal ends are allowed. A reversed pair such as [0.5, 0.1] is reported under the list's
        // own key, as neither number is wrong alone.
        return span[0] <= span[1] ? (span[0], span[1]) : throw new BalanceSettingsException(value.Key, "needs its first number no larger than its second");
    }

    private static IntRange Range(Member value, int min, int max)
    {
        var span = Ints(value, 2);
        Within(value.Key + "[0]", span[0], min, max);
        // The first number serves as the second's lowest value, which keeps Min from exceeding
        // Max: for columns, [5, 3] fails with "from 5 to 8, not 3".
        Within(value.Key + "[1]", span[1], span[0], max);
        return new IntRange(span[0], span[1]);
    }

    private static int[] Ints(Member value, int count) =>
        [.. Array(value, count).Select((e, i) => Int(new Member($"{value.Key}[{i}]", e)))];

    /// <summary>
    /// Checks only the kind and the exact length; the elements may still be of any kind until Int
    /// or Share looks at them.
    /// </summary>
    private static JsonElement[] Array(Member value, int count) =>
        value.Value.ValueKind == JsonValueKind.Array && value.Value.GetArrayLength() == count
            ? [.. value.Value.EnumerateArray()]
            : throw new BalanceSettingsException(value.Key, $"needs a list of {count} numbers");

    /// <summary>
    /// Both ends are included. It returns the value so it can stand inside an expression; RankSpan
    /// and Range call it only for the exception.
    /// </summary>
    private static int Within(string key, int value, int min, int max) =>
        value >= min && value <= max ? value : throw new BalanceSettingsException(key, $"needs a whole number from {min} to {max}, not {value}");
}
