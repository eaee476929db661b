/*
 * Looks for an interpreter by running each candidate with a short import statement and taking the
 * first that exits with 0. Find chooses the candidates and HasFontTools does the trial, so a
 * Python without the needed modules is passed over like one that is not installed.
 */
using System.Diagnostics;

namespace AssetForge.Fonts;

/// <summary>Finds a Python interpreter that can import fontTools (Debian's python3-fonttools).</summary>
public static class Python
{
    private static readonly string[] Candidates = ["/usr/bin/python3", "python3"];

    public static string Find()
    {
        string? chosen = Environment.GetEnvironmentVariable("ASSETFORGE_PYTHON");
        // A set variable replaces the built-in list instead of extending it, so a wrong value
        // leads to the error below and not to a fallback.
        IEnumerable<string> candidates = chosen is null ? Candidates : [chosen];
        foreach (string candidate in candidates)
        {
            if (HasFontTools(candidate))
            {
                return candidate;
            }
        }
        throw new ForgeException("no python3 with fontTools found; install it with: apt-get install python3-fonttools " +
                                 "(or point ASSETFORGE_PYTHON at an interpreter that has it)");
    }

    private static bool HasFontTools(string interpreter)
    {
        var start = new ProcessStartInfo(interpreter)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        // A failed import makes Python exit with a non-zero code; naming the submodules also
        // rejects a fontTools that lacks them.
        start.ArgumentList.Add("import fontTools.subset, fontTools.pens.cu2quPen");
        try
        {
            using Process process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, for example because it
            // does not exist; the search then moves on to the next candidate.
            return false;
        }
    }
}
