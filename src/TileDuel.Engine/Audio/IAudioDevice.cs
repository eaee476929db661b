namespace TileDuel.Engine.Audio;

/// <summary>Where sounds go. A machine without a sound device gets a silent one: the game plays on.</summary>
public interface IAudioDevice
{
    void PlayOneShot(AudioClip clip, float volume);
}
