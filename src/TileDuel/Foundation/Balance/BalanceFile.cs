namespace TileDuel.Foundation.Balance;

/// <summary>Balance settings from a file: the one the game ships beside itself, or another one given.</summary>
public static class BalanceFile
{
    /// <summary>The shipped settings, in the assets folder with the others.</summary>
    public static string ShippedPath => Engine.Platform.AssetLocator.PathOf("balance.json");

    /// <summary>Reads <paramref name="path"/> (the shipped file when null), or returns null with one line saying why not.</summary>
    public static BalanceSettings? Load(string? path, out BalanceSource source, out string problem)
    {
        var file = path ?? ShippedPath;
        var name = path is null ? "shipped balance.json" : Path.GetFileName(file);
        source = new BalanceSource(name, "");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"balance file '{file}' cannot be read: {e.Message}";
            return null;
        }

        try
        {
            var settings = BalanceSettingsReader.Read(new System.Text.UTF8Encoding(false, true).GetString(bytes));
            source = BalanceSource.OfBytes(name, bytes);
            problem = "";
            return settings;
        }
        catch (BalanceSettingsException e)
        {
            problem = e.Key.Length == 0 ? $"balance file '{file}' {e.Message}" : $"balance file '{file}': '{e.Key}' {e.Message}";
            return null;
        }
        catch (System.Text.DecoderFallbackException)
        {
            problem = $"balance file '{file}' is not UTF-8 text";
            return null;
        }
    }
}
