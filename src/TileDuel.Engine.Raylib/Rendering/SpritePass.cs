using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Sprite renderers as flat pictures lying a hair above their surface, lit like the surface,
/// alpha blended, and grouped by texture so an atlas costs one draw call.
/// </summary>
internal sealed class SpritePass
{
    /// <summary>How far above its surface a picture floats, so it never fights the surface for depth.</summary>
    private const float Lift = 0.003f;

    private readonly List<SpriteItem> items = new();
    private readonly Comparison<SpriteItem> byTexture = (a, b) => a.TextureId.CompareTo(b.TextureId);

    public void Clear() => items.Clear();

    /// <summary>Adds a picture unless it faces away from <paramref name="eye"/> (a tile lying face down hides its picture under itself).</summary>
    public void Add(SpriteRenderer renderer, TextureCache textures, Vector3 lightDirection, Vector3 eye)
    {
        var sprite = renderer.Sprite;
        if (sprite == null)
        {
            return;
        }

        var world = renderer.Transform.LocalToWorldMatrix;
        var up = Vector3.Normalize(renderer.Transform.Up);
        if (Vector3.Dot(up, eye - Vector3.Transform(renderer.Center, world)) <= 0f)
        {
            return;
        }

        var texture = textures.Get(sprite.Texture);
        var half = renderer.Size / 2f;
        var c = renderer.Center;
        var lift = up * Lift;
        var brightness = MathF.Min(1f, LightModel.Brightness(up, lightDirection));
        var width = Math.Max(1, texture.Width);
        var height = Math.Max(1, texture.Height);
        items.Add(new SpriteItem
        {
            TextureId = texture.Id,
            TopLeft = Corner(c + new Vector3(-half.X, 0, half.Y), world, lift),
            TopRight = Corner(c + new Vector3(half.X, 0, half.Y), world, lift),
            BottomRight = Corner(c + new Vector3(half.X, 0, -half.Y), world, lift),
            BottomLeft = Corner(c + new Vector3(-half.X, 0, -half.Y), world, lift),
            UvMin = new Vector2(sprite.X / width, sprite.Y / height),
            UvMax = new Vector2((sprite.X + sprite.Width) / width, (sprite.Y + sprite.Height) / height),
            Color = RlConvert.ToRaylib(renderer.Color, 1f, brightness),
        });
    }

    public void Draw()
    {
        if (items.Count == 0)
        {
            return;
        }

        items.Sort(byTexture);
        Rlgl.DisableDepthMask();
        uint bound = uint.MaxValue;
        foreach (var item in items)
        {
            if (item.TextureId != bound)
            {
                if (bound != uint.MaxValue)
                {
                    Rlgl.End();
                }

                bound = item.TextureId;
                Rlgl.SetTexture(bound);
                Rlgl.Begin(DrawMode.Quads);
            }

            Rlgl.Color4ub(item.Color.R, item.Color.G, item.Color.B, item.Color.A);
            Vertex(item.TopLeft, item.UvMin.X, item.UvMin.Y);
            Vertex(item.BottomLeft, item.UvMin.X, item.UvMax.Y);
            Vertex(item.BottomRight, item.UvMax.X, item.UvMax.Y);
            Vertex(item.TopRight, item.UvMax.X, item.UvMin.Y);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    private static Vector3 Corner(Vector3 local, Matrix4x4 world, Vector3 lift) =>
        Handedness.ToRaylib(Vector3.Transform(local, world) + lift);

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
