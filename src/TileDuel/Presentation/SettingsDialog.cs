using TileDuel.Engine.Scene;
using TileDuel.Progression;
using TileDuel.Services.Ads;

namespace TileDuel.Presentation;

/// <summary>
/// Sound and vibration switches, the privacy entries that the consent state calls for, and
/// rate-us. It reads the store every time it opens; a switch is stored before it is applied.
/// </summary>
public sealed class SettingsDialog : Component
{
    public SceneObject VolumeSwitchOn = null!;
    public SceneObject VolumeSwitchOff = null!;
    public SceneObject VibrateSwitchOn = null!;
    public SceneObject VibrateSwitchOff = null!;
    public SceneObject PrivacySettingsButton = null!;
    public SceneObject PrivacyPolicyButton = null!;
    public SceneObject TermsOfUseButton = null!;

    /// <summary>Our stand-ins for the publisher's privacy-settings screen and rate-us flow.</summary>
    public PrivacySettingsDialog? PrivacySettings;
    public RateUsDialog? RateUs;

    /// <summary>Where the publisher's privacy-policy and terms-of-use pages live.</summary>
    public string WebsiteBaseAddress = PrivacyPages.DefaultBaseAddress;

    public void UpdateVolumeStatus()
    {
        var on = GameDataManager.Instance.GetBoolValue(DataKey.EnableVolume);
        VolumeSwitchOn.SetActive(on);
        VolumeSwitchOff.SetActive(!on);
    }

    public void UpdateVibrateStatus()
    {
        var on = GameDataManager.Instance.GetBoolValue(DataKey.EnableVibrate);
        VibrateSwitchOn.SetActive(on);
        VibrateSwitchOff.SetActive(!on);
    }

    public void OnVolumeSwitchClick()
    {
        GameDataManager.Instance.SetBoolValue(DataKey.EnableVolume, !GameDataManager.Instance.GetBoolValue(DataKey.EnableVolume));
        UpdateVolumeStatus();
        AudioManager.Instance?.RefreshVolumeStatus();
    }

    public void OnVibrateSwitchClick()
    {
        GameDataManager.Instance.SetBoolValue(DataKey.EnableVibrate, !GameDataManager.Instance.GetBoolValue(DataKey.EnableVibrate));
        UpdateVibrateStatus();
        AudioManager.Instance?.RefreshVibrateStatus();
    }

    public void OnPrivacySettingsButtonClick() => PrivacySettings?.Object.SetActive(true);

    public void OnPrivacyPolicyButtonClick() => World.Platform.OpenUrl(PrivacyPages.Address(WebsiteBaseAddress, PrivacyPages.PrivacyPolicyPath));

    public void OnTermsOfUseButtonClick() => World.Platform.OpenUrl(PrivacyPages.Address(WebsiteBaseAddress, PrivacyPages.TermsOfUsePath));

    public void OnRateUsButtonClick() => RateUs?.Open();

    public bool ShouldShowPrivacySettingsButton() => PrivacyConsent.HasChoice(PrivacyConsent.GetState());

    public void Close() => Object.SetActive(false);

    protected override void OnEnable()
    {
        ShowPrivacyEntries();
        UpdateVolumeStatus();
        UpdateVibrateStatus();
    }

    private void ShowPrivacyEntries()
    {
        PrivacySettingsButton.SetActive(false);
        PrivacyPolicyButton.SetActive(false);
        TermsOfUseButton.SetActive(false);
        if (PrivacyConsent.HasChoice(PrivacyConsent.GetState()))
        {
            PrivacySettingsButton.SetActive(true);
        }
        else
        {
            PrivacyPolicyButton.SetActive(true);
            TermsOfUseButton.SetActive(true);
        }
    }
}
