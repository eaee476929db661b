namespace AssetForge.Sounds;

/// <summary>Writes the six sound clips.</summary>
public static class SoundForge
{
    public static void Run(string assetsDir)
    {
        foreach (var (file, make) in SoundLibrary.All)
        {
            WavFile.Write(Path.Combine(assetsDir, "sounds", file), make());
        }
        Console.WriteLine($"sounds: {SoundLibrary.All.Count} clips");
    }
}
