using TileDuel.Engine.Audio;
using TileDuel.Engine.Scene;

namespace TileDuel.Presentation;

/// <summary>
/// Every game sound goes through here, as one-shots on one sound player, so cues overlap and
/// share its volume. Two moments also give a light haptic tap when vibration is allowed.
/// </summary>
public partial class AudioManager : Component
{
    public AudioSource? SoundPlayer;

    public AudioClip? WinSound;

    public AudioClip? MahjongHit;

    public AudioClip? GetCoins;

    public AudioClip? Buy;

    public AudioClip? Spin;

    public AudioClip? TileDrop;

    /// <summary>The tap service; found or added on this object when the scene leaves it unset.</summary>
    public HapticFeedback? Haptics;

    private bool EnableVibrate;

    public static AudioManager? Instance { get; private set; }

    /// <summary>Forgets the last run's instance, so a new run in the same process never reaches the old world.</summary>
    internal static void ResetProcessState() => Instance = null;

    /// <summary>Whether haptic taps are allowed; the settings set it from the stored switch.</summary>
    public bool IsVibrateEnabled => EnableVibrate;

    public void SetVibrate(bool enable) => EnableVibrate = enable;

    public void Mute() => SetVolume(0f);

    public void Resume() => SetVolume(1f);

    public void OnWin() => Play(WinSound);

    public void OnTilesCollide()
    {
        Play(MahjongHit);
        Tap();
    }

    public void OnGetCoins() => Play(GetCoins);

    public void OnBuy() => Play(Buy);

    public void OnSpin() => Play(Spin);

    public void OnTileDrop()
    {
        Play(TileDrop);
        Tap();
    }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetVolume(float volume)
    {
        if (SoundPlayer != null)
        {
            SoundPlayer.Volume = volume;
        }
    }

    private void Play(AudioClip? clip) => SoundPlayer?.PlayOneShot(clip);

    private void Tap()
    {
        if (EnableVibrate)
        {
            Haptics?.LightImpact(force: false);
        }
    }
}
