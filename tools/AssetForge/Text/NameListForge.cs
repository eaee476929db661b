using System.Text;

namespace AssetForge.Text;

/// <summary>Writes text/NameList.txt: one display name per line, line feeds only, no trailing line feed.</summary>
public static class NameListForge
{
    public const int MinimumNames = 200;

    public static IReadOnlyList<string> Run(string assetsDir)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in File.ReadAllLines(ToolData.Require("Data", "names.txt"), Encoding.UTF8))
        {
            string name = raw.Trim().Normalize(NormalizationForm.FormC);
            if (name.Length == 0 || name.StartsWith('#'))
            {
                continue;
            }
            if (!seen.Add(name))
            {
                throw new ForgeException($"display name '{name}' is listed twice");
            }
            names.Add(name);
        }
        if (names.Count < MinimumNames)
        {
            throw new ForgeException($"only {names.Count} display names, at least {MinimumNames} wanted");
        }
        string path = Path.Combine(assetsDir, "text", "NameList.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Join('\n', names), new UTF8Encoding(false));
        Console.WriteLine($"names: {names.Count}");
        return names;
    }
}
