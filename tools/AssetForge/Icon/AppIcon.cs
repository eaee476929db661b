namespace AssetForge.Icon;

/// <summary>The game's own icon: where it lives and the sizes desktops ask for.</summary>
public static class AppIcon
{
    public const string Folder = "icon";

    /// <summary>The freedesktop hicolor theme's common app sizes, which also cover Windows' and macOS' lists.</summary>
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>What goes into the Windows .ico: its format tops out at 256.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public const string IcoFile = "tileduel.ico";

    public static string PngFile(int size) => $"tileduel-{size}.png";
}
