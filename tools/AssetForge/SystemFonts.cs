namespace AssetForge;

/// <summary>The Debian font files the forge draws from, with the package that installs each.</summary>
public static class SystemFonts
{
    public const string Emoji = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";
    public const string CjkMedium = "/usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc";
    public const string CjkBold = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
    public const string CjkCopyright = "/usr/share/doc/fonts-noto-cjk/copyright";
    public const string EmojiCopyright = "/usr/share/doc/fonts-noto-color-emoji/copyright";

    public static string Require(string path, string package)
    {
        if (!File.Exists(path))
        {
            throw new ForgeException($"{path} is missing; install it with: apt-get install {package}");
        }
        return path;
    }
}
