namespace TileDuel.Engine.Audio;

/// <summary>A sound file, relative to the assets folder.</summary>
public sealed record AudioClip(string Name, string Path);
