namespace TileDuel.Engine.Raylib;

/// <summary>How the window host opens and when it stops.</summary>
public sealed class WindowOptions
{
    /// <summary>Client size in pixels; null fits a portrait window to the monitor.</summary>
    public WindowSize? WindowSize { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where to save the last frame as PNG; its folder is created when missing.</summary>
    public string? ScreenshotPath { get; init; }

    public string Title { get; init; } = "TileDuel";

    /// <summary>The window icon as PNG files, one per size; none keeps the window system's default.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];

    public RenderQuality Quality { get; init; } = RenderQuality.Auto;

    /// <summary>
    /// Textures the first scene will want (relative to the assets folder), decoded on worker
    /// threads while the window opens, so that scene's load only sends them to the GPU.
    /// </summary>
    public IReadOnlyList<string> ReadAhead { get; init; } = [];

    /// <summary>Draw as fast as the machine can, whatever frame rate the game asks for (measurements).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Advance the world by exactly one step of this many seconds a drawn frame, however long the frame took (measurements).</summary>
    public float? FixedStep { get; init; }

    /// <summary>Game seconds a real second: the game's clock runs this many times faster, while frames draw at their usual rate.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Where to record frame times and allocations; null records nothing.</summary>
    public FrameStats? Stats { get; init; }
}
