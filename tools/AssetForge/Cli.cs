/*
 * Picks the forge or check that the arguments ask for and turns the outcome into a process exit
 * code. Run wraps Dispatch, which tries the option forms first and then takes a first argument
 * without leading dashes as the folder for a full forge. Paths are made absolute before they are
 * passed on.
 */
using AssetForge.Checks;
using AssetForge.Icon;

namespace AssetForge;

/// <summary>Command line: forge every asset into a folder (or only the icon), or check a folder that was forged.</summary>
public static class Cli
{
    private const string Usage =
        "usage: AssetForge <assets dir> [--texts-from FILE_OR_DIR ...]\n" +
        "       AssetForge --icon <assets dir>\n" +
        "       AssetForge --colors <assets dir>   (the plain colours and their marks only; needs no system font)\n" +
        "       AssetForge --check <assets dir>";

    /// <summary>
    /// Gives 0 after a successful forge, 1 for a ForgeException and 2 for bad arguments; --check
    /// returns the result of ManifestCheck. Other exceptions are not caught here.
    /// </summary>
    public static int Run(string[] args)
    {
        try
        {
            return Dispatch(args);
        }
        catch (ForgeException error)
        {
            Console.Error.WriteLine("AssetForge: " + error.Message);
            return 1;
        }
    }

    private static int Dispatch(string[] args)
    {
        if (args.Length == 2 && args[0] == "--check")
        {
            return new ManifestCheck(Path.GetFullPath(args[1])).Run();
        }
        if (args.Length == 2 && args[0] == "--icon")
        {
            IconForge.Run(Path.GetFullPath(args[1]));
            return 0;
        }
        if (args.Length == 2 && args[0] == "--colors")
        {
            var assets = Path.GetFullPath(args[1]);
            Tiles.ColorsForge.Run(assets);
            Tiles.ColorMarksForge.Run(assets);
            return 0;
        }
        // The dash test keeps a malformed option from being taken as a folder name: "--icon"
        // without a path falls through to the usage text.
        if (args.Length >= 1 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            var extraTexts = new List<string>();
            for (int i = 1; i < args.Length; i++)
            {
                if (args[i] != "--texts-from" || i + 1 >= args.Length)
                {
                    return Fail($"unexpected argument '{args[i]}'");
                }
                // Stepping i past the path puts the loop on the next option, so the flag is
                // repeated for each source: "out --texts-from a --texts-from b" collects a and b.
                extraTexts.Add(Path.GetFullPath(args[++i]));
            }
            new Forge(Path.GetFullPath(args[0]), extraTexts).Run();
            return 0;
        }
        return Fail(args.Length == 0 ? "no assets folder given" : $"unexpected arguments '{string.Join(' ', args)}'");
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("AssetForge: " + message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
