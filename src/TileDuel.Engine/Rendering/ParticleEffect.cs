/*
 * Simulates a burst of particles held in one array. Play fills every slot with randomised values,
 * Update then moves the living ones each frame, and IsPlaying drops once none is left. Dead
 * particles stay in the array, so readers of Particles must test Alive. New settings take effect
 * at the next Play, except Gravity and Drag, which Update reads live.
 */
using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Rotation;
    public float Spin;
    public float Size;
    public float Age;
    public float Life;
    public Color Color;

    /// <summary>
    /// A default particle has Age and Life both 0 and so counts as dead, which is what lets Stop
    /// simply clear the array.
    /// </summary>
    public readonly bool Alive => Age < Life;
}

/// <summary>
/// A burst of small coloured flakes (confetti) thrown up from the object and falling under gravity.
/// Simulated in the engine on scaled time, so it runs headless too; the window host draws it.
/// </summary>
public class ParticleEffect : Component
{
    private Particle[] particles = Array.Empty<Particle>();

    public int BurstCount { get; set; } = 120;

    public float Lifetime { get; set; } = 2.5f;

    public float Speed { get; set; } = 6f;

    /// <summary>Half-angle of the cone the burst is thrown in, degrees from the object's up.</summary>
    public float Spread { get; set; } = 35f;

    public float Gravity { get; set; } = 9f;

    public float Drag { get; set; } = 1.2f;

    public float ParticleSize { get; set; } = 0.12f;

    public Color[] Colors { get; set; } = { Color.White };

    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles;

    public int AliveCount
    {
        get
        {
            var n = 0;
            foreach (var p in particles)
            {
                if (p.Alive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Play()
    {
        // The array is reused between bursts of equal size; playing again mid-burst overwrites the
        // particles still in flight.
        if (particles.Length != BurstCount)
        {
            particles = new Particle[BurstCount];
        }

        var random = World.Random;
        var up = Transform.Up;
        var origin = Transform.Position;
        for (var i = 0; i < particles.Length; i++)
        {
            var tilt = Quaternion.CreateFromYawPitchRoll(
                random.Range(-Spread, Spread) * MathUtil.Deg2Rad, 0, random.Range(-Spread, Spread) * MathUtil.Deg2Rad);
            var direction = Vector3.Normalize(Vector3.Transform(up, tilt));
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = direction * Speed * random.Range(0.6f, 1.2f),
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-540f, 540f),
                Size = ParticleSize * random.Range(0.7f, 1.3f),
                Life = Lifetime * random.Range(0.7f, 1f),
                Color = Colors[random.Range(0, Colors.Length)],
            };
        }

        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Array.Clear(particles);
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var any = false;
        for (var i = 0; i < particles.Length; i++)
        {
            // Taken by ref because Particle is a struct; a plain local would change only a copy.
            ref var p = ref particles[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            p.Velocity += new Vector3(0, -Gravity * dt, 0);
            // The floor at 0 keeps a long step from reversing the motion: with Drag 1.2, a 0.1 s
            // step keeps 0.88 of the velocity and a 1 s step leaves none.
            p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            // Tested after ageing, so IsPlaying falls in the same step as the last particle
            // expires.
            any |= p.Alive;
        }

        IsPlaying = any;
    }

    protected override void OnCloned()
    {
        // The field-by-field copy shares the original's array; without a new one both effects
        // would move the same particles.
        particles = Array.Empty<Particle>();
        IsPlaying = false;
    }
}
