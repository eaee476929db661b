using System.Diagnostics;

namespace AssetForge.Licenses;

/// <summary>Facts about the installed Debian packages the assets come from.</summary>
public static class DebianPackages
{
    public static string Version(string package)
    {
        var start = new ProcessStartInfo("dpkg-query") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in new[] { "-W", "-f=${Version}", package })
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using Process process = Process.Start(start)!;
            string version = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && version.Length > 0 ? version : "unknown version";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "unknown version";
        }
    }

    /// <summary>The full text of a licence stanza ("License: NAME" followed by indented lines) of a Debian copyright file.</summary>
    public static string LicenceText(string copyrightFile, string licence)
    {
        string[] lines = File.ReadAllLines(copyrightFile);
        for (int i = 0; i < lines.Length - 1; i++)
        {
            if (string.Join(" ", lines[i].Split(" ", StringSplitOptions.RemoveEmptyEntries)) != $"License: {licence}" || !lines[i + 1].StartsWith(" "))
            {
                continue;
            }
            var text = lines.Skip(i + 1)
                .TakeWhile(line => line.StartsWith(' '))
                .Select(line => line.Trim() == "." ? "" : line[1..]);
            return string.Join('\n', text).Trim('\n') + "\n";
        }
        throw new ForgeException($"{copyrightFile} holds no full '{licence}' licence text");
    }
}
