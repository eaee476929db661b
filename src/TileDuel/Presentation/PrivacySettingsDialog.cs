using TileDuel.Engine.Scene;
using TileDuel.Services.Ads;

namespace TileDuel.Presentation;

/// <summary>Our privacy-settings screen: personalised or non-personalised adverts, stored at once.</summary>
public sealed class PrivacySettingsDialog : Component
{
    public SceneObject PersonalizedCheck = null!;
    public SceneObject NonPersonalizedCheck = null!;

    public void Choose(int state)
    {
        PrivacyConsent.SetState(state);
        Refresh();
    }

    public void Close() => Object.SetActive(false);

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        var state = PrivacyConsent.GetState();
        PersonalizedCheck.SetActive(state == PrivacyConsent.Personalized);
        NonPersonalizedCheck.SetActive(state == PrivacyConsent.NonPersonalized);
    }
}
