using TileDuel.Engine.Audio;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Platform;

namespace TileDuel.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through the machine's sound device. Without a device (a server, a CI box) it
/// stays silent and says so once: the game plays on. Clips load on first use and stay loaded.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, SoundPool?> pools = new(StringComparer.Ordinal);
    private bool disposed;

    public RaylibAudioDevice()
    {
        RL.InitAudioDevice();
        IsReady = RL.IsAudioDeviceReady();
        if (!IsReady)
        {
            EngineLog.Info("No sound device is available; the game plays silently.");
        }
    }

    /// <summary>False when there is no sound device; every clip is then silent.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Clips loaded and ready to play.</summary>
    internal int LoadedClips
    {
        get
        {
            var count = 0;
            foreach (var pool in pools.Values)
            {
                count += pool == null ? 0 : 1;
            }

            return count;
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsReady || volume <= 0f)
        {
            return;
        }

        Pool(clip)?.Play(volume);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var pool in pools.Values)
        {
            pool?.Dispose();
        }

        pools.Clear();
        if (IsReady)
        {
            RL.CloseAudioDevice();
            IsReady = false;
        }
    }

    private SoundPool? Pool(AudioClip clip)
    {
        if (pools.TryGetValue(clip.Path, out var pool))
        {
            return pool;
        }

        pool = Load(clip);
        pools[clip.Path] = pool;
        return pool;
    }

    private static SoundPool? Load(AudioClip clip)
    {
        string path;
        try
        {
            path = AssetLocator.PathOf(clip.Path);
        }
        catch (IOException ex)
        {
            EngineLog.Error($"Sound '{clip.Name}' not loaded: {ex.Message}");
            return null;
        }

        if (!File.Exists(path))
        {
            EngineLog.Error($"Sound '{clip.Name}' not found at {path}; it stays silent.");
            return null;
        }

        var sound = RL.LoadSound(path);
        if (!RL.IsSoundValid(sound))
        {
            EngineLog.Error($"Sound '{clip.Name}' at {path} could not be read; it stays silent.");
            return null;
        }

        return new SoundPool(sound, VoicesPerClip);
    }
}
