using TileDuel.Engine.Raylib;
using TileDuel.Foundation;
using TileDuel.Progression;
using static TileDuel.Desktop.CommandLineOption;

namespace TileDuel.Desktop;

/// <summary>
/// What the command line asked the game for. Absent options are null (or false, or the default
/// mode). Each option is declared once, in <see cref="Declared"/>, with the property it sets.
/// </summary>
public sealed record Options
{
    /// <summary>As given on the command line; once the app has resolved it, the full path of the data folder.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Stored as the next regular level before the game starts.</summary>
    public int? Level { get; init; }

    public WindowSize? Window { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as PNG here; only given together with <see cref="Frames"/> or <see cref="Bench"/>.</summary>
    public string? Screenshot { get; init; }

    public bool Dev { get; init; }

    public bool Autoplay { get; init; }

    public int? ExitAfterLevels { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>The language of this run; null plays the one the player chose last (Chinese at first).</summary>
    public Language? Lang { get; init; }

    /// <summary>Game seconds a real second in the window.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>Edge smoothing; automatic picks it from the renderer.</summary>
    public RenderQuality Quality { get; init; } = RenderQuality.Auto;

    /// <summary>Run the in-window frame benchmark instead of the game.</summary>
    public bool Bench { get; init; }

    /// <summary>The level the benchmark plays; null plays the largest board.</summary>
    public int? BenchLevel { get; init; }

    /// <summary>The highest level <c>--level</c> stores, as high as the game stores a level.</summary>
    public const int HighestLevel = GameDataManager.HighestLevel;

    /// <summary>The game's options, in the order the help lists them.</summary>
    internal static OptionTable<Options> Declared { get; } = new()
    {
        {
            Value("--data-dir", "DIR", "a folder path", OptionValues.Path,
                "where game.db, analytics.jsonl and tileduel.log live (default: TileDuel in the local application data folder)"),
            (o, dir) => o with { DataDir = dir }
        },
        { Value("--seed", "N", WholeNumber, OptionValues.Integer, "make every random choice of the run repeatable"), (o, seed) => o with { Seed = seed } },
        {
            Value("--level", "N", PositiveNumber, OptionValues.Positive,
                "start at level N: it is stored as the next level to play (with --seed and --autoplay this replays a match the simulator reports)"),
            (o, level) => o with { Level = level }
        },
        {
            Value("--window", "WxH", "WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170", OptionValues.Size, "window size in pixels, e.g. 540x1170"),
            (o, size) => o with { Window = size }
        },
        { Value("--frames", "N", PositiveNumber, OptionValues.Positive, "quit after N frames"), (o, frames) => o with { Frames = frames } },
        {
            Value("--screenshot", "FILE.png", PngPath, OptionValues.PngPath, "save the last frame as PNG (needs --frames or --bench)"),
            (o, path) => o with { Screenshot = path }
        },
        { Flag("--dev", "developer mode"), (o, _) => o with { Dev = true } },
        { Flag("--autoplay", "the computer plays the player's side too"), (o, _) => o with { Autoplay = true } },
        { Value("--exit-after-levels", "N", PositiveNumber, OptionValues.Positive, "quit after N levels"), (o, levels) => o with { ExitAfterLevels = levels } },
        {
            Value("--speed", "K", "a whole number from 1 to 16", OptionValues.Speed,
                "run the game's clock K times faster (1 to 16, default 1); frames still draw at their usual rate"),
            (o, speed) => o with { Speed = speed }
        },
        { Value("--ads", "simulated|off", AdsValues, OptionValues.Ads, "simulated adverts (the default) or none"), (o, ads) => o with { Ads = ads } },
        {
            Value("--lang", "zh|en", "'zh' or 'en'", OptionValues.Language,
                "play this run in Chinese (zh) or English (en); without it the game speaks the language last chosen in its settings (Chinese at first)"),
            (o, language) => o with { Lang = language }
        },
        {
            Value("--quality", "auto|low|medium|high", "'auto', 'low', 'medium' or 'high'", OptionValues.Quality,
                "edge smoothing: automatic (off on a software renderer), off, one cheap pass over the 3D scene, or 4x multisampling"),
            (o, quality) => o with { Quality = quality }
        },
        {
            Flag("--bench", "measure frames in the window: autoplay on the largest board, uncapped, one line of results (with --window, --seed, --frames)"),
            (o, _) => o with { Bench = true }
        },
        { Value("--bench-level", "N", PositiveNumber, OptionValues.Positive, "the benchmark plays level N instead"), (o, level) => o with { BenchLevel = level } },
    };

    /// <summary>Options that make sense alone but not together; null when there is none.</summary>
    internal string? Conflict => this switch
    {
        { Screenshot: not null, Frames: null, Bench: false } => "option '--screenshot' needs '--frames N' too",
        { BenchLevel: not null, Bench: false } => "option '--bench-level' needs '--bench' too",
        { Level: not null, Bench: true } => "option '--level' does not go with '--bench', which plays '--bench-level N'",
        { Level: > HighestLevel } => $"option '--level' goes up to level {HighestLevel}, not {Level}",
        _ => null,
    };
}
