/*
 * Draws the frame's confetti as one run of immediate-mode quads. The owner calls Clear, then Add
 * for each effect, then Draw, which expects the 3D matrices and depth test to be set already. Card
 * builds the corners in engine space and Vertex converts each to raylib's.
 */
using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>Confetti: each live particle a small coloured card facing the camera, spinning and fluttering.</summary>
internal sealed class ParticlePass
{
    private readonly List<ParticleEffect> effects = new();

    public void Clear() => effects.Clear();

    public void Add(ParticleEffect effect) => effects.Add(effect);

    public void Draw(Vector3 cameraRight, Vector3 cameraUp, uint whiteTexture)
    {
        if (effects.Count == 0)
        {
            return;
        }

        // Cards are still tested against depth but do not write it, so a fading card cannot cut
        // out one behind it.
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var effect in effects)
        {
            foreach (ref readonly var p in effect.Particles)
            {
                if (p.Alive)
                {
                    Card(p, cameraRight, cameraUp);
                }
            }
        }

        Rlgl.End();
        // Queued quads take the depth mask in force when they are flushed, so this must precede
        // EnableDepthMask.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    private static void Card(in Particle p, Vector3 right, Vector3 up)
    {
        var angle = p.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        // Width swings between 0.3 and 1 of full, so a card never thins to nothing.
        var flutter = 0.3f + 0.7f * MathF.Abs(MathF.Cos(p.Age * 7f + angle));
        var across = (right * cos + up * sin) * (p.Size * 0.5f * flutter);
        var along = (up * cos - right * sin) * (p.Size * 0.32f);
        var remaining = p.Life - p.Age;
        // Full alpha until the last quarter of life: with Life 4, 0.5 remaining gives 0.5.
        var fade = Math.Clamp(remaining / (p.Life * 0.25f), 0f, 1f);
        var color = RlConvert.ToRaylib(p.Color, fade);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p.Position - across + along);
        Vertex(p.Position - across - along);
        Vertex(p.Position + across - along);
        Vertex(p.Position + across + along);
    }

    private static void Vertex(Vector3 engine)
    {
        var v = Handedness.ToRaylib(engine);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
