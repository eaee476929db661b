using Raylib_cs;

namespace TileDuel.Engine.Raylib;

/// <summary>Saves what is in the window's back buffer, just before it is shown, as a PNG file.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new WindowHostException($"Cannot create the folder for screenshot '{path}': {ex.Message}", ex);
        }

        // Everything batched so far must reach the frame before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            // The frame's alpha is what blending left behind, not transparency: save it opaque.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!RL.ExportImage(image, full))
            {
                throw new WindowHostException($"Cannot write screenshot '{path}'.");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
