using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.PowerUps;
using TileDuel.Presentation;
using TileDuel.Services.Ads;

namespace TileDuel.Scenes.Ui;

/// <summary>The canvas pieces that carry HUD components: each is laid out by its view and wired here.</summary>
public static class GameCanvasParts
{
    public static Text GuideLabel(RectTransform ui)
    {
        var rect = UiKit.Rect(ui, "GuideText", UiKit.Bottom, new Vector2(0, AdLayout.BannerHeight + 290), new Vector2(1000, 150), UiKit.Bottom);
        var text = UiKit.Label(rect, "", 54, UiPalette.Paper, bold: true);
        text.Outline = UiPalette.TextShadow;
        rect.Object.SetActive(false);
        return text;
    }

    /// <summary>A power-up button, hidden until the match controller offers it.</summary>
    public static BufferButton BufferButton(RectTransform row, UiSprites sprites, string name, BufferType type, string icon, string title)
    {
        var view = BufferButtonView.Build(row, sprites, name, icon, title);
        var button = view.Root.Object.AddComponent<BufferButton>();
        button.Type = type;
        button.FreeLabel = view.FreeLabel;
        button.PriceLabel = view.PriceLabel;
        button.PriceText = view.PriceText;
        button.Guide = view.Guide;
        button.Mask = view.Mask;
        view.Button.AddListener(button.OnClick);
        view.Root.Object.SetActive(false);
        return button;
    }

    public static (SceneObject Fail, SceneObject Finish, SceneObject FinishAll) ResultDialogs(Transform container, UiSprites sprites)
    {
        var view = ResultDialogsView.Build(container, sprites);
        var fail = view.Fail.Root.AddComponent<FailDialog>();
        view.ReplayButton.AddListener(fail.Replay);
        var finish = view.Finish.Root.AddComponent<FinishDialog>();
        view.NextLevelButton.AddListener(finish.NextLevel);
        var all = view.FinishAll.Root.AddComponent<FinishAllLevelDialog>();
        view.AppStoreButton.AddListener(all.GoAppStore);
        view.FinishAllReplayButton.AddListener(all.Replay);
        return (view.Fail.Root, view.Finish.Root, view.FinishAll.Root);
    }

    public static SettingsDialog Settings(Transform container, UiSprites sprites)
    {
        var view = SettingsView.Build(container, sprites);
        var dialog = view.Frame.Root.AddComponent<SettingsDialog>();
        dialog.VolumeSwitchOn = view.VolumeSwitchOn;
        dialog.VolumeSwitchOff = view.VolumeSwitchOff;
        dialog.VibrateSwitchOn = view.VibrateSwitchOn;
        dialog.VibrateSwitchOff = view.VibrateSwitchOff;
        dialog.PrivacySettingsButton = view.PrivacySettingsButton.Object;
        dialog.PrivacyPolicyButton = view.PrivacyPolicyButton.Object;
        dialog.TermsOfUseButton = view.TermsOfUseButton.Object;
        view.VolumeSwitch.AddListener(dialog.OnVolumeSwitchClick);
        view.VibrateSwitch.AddListener(dialog.OnVibrateSwitchClick);
        view.PrivacySettingsButton.AddListener(dialog.OnPrivacySettingsButtonClick);
        view.PrivacyPolicyButton.AddListener(dialog.OnPrivacyPolicyButtonClick);
        view.TermsOfUseButton.AddListener(dialog.OnTermsOfUseButtonClick);
        view.RateUsButton.AddListener(dialog.OnRateUsButtonClick);
        view.Frame.WithClose(sprites, dialog.Close);
        return dialog;
    }

    public static PrivacySettingsDialog PrivacySettings(Transform container, UiSprites sprites)
    {
        var view = PrivacySettingsView.Build(container, sprites);
        var dialog = view.Frame.Root.AddComponent<PrivacySettingsDialog>();
        dialog.PersonalizedCheck = view.PersonalizedCheck;
        dialog.NonPersonalizedCheck = view.NonPersonalizedCheck;
        view.PersonalizedButton.AddListener(() => dialog.Choose(PrivacyConsent.Personalized));
        view.NonPersonalizedButton.AddListener(() => dialog.Choose(PrivacyConsent.NonPersonalized));
        view.Frame.WithClose(sprites, dialog.Close);
        return dialog;
    }

    public static RateUsDialog RateUs(Transform container, UiSprites sprites)
    {
        var view = RateUsView.Build(container, sprites);
        var dialog = view.Frame.Root.AddComponent<RateUsDialog>();
        dialog.Stars = view.StarImages;
        dialog.StarOn = sprites.Get(UiSprites.Star);
        dialog.StarOff = sprites.Get(UiSprites.StarEmpty);
        for (var i = 0; i < view.Stars.Count; i++)
        {
            var stars = i + 1;
            view.Stars[i].AddListener(() => dialog.SetRating(stars));
        }

        view.RateButton.AddListener(dialog.Rate);
        view.LaterButton.AddListener(dialog.Close);
        view.Frame.WithClose(sprites, dialog.Close);
        return dialog;
    }
}
