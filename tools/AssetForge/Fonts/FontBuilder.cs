/*
 * Saves the charset, has a Python script cut the medium and bold system fonts down to it, then
 * opens both results to confirm that they map every character. Run drives these steps through
 * Build and MissingGlyphs. OpenSourceFace serves an earlier moment, when the charset is still
 * being chosen and the caller must know what the source font draws. A failing script or a missing
 * glyph ends the run with a ForgeException.
 */
using System.Diagnostics;
using SkiaSharp;

namespace AssetForge.Fonts;

/// <summary>
/// Writes the charset and the two font subsets (medium for text, bold for titles) with TrueType outlines,
/// by running the fontTools script that ships with the tool, then proves every character has a glyph.
/// </summary>
public static class FontBuilder
{
    public const string Family = "TileDuel Sans";
    public const string RegularFile = "TileDuelSans.ttf";
    public const string BoldFile = "TileDuelSans-Bold.ttf";
    public const string CharsetFile = "charset.txt";

    public const string SourceFamily = "Noto Sans CJK SC";

    /// <summary>The Simplified Chinese face of a CJK collection, for asking which characters it draws.</summary>
    public static SKTypeface OpenSourceFace(string collectionPath)
    {
        // A collection holds several faces under one path, so indexes are tried from 0 until the
        // family name matches or loading gives null, with 16 as the upper limit. Faces that don't
        // match are disposed here; the matching one belongs to the caller.
        for (int index = 0; index < 16; index++)
        {
            SKTypeface? face = SKTypeface.FromFile(collectionPath, index);
            if (face is null)
            {
                break;
            }
            if (face.FamilyName == SourceFamily)
            {
                return face;
            }
            face.Dispose();
        }
        throw new ForgeException($"{collectionPath} holds no '{SourceFamily}' face");
    }

    public static void Run(string assetsDir, Charset charset)
    {
        string fontsDir = Path.Combine(assetsDir, "fonts");
        Directory.CreateDirectory(fontsDir);
        string charsetPath = Path.Combine(fontsDir, CharsetFile);
        // Must come before Build, because the script is given the path of this file rather than
        // the set in memory.
        charset.Save(charsetPath);
        string medium = SystemFonts.Require(SystemFonts.CjkMedium, "fonts-noto-cjk-extra");
        string bold = SystemFonts.Require(SystemFonts.CjkBold, "fonts-noto-cjk");
        Build(medium, "Noto Sans CJK SC Medium", charsetPath, Path.Combine(fontsDir, RegularFile), "Regular");
        Build(bold, "Noto Sans CJK SC Bold", charsetPath, Path.Combine(fontsDir, BoldFile), "Bold");
        // Checks the finished files against the charset in memory, independently of what the
        // script reported.
        foreach (string file in new[] { RegularFile, BoldFile })
        {
            int missing = MissingGlyphs(Path.Combine(fontsDir, file), charset).Count;
            if (missing > 0)
            {
                throw new ForgeException($"{file} lacks {missing} characters of the charset");
            }
        }
        Console.WriteLine($"fonts: {RegularFile}, {BoldFile}, {charset.Count} characters");
    }

    /// <summary>Characters of <paramref name="charset"/> that the font file maps to no glyph.</summary>
    public static IReadOnlyList<int> MissingGlyphs(string fontPath, Charset charset)
    {
        using SKTypeface typeface = SKTypeface.FromFile(fontPath)
            ?? throw new ForgeException($"cannot load font {fontPath}");
        // Glyph 0 is the font's "not defined" glyph, so it means the character has no mapping.
        return charset.Codepoints.Where(cp => typeface.GetGlyph(cp) == 0).ToList();
    }

    private static void Build(string source, string face, string charsetPath, string output, string style)
    {
        var start = new ProcessStartInfo(Python.Find())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The script receives these by position, so their order is part of the contract with it.
        // ArgumentList passes each one as a separate argument, which keeps face names and paths
        // with spaces whole.
        foreach (string argument in new[] { ToolData.Require("scripts", "make_font.py"), source, face, charsetPath, output, Family, style })
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start) ?? throw new ForgeException("cannot start python");
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang: the script would block on a full error pipe
        // while this side waits for output.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string report = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The exit code alone is not enough: a report that names a missing character also counts
        // as failure, even when the script ends with 0.
        if (process.ExitCode != 0 || report.Contains("missing U+", StringComparison.Ordinal))
        {
            throw new ForgeException($"font subset of {face} failed:\n{report}{errors.Result}");
        }
        Console.Write("  " + report);
    }
}
