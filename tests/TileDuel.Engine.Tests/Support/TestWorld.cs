/*
 * Builds a World from a fake clock, a seeded random source, an in-memory store and a recording
 * audio device, then wraps it in a HeadlessHost that runs its frames. Tests act on World, advance
 * it through Host or FrameWhen, and read the results from Audio and Clock.
 */
using TileDuel.Engine.Audio;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Tests.Support;

/// <summary>A world on the headless host with in-memory services and failures that surface.</summary>
public sealed class TestWorld
{
    public static readonly DateTime StartUtc = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public TestWorld(int width = 540, int height = 960, int seed = 7)
    {
        Audio = new RecordingAudioDevice();
        Clock = new FakeClock(StartUtc);
        World = new World(new WorldServices
        {
            Store = new MemoryKeyValueStore(),
            Clock = Clock,
            Random = new EngineRandom(seed),
            Audio = Audio,
            Screen = new Screen(width, height),
        })
        {
            ThrowOnComponentError = true,
        };
        // Set after construction because the world needs the device first and the device needs the
        // world's frame count. The lambda reads the count anew at each call.
        Audio.FrameSource = () => World.Time.FrameCount;
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; }

    public FakeClock Clock { get; }

    public long Frame => World.Time.FrameCount;

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns the frame that made it hold.</summary>
    public long FrameWhen(Func<bool> condition, float timeoutSeconds = 10f)
    {
        // A timeout fails the test here, so a returned frame number always belongs to a condition
        // that held.
        Assert.True(Host.RunUntil(condition, timeoutSeconds), "The condition never held.");
        return Frame;
    }
}
