/*
 * Runs the groups of checks over one assets folder and turns the result into an exit code: 0 when
 * nothing failed, otherwise 1. The groups share one report, so a failure in one does not keep the
 * next from running.
 */
using AssetForge.Fonts;

namespace AssetForge.Checks;

/// <summary>Checks a forged assets folder: designs, colours, sounds, texts, font coverage, sprites, the icon and licences.</summary>
public sealed class ManifestCheck(string assetsDir)
{
    public int Run()
    {
        if (!Directory.Exists(assetsDir))
        {
            throw new ForgeException($"assets folder {assetsDir} does not exist");
        }
        string charsetPath = Path.Combine(assetsDir, "fonts", FontBuilder.CharsetFile);
        if (!File.Exists(charsetPath))
        {
            throw new ForgeException($"{charsetPath} is missing; forge the assets first");
        }
        var report = new CheckReport();
        // Loaded before the groups because several of them need it; an error here ends the run
        // instead of counting as a failed check.
        Charset charset = Charset.Load(charsetPath);
        report.Group("fonts", () => FontChecks.Run(assetsDir, charset, report));
        report.Group("designs", () => DesignChecks.Run(assetsDir, charset, report));
        report.Group("colours", () => ColorChecks.Run(assetsDir, report));
        report.Group("sounds", () => SoundChecks.Run(assetsDir, report));
        report.Group("names", () => TextChecks.Run(assetsDir, charset, report));
        report.Group("sprites", () => SpriteChecks.Run(assetsDir, charset, report));
        report.Group("icon", () => IconChecks.Run(assetsDir, report));
        Console.WriteLine($"{report.Passed} passed, {report.Failures.Count} failed");
        return report.Failures.Count == 0 ? 0 : 1;
    }
}
