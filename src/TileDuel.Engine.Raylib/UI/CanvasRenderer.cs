using Raylib_cs;
using Transform = TileDuel.Engine.Scene.Transform;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Raylib.Fonts;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using EngineImage = TileDuel.Engine.UI.Image;
using EngineText = TileDuel.Engine.UI.Text;

namespace TileDuel.Engine.Raylib.UI;

/// <summary>
/// The UI pass: every root canvas in sort order (creation order among equals), each drawn depth
/// first so parents are under their children and earlier siblings under later ones, faded by
/// the canvas groups above each element. A <see cref="RectMask"/> clips its subtree with the
/// scissor, nested masks to their overlap.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly List<Canvas> canvases = new();
    private readonly List<UIRect> clips = new();
    private readonly Comparison<Canvas> drawOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Object.Sequence.CompareTo(b.Object.Sequence);

    public CanvasRenderer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        images = new ImageDrawer(textures);
        texts = new TextDrawer(fonts);
    }

    /// <summary>
    /// Notes every picture and every text of the world's canvases, shown or hidden, with the
    /// textures and the fonts, so a panel opening later neither reads a file nor rebuilds a font
    /// atlas once they are prepared (called when new objects have appeared).
    /// </summary>
    public void Warm(World world)
    {
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].RectTransform != null)
            {
                Warm(roots[i].Transform);
            }
        }
    }

    public void Draw(World world, int screenHeight)
    {
        canvases.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled && roots[i].ActiveInHierarchy && roots[i].RectTransform != null)
            {
                canvases.Add(canvas);
            }
        }

        canvases.Sort(drawOrder);
        foreach (var canvas in canvases)
        {
            Draw(canvas.Transform, canvas.ScaleFactor, screenHeight, 1f);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void Warm(Transform transform)
    {
        var components = transform.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case EngineImage image:
                    textures.Want(image.Sprite?.Texture);
                    break;
                case EngineText text:
                    // The size it will be drawn at picks the atlas, as in drawing.
                    fonts.Want(text.Content, text.Bold);
                    break;
                case GlyphPreload preload:
                    for (var t = 0; t < preload.Texts.Count; t++)
                    {
                        fonts.Want(preload.Texts[t], preload.Bold);
                    }

                    break;
                case TexturePreload preload:
                    foreach (var path in preload.Textures)
                    {
                        textures.Want(path);
                    }

                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Warm(children[i]);
        }
    }

    private void Draw(Transform transform, float scale, int screenHeight, float alpha)
    {
        var obj = transform.Object;
        if (!obj.ActiveSelf || obj.IsDestroyed || transform is not RectTransform rect)
        {
            return;
        }

        var group = obj.GetComponent<CanvasGroup>();
        if (group != null)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var components = obj.Components;
        UiSpace? space = null;
        var culled = clips.Count > 0 && OutsideClip(rect);
        for (var i = 0; i < components.Count && !culled; i++)
        {
            switch (components[i])
            {
                case EngineImage { Enabled: true } image:
                    space ??= new UiSpace(rect.LocalToCanvasMatrix, scale, screenHeight);
                    images.Draw(image, rect, space.Value, alpha);
                    break;
                case EngineText { Enabled: true } text:
                    space ??= new UiSpace(rect.LocalToCanvasMatrix, scale, screenHeight);
                    texts.Draw(text, rect, space.Value, alpha);
                    break;
            }
        }

        var mask = obj.GetComponent<RectMask>();
        var clipped = mask is { Enabled: true };
        if (clipped)
        {
            PushClip(mask!.CanvasRect, scale, screenHeight);
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Draw(children[i], scale, screenHeight, alpha);
        }

        if (clipped)
        {
            PopClip(scale, screenHeight);
        }
    }

    /// <summary>Whether the element lies wholly outside the clip, so drawing it would only cost (long masked lists).</summary>
    private bool OutsideClip(RectTransform rect)
    {
        var m = rect.LocalToCanvasMatrix;
        var r = rect.Rect;
        var a = System.Numerics.Vector2.Transform(r.Min, m);
        var b = System.Numerics.Vector2.Transform(r.Max, m);
        var c = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.X, r.Y + r.Height), m);
        var d = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.X + r.Width, r.Y), m);
        var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Min(c, d));
        var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(a, b), System.Numerics.Vector2.Max(c, d));
        var clip = clips[^1];
        return max.X < clip.X || min.X > clip.Max.X || max.Y < clip.Y || min.Y > clip.Max.Y;
    }

    private void PushClip(UIRect rect, float scale, int screenHeight)
    {
        clips.Add(clips.Count == 0 ? rect : RectMask.Intersect(clips[^1], rect));
        Scissor(clips[^1], scale, screenHeight);
    }

    private void PopClip(float scale, int screenHeight)
    {
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0)
        {
            RL.EndScissorMode();
        }
        else
        {
            Scissor(clips[^1], scale, screenHeight);
        }
    }

    /// <summary>Canvas units (y up) to window pixels (y down); the scissor flushes what was batched before it.</summary>
    private static void Scissor(UIRect rect, float scale, int screenHeight)
    {
        var left = (int)MathF.Floor(rect.X * scale);
        var top = (int)MathF.Floor(screenHeight - rect.Max.Y * scale);
        var right = (int)MathF.Ceiling(rect.Max.X * scale);
        var bottom = (int)MathF.Ceiling(screenHeight - rect.Y * scale);
        RL.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
