/*
 * Turns the text of one option into a typed value, with null as the answer for text that is
 * refused. The number forms build on Integer, which Positive and Between narrow, and the size,
 * shard and level-list forms split the text first and pass the pieces to those. Nothing is stored
 * between calls, so the methods can be handed over as plain functions, as the option declarations
 * do.
 */
using System.Globalization;
using TileDuel.Desktop.Simulation;
using TileDuel.Engine.Raylib;
using TileDuel.Foundation;

namespace TileDuel.Desktop;

/// <summary>The value forms the options accept; each returns null for a value it does not take.</summary>
internal static class OptionValues
{
    /// <summary>
    /// Bounds the end of each range in Levels, so a short text cannot expand into a huge set.
    /// </summary>
    public const int MaxListedLevel = 100_000;

    /// <summary>
    /// Only a leading sign is allowed: "-3" gives -3, while " 3", "1,000" and numbers beyond the
    /// int range give null.
    /// </summary>
    public static int? Integer(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    public static int? Positive(string text) => Integer(text) is > 0 and var n ? n : null;

    /// <summary>
    /// Both bounds are included; the returned function keeps them for later texts.
    /// </summary>
    public static Func<string, int?> Between(int min, int max) => text => Integer(text) is { } n && n >= min && n <= max ? n : null;

    /// <summary>Parts of a sharded run, at most.</summary>
    public const int MaxShards = 100_000;

    /// <summary>"K/N": part K of N, 1 ≤ K ≤ N.</summary>
    public static Shard? ShardOf(string text) =>
        text.Split('/') is [var part, var parts] && Between(1, MaxShards)(parts) is { } n && Between(1, n)(part) is { } k ? new Shard(k, n) : null;

    /// <summary>How many times faster the game's clock runs: 1 to 16.</summary>
    public static int? Speed(string text) => Integer(text) is >= 1 and <= 16 and var n ? n : null;

    public static string? Path(string text) => text.Length > 0 ? text : null;

    /// <summary>
    /// The length check refuses a bare ".png", which has no name before the extension.
    /// </summary>
    public static string? PngPath(string text) => text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && text.Length > 4 ? text : null;

    /// <summary>
    /// Splits on a lower-case x only: "540x1170" gives two parts, while "540X1170" gives one and is
    /// refused.
    /// </summary>
    public static WindowSize? Size(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && Positive(parts[0]) is { } width && Positive(parts[1]) is { } height
            && new WindowSize(width, height) is { IsOpenable: true } size
            ? size
            : null;
    }

    /// <summary>
    /// Matching is case-sensitive, so "High" gives null.
    /// </summary>
    public static RenderQuality? Quality(string text) => text switch
    {
        "auto" => RenderQuality.Auto,
        "low" => RenderQuality.Low,
        "medium" => RenderQuality.Medium,
        "high" => RenderQuality.High,
        _ => null,
    };

    public static AdsMode? Ads(string text) => text switch
    {
        "simulated" => AdsMode.Simulated,
        "off" => AdsMode.Off,
        _ => null,
    };

    public static Language? Language(string text) => Languages.TryParse(text, out var language) ? language : null;

    public static PlayerPolicy? Policy(string text) => text switch
    {
        "autoplay" => PlayerPolicy.Autoplay,
        "random" => PlayerPolicy.Random,
        "first" => PlayerPolicy.First,
        "novice" => PlayerPolicy.Novice,
        "expert" => PlayerPolicy.Expert,
        _ => null,
    };

    /// <summary>"1-40", "3,7,9" or a mix such as "1-5,10"; every level once, in rising order.</summary>
    public static IReadOnlyList<int>? Levels(string text)
    {
        // The set drops repeats and sorts: "3,1-4" yields 1, 2, 3, 4.
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            // An empty piece fails in Positive, so "", "1,,2" and "-5" refuse the whole list.
            if (ends.Length is < 1 or > 2 || Positive(ends[0]) is not { } from)
            {
                return null;
            }

            var to = ends.Length == 2 ? Positive(ends[1]) : from;
            // Refuses "5-" (no end) and "5-3" (falling). Since the end is at least the start,
            // capping the end caps both.
            if (to is null || to < from || to > MaxListedLevel)
            {
                return null;
            }

            for (var level = from; level <= to; level++)
            {
                levels.Add(level);
            }
        }

        return [.. levels];
    }
}
