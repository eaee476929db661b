using Raylib_cs;
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Raylib.Windowing;

/// <summary>
/// Gives the window its icon in every size there is, so the window system picks the one that fits
/// (title bar, task switcher). A picture that cannot be read is left out; none at all keeps the default.
/// </summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<string> files)
    {
        var images = files.Select(RL.LoadImage).Where(image => image.Width > 0).ToArray();
        if (images.Length < files.Count)
        {
            EngineLog.Info($"{files.Count - images.Length} of {files.Count} window icon pictures could not be read");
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
