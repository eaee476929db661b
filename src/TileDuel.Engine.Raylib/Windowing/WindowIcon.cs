using Raylib_cs;
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Raylib.Windowing;

/// <summary>
/// Gives the window its icon in every size there is, so the window system picks the one that fits
/// (title bar, task switcher). A picture that cannot be read is left out; none at all keeps the default.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Starts decoding the pictures on a worker thread (no window needed), so it happens while the window opens.</summary>
    public static Task<Image[]> Read(IReadOnlyList<string> files) => files.Count == 0
        ? Task.FromResult(Array.Empty<Image>())
        : Task.Run(() => files.Select(RL.LoadImage).ToArray());

    public static unsafe void Set(Image[] read)
    {
        var images = read.Where(image => image.Width > 0).ToArray();
        if (images.Length < read.Length)
        {
            EngineLog.Info($"{read.Length - images.Length} of {read.Length} window icon pictures could not be read");
        }

        if (images.Length > 0)
        {
            fixed (Image* first = images)
            {
                RL.SetWindowIcons(first, images.Length);
            }
        }

        foreach (var image in images)
        {
            RL.UnloadImage(image);
        }
    }
}
