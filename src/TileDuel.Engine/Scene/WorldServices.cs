using TileDuel.Engine.Audio;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Scene;

/// <summary>The machine-facing services a world is made with; hosts and tests choose them.</summary>
public sealed class WorldServices
{
    public required IKeyValueStore Store { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    public EngineRandom Random { get; init; } = new();

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    public IPlatform Platform { get; init; } = new RecordingPlatform();

    public Screen Screen { get; init; } = new(1080 / 2, 1920 / 2);
}
