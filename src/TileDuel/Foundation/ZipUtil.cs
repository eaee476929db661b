namespace TileDuel.Foundation;

/// <summary>
/// Archive helpers of the shared toolkit. The game keeps no archives, so they do nothing and
/// the listing is absent.
/// </summary>
public static class ZipUtil
{
    public static void Unzip(string zipFilePath, string location)
    {
    }

    public static void Zip(string zipFileName, string[] files)
    {
    }

    public static List<string>? ZipDirectoryContents(string zipFileName, string directoryPath) => null;
}
