using Raylib_cs;

namespace TileDuel.Engine.Raylib.Audio;

/// <summary>
/// One clip loaded once, with a few aliases sharing its samples so the same clip can play over
/// itself (tiles landing in quick succession); when all are busy the oldest start is cut.
/// </summary>
internal sealed class SoundPool : IDisposable
{
    private readonly Sound[] voices;
    private int next;

    public SoundPool(Sound sound, int voiceCount)
    {
        voices = new Sound[Math.Max(1, voiceCount)];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = RL.LoadSoundAlias(sound);
        }
    }

    public void Play(float volume)
    {
        var voice = FreeVoice();
        RL.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(voice);
    }

    public void Dispose()
    {
        for (var i = voices.Length - 1; i >= 1; i--)
        {
            RL.UnloadSoundAlias(voices[i]);
        }

        RL.UnloadSound(voices[0]);
    }

    private Sound FreeVoice()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            var index = (next + i) % voices.Length;
            if (!RL.IsSoundPlaying(voices[index]))
            {
                next = (index + 1) % voices.Length;
                return voices[index];
            }
        }

        var oldest = voices[next];
        next = (next + 1) % voices.Length;
        return oldest;
    }
}
