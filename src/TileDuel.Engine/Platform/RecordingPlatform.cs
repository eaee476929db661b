namespace TileDuel.Engine.Platform;

/// <summary>A platform that remembers the addresses it was asked to open instead of opening them.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public string ApplicationIdentifier { get; init; } = "com.tileduel.desktop";

    public int TargetFrameRate { get; set; } = 60;

    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether the addresses asked for count as opened.</summary>
    public bool CanOpen { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return CanOpen;
    }
}
