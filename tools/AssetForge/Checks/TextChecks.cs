/*
 * Reads the forged name list back and reports on its layout and its characters. The text is split
 * on line feeds alone, so a stray carriage return stays attached to its name and shows up in two
 * checks: the one for line endings and the one for padding.
 */
using System.Text;
using AssetForge.Fonts;
using AssetForge.Text;

namespace AssetForge.Checks;

/// <summary>NameList.txt: enough names, line feeds only, no blank line, no trailing line feed, all drawable.</summary>
public static class TextChecks
{
    public static void Run(string assetsDir, Charset charset, CheckReport report)
    {
        string text = File.ReadAllText(Path.Combine(assetsDir, "text", "NameList.txt"), Encoding.UTF8);
        // A final line feed yields an extra empty entry: "A\nB\n" gives three names, the last one
        // empty, which also fails the blank-name check below.
        string[] names = text.Split('\n');
        report.Expect(names.Length >= NameListForge.MinimumNames, $"at least {NameListForge.MinimumNames} names (found {names.Length})");
        report.Expect(!text.Contains('\r'), "NameList.txt uses line feeds only");
        report.Expect(names.All(n => n.Trim().Length > 0 && n == n.Trim()), "no blank or padded name");
        report.Expect(!text.EndsWith('\n'), "no line feed after the last name");
        report.Expect(text.Length == 0 || text[0] != '\uFEFF', "no byte-order mark");
        var uncovered = FontChecks.Uncovered(text, charset);
        report.Expect(uncovered.Count == 0, $"every name character is in the charset (missing: {string.Concat(uncovered)})");
    }
}
