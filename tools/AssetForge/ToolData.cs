namespace AssetForge;

/// <summary>Files that ship with the tool itself (names, game texts, the font script).</summary>
public static class ToolData
{
    public static string Path(params string[] parts) =>
        System.IO.Path.Combine([AppContext.BaseDirectory, .. parts]);

    public static string Require(params string[] parts)
    {
        string path = Path(parts);
        if (!File.Exists(path))
        {
            throw new ForgeException($"tool data file {path} is missing; rebuild the tool");
        }
        return path;
    }
}
