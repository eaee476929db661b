namespace TileDuel.Engine.Audio;

/// <summary>Remembers what was played and how loud, for tests and the headless host.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<(AudioClip Clip, float Volume, long Frame)> Played { get; } = new();

    public Func<long> FrameSource { get; set; } = () => 0;

    public void PlayOneShot(AudioClip clip, float volume) => Played.Add((clip, volume, FrameSource()));
}
