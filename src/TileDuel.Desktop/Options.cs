using TileDuel.Engine.Raylib;
using TileDuel.Foundation;

namespace TileDuel.Desktop;

/// <summary>What the command line asked for. Absent options are null (or false, or the default mode).</summary>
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

    /// <summary>Save the last frame as PNG here; only given together with <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    public bool Dev { get; init; }

    public bool Autoplay { get; init; }

    public int? ExitAfterLevels { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>Game seconds a real second in the window.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>Edge smoothing; automatic picks it from the renderer.</summary>
    public RenderQuality Quality { get; init; } = RenderQuality.Auto;

    /// <summary>Run the in-window frame benchmark instead of the game.</summary>
    public bool Bench { get; init; }

    /// <summary>The level the benchmark plays; null plays the largest board.</summary>
    public int? BenchLevel { get; init; }
}
