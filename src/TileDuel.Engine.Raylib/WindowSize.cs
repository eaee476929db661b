using System.Globalization;

namespace TileDuel.Engine.Raylib;

/// <summary>A window's client size in pixels, as given on the command line ("WxH").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The portrait shape of a phone: 9 wide by 19.5 high.</summary>
    public const float PortraitAspect = 9f / 19.5f;

    /// <summary>The smallest window the player can resize to.</summary>
    public const int MinWidth = 180;

    public const int MinHeight = 320;

    /// <summary>The longest side asked of the display: beyond it displays and drivers fail, some by crashing.</summary>
    public const int MaxSide = 16384;

    /// <summary>Whether the window system can be asked for this size.</summary>
    public bool IsOpenable => Width is >= MinWidth and <= MaxSide && Height is >= MinHeight and <= MaxSide;

    /// <summary>Parses "540x1170" (an 'x' or 'X' between two positive integers).</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    public static WindowSize Parse(string text) =>
        TryParse(text, out var size) ? size : throw new FormatException($"'{text}' is not a window size like 540x1170.");

    /// <summary>The default window: portrait 9:19.5, 85% of the monitor's height.</summary>
    public static WindowSize FitToMonitor(int monitorHeight)
    {
        var height = Math.Max(240, (int)MathF.Round(monitorHeight * 0.85f));
        var width = Math.Max(1, (int)MathF.Round(height * PortraitAspect));
        return new WindowSize(width, height);
    }

    public override string ToString() => $"{Width}x{Height}";
}
