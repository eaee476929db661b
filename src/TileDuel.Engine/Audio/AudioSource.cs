using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Audio;

/// <summary>Plays clips as one-shots at its volume; one-shots overlap freely.</summary>
public class AudioSource : Component
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A missing clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        World.Audio.PlayOneShot(clip, volume * volumeScale);
    }
}
