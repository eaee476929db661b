namespace TileDuel.Engine.Platform;

/// <summary>A platform that remembers the addresses it was asked to open instead of opening them.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public string ApplicationIdentifier { get; init; } = "com.tileduel.desktop";

    public int TargetFrameRate { get; set; } = 60;

    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
