/*
 * Drops every play request without a sound, so callers need no device check.
 */
namespace TileDuel.Engine.Audio;

public sealed class SilentAudioDevice : IAudioDevice
{
    public void PlayOneShot(AudioClip clip, float volume)
    {
    }
}
