namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Textures decoded on worker threads before anyone asks for them: started before the window
/// opens, so the first scene's load finds them read and only sends them. What no scene takes is
/// freed with the cache.
/// </summary>
internal sealed class TextureReadAhead : IDisposable
{
    private readonly Dictionary<string, Task<DecodedTexture>> reading = new(StringComparer.Ordinal);

    public TextureReadAhead(IEnumerable<string> relativePaths)
    {
        foreach (var path in relativePaths)
        {
            if (!string.IsNullOrEmpty(path) && !reading.ContainsKey(path))
            {
                reading[path] = Task.Run(() => DecodedTexture.Read(path));
            }
        }
    }

    /// <summary>The file's decoding: the one read ahead (handed over once), or one started now.</summary>
    public Task<DecodedTexture> Take(string relativePath) =>
        reading.Remove(relativePath, out var task) ? task : Task.Run(() => DecodedTexture.Read(relativePath));

    public void Dispose()
    {
        foreach (var task in reading.Values)
        {
            task.GetAwaiter().GetResult().Release();
        }

        reading.Clear();
    }
}
