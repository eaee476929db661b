using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;
using EngineImage = TileDuel.Engine.UI.Image;

namespace TileDuel.Engine.Raylib.UI;

/// <summary>Draws an <see cref="EngineImage"/>: plain, 9-sliced by the sprite's border, or filled, with its aspect kept when asked.</summary>
internal sealed class ImageDrawer
{
    private readonly TextureCache textures;
    private readonly List<Vector2> fill = new();

    public ImageDrawer(TextureCache textures)
    {
        this.textures = textures;
    }

    public void Draw(EngineImage image, RectTransform rect, UiSpace space, float alpha)
    {
        var color = RlConvert.ToRaylib(image.Color, alpha);
        if (color.A == 0)
        {
            return;
        }

        var sprite = image.Sprite;
        var texture = textures.Get(sprite?.Texture);
        var box = rect.Rect;
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        if (sprite != null)
        {
            var size = new Vector2(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
            uvMin = new Vector2(sprite.X, sprite.Y) / size;
            uvMax = new Vector2(sprite.X + sprite.Width, sprite.Y + sprite.Height) / size;
            if (image.PreserveAspect && image.Type != ImageType.Sliced)
            {
                box = Fit(box, sprite.Width / MathF.Max(1f, sprite.Height));
            }
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                Sliced(space, box, sprite, uvMin, uvMax, new Vector2(texture.Width, texture.Height), texture.Id);
                break;
            case ImageType.Filled:
                Filled(space, box, image, uvMin, uvMax, texture.Id);
                break;
            default:
                Quad(space, box.Min, box.Max, uvMin, uvMax, texture.Id);
                break;
        }
    }

    /// <summary>The largest rectangle of the given aspect centred in <paramref name="box"/>.</summary>
    internal static UIRect Fit(UIRect box, float aspect)
    {
        if (box.Height <= 0f || aspect <= 0f)
        {
            return box;
        }

        if (box.Width / box.Height > aspect)
        {
            var width = box.Height * aspect;
            return new UIRect(box.X + (box.Width - width) / 2f, box.Y, width, box.Height);
        }

        var height = box.Width / aspect;
        return new UIRect(box.X, box.Y + (box.Height - height) / 2f, box.Width, height);
    }

    private static void Sliced(UiSpace space, UIRect box, Sprite sprite, Vector2 uvMin, Vector2 uvMax, Vector2 textureSize, uint textureId)
    {
        // Border is left, bottom, right, top in sprite pixels, which are canvas units here.
        var border = sprite.Border;
        var fitX = Math.Min(1f, box.Width / MathF.Max(1e-3f, border.X + border.Z));
        var fitY = Math.Min(1f, box.Height / MathF.Max(1e-3f, border.Y + border.W));
        Span<float> xs = stackalloc float[] { box.X, box.X + border.X * fitX, box.X + box.Width - border.Z * fitX, box.X + box.Width };
        Span<float> ys = stackalloc float[] { box.Y, box.Y + border.Y * fitY, box.Y + box.Height - border.W * fitY, box.Y + box.Height };
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + border.X / textureSize.X, uvMax.X - border.Z / textureSize.X, uvMax.X };

        // Texture v runs down: the bottom of the box is the sprite's bottom row.
        Span<float> vs = stackalloc float[] { uvMax.Y, uvMax.Y - border.Y / textureSize.Y, uvMin.Y + border.W / textureSize.Y, uvMin.Y };
        KeepMiddleUnsqueezed(us, xs[2] - xs[1], textureSize.X);
        KeepMiddleUnsqueezed(vs, ys[2] - ys[1], textureSize.Y);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }

                Quad(
                    space,
                    new Vector2(xs[column], ys[row]),
                    new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row + 1]),
                    new Vector2(us[column + 1], vs[row]),
                    textureId);
            }
        }
    }

    /// <summary>
    /// A middle band drawn smaller than the sprite's shows the sprite's centre at its own size
    /// instead of the whole band squeezed: squeezed, the band is read from a coarse mipmap that
    /// smears the picture's edges into a faint line across the element (a slab drawn less tall
    /// than its picture).
    /// </summary>
    private static void KeepMiddleUnsqueezed(Span<float> texture, float drawn, float textureSize)
    {
        var band = drawn / textureSize;
        if (band >= MathF.Abs(texture[2] - texture[1]))
        {
            return;
        }

        var centre = (texture[1] + texture[2]) / 2f;
        var half = MathF.CopySign(band / 2f, texture[2] - texture[1]);
        texture[1] = centre - half;
        texture[2] = centre + half;
    }

    private void Filled(UiSpace space, UIRect box, EngineImage image, Vector2 uvMin, Vector2 uvMax, uint textureId)
    {
        FillGeometry.Build(image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, fill);
        if (fill.Count == 0)
        {
            return;
        }

        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        foreach (var unit in fill)
        {
            var p = space.ToScreen(new Vector2(box.X + unit.X * box.Width, box.Y + unit.Y * box.Height));
            Rlgl.TexCoord2f(uvMin.X + (uvMax.X - uvMin.X) * unit.X, uvMax.Y + (uvMin.Y - uvMax.Y) * unit.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
    }

    /// <summary>
    /// A quad from lower-left to upper-right in the element's frame; uvMin is the picture's top-left.
    /// The texture is bound after Begin: a change of draw mode starts a batch on the default texture.
    /// </summary>
    private static void Quad(UiSpace space, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, uint textureId)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        space.Quad(min, max, uvMin, uvMax);
        Rlgl.End();
    }
}
