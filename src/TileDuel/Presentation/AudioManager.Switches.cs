using TileDuel.Progression;

namespace TileDuel.Presentation;

// The stored sound and vibration switches, applied to the live audio manager.
public partial class AudioManager
{
    public void RefreshVolumeStatus()
    {
        if (GameDataManager.Instance.GetBoolValue(DataKey.EnableVolume))
        {
            Resume();
        }
        else
        {
            Mute();
        }
    }

    public void RefreshVibrateStatus() => EnableVibrate = GameDataManager.Instance.GetBoolValue(DataKey.EnableVibrate);
}
