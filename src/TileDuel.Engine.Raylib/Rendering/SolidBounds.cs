using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using Transform = TileDuel.Engine.Scene.Transform;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The part of the window the solid bodies cover: the meshes that cast a shadow, whose outlines are
/// where a frame drawn without multisampling shows stair-steps. What lies flat (the desk, markers,
/// pictures) takes its edges from filtered textures and needs no smoothing.
/// </summary>
internal sealed class SolidBounds
{
    private Matrix4x4 viewProjection;
    private Vector2 min;
    private Vector2 max;
    private bool behind;

    /// <summary>
    /// The window rectangle (pixels, top left origin) around every visible solid body, or false when
    /// there is none. A body reaching behind the camera cannot be bounded on screen: then the whole window.
    /// </summary>
    public bool TryMeasure(World world, Camera camera, int width, int height, out PixelRect rect)
    {
        viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        behind = false;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count && !behind; i++)
        {
            // Canvases are drawn after the smoothing.
            if (roots[i].RectTransform == null)
            {
                Add(roots[i].Transform);
            }
        }

        rect = behind ? new PixelRect(0, 0, width, height) : min.X > max.X ? default : ToPixels(width, height);
        return rect.Width > 0 && rect.Height > 0;
    }

    private void Add(Transform transform)
    {
        var obj = transform.Object;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true, IsDestroyed: false, Visible: true, CastsShadow: true } mesh)
            {
                AddBox(mesh.WorldMatrix);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count && !behind; i++)
        {
            Add(children[i]);
        }
    }

    /// <summary>Adds the corners of the unit box that <paramref name="world"/> places.</summary>
    private void AddBox(Matrix4x4 world)
    {
        var toClip = world * viewProjection;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector4((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f, 1f);
            var clip = Vector4.Transform(local, toClip);
            if (clip.W <= 1e-4f)
            {
                behind = true;
                return;
            }

            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }
    }

    /// <summary>From the clip space box to whole pixels, a pixel wider each side for the pixels just outside an outline.</summary>
    private PixelRect ToPixels(int width, int height)
    {
        const int Margin = 2;
        var left = Math.Max(0, (int)MathF.Floor((min.X + 1f) * 0.5f * width) - Margin);
        var right = Math.Min(width, (int)MathF.Ceiling((max.X + 1f) * 0.5f * width) + Margin);

        // Clip space runs up, the window's pixels down.
        var top = Math.Max(0, (int)MathF.Floor((1f - max.Y) * 0.5f * height) - Margin);
        var bottom = Math.Min(height, (int)MathF.Ceiling((1f - min.Y) * 0.5f * height) + Margin);
        return new PixelRect(left, top, right - left, bottom - top);
    }
}
