using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// Sound and vibration switches, the privacy entries that the consent state calls for, and
/// rate-us. It reads the store every time it opens; a switch is stored before it is applied.
/// </summary>
public sealed class SettingsDialog : Dialog
{
    public SceneObject VolumeSwitchOn = null!;
    public SceneObject VolumeSwitchOff = null!;
    public SceneObject VibrateSwitchOn = null!;
    public SceneObject VibrateSwitchOff = null!;
    public SceneObject PrivacySettingsButton = null!;
    public SceneObject PrivacyPolicyButton = null!;
    public SceneObject TermsOfUseButton = null!;

    /// <summary>The two language controls, each lit while its language is in play.</summary>
    public Button ChineseButton = null!;
    public Button EnglishButton = null!;

    /// <summary>Our stand-ins for the publisher's privacy-settings screen and rate-us flow.</summary>
    public PrivacySettingsDialog? PrivacySettings;
    public RateUsDialog? RateUs;

    /// <summary>Where the game's own privacy policy and terms of use are read.</summary>
    public TextPageDialog? Pages;

    /// <summary>Where the privacy-policy and terms-of-use pages also live on the web; empty for none.</summary>
    public string WebsiteBaseAddress = PrivacyPages.DefaultBaseAddress;

    private readonly List<Button> controls = new();

    /// <summary>The close control, the two switches, the two languages, the privacy entries shown and rate-us, top to bottom.</summary>
    protected override IEnumerable<Button> FocusOrder => controls;

    protected override DialogLook Look { get; } = new("SettingsDialog", TextKey.SettingsTitle, new Vector2(860, 1170)) { Closable = true };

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

    /// <summary>
    /// Plays on in <paramref name="language"/> from now: stored as the player's choice, and every
    /// text on screen (this dialog, the HUD, a toast, the guide) rewritten at once.
    /// </summary>
    public void OnLanguageClick(Language language)
    {
        GameDataManager.Instance.SetLanguage(language);
        GameTexts.Instance.Use(language);
        LocalizedText.RefreshAll(World);
        UpdateLanguageStatus();
    }

    public void UpdateLanguageStatus()
    {
        var current = GameTexts.Instance.Language;
        Light(ChineseButton, current == Language.Chinese);
        Light(EnglishButton, current == Language.English);
    }

    /// <summary>The small prompts opened from here take the settings' place while they are open.</summary>
    public void OnPrivacySettingsButtonClick() => PrivacySettings?.OpenInPlaceOf(this);

    public void OnPrivacyPolicyButtonClick() => ShowPage(TextPage.PrivacyPolicyFile, PrivacyPages.PrivacyPolicyPath);

    public void OnTermsOfUseButtonClick() => ShowPage(TextPage.TermsOfUseFile, PrivacyPages.TermsOfUsePath);

    public void OnRateUsButtonClick() => RateUs?.OpenInPlaceOf(this);

    public bool ShouldShowPrivacySettingsButton() => PrivacyConsent.HasChoice(PrivacyConsent.GetState());

    protected override void Layout()
    {
        var volume = SwitchRow("Volume", TextKey.Sound, -170, UiSprites.SoundOn, UiSprites.SoundOff, OnVolumeSwitchClick);
        (VolumeSwitchOn, VolumeSwitchOff) = volume;
        var vibrate = SwitchRow("Vibrate", TextKey.Vibration, -330, UiSprites.VibrateOn, UiSprites.VibrateOff, OnVibrateSwitchClick);
        (VibrateSwitchOn, VibrateSwitchOff) = vibrate;

        (ChineseButton, EnglishButton) = LanguageRow(-490);

        // Every control of the card has the size, and so the caption, of the rate-us button.
        var size = new Vector2(640, 130);
        PrivacySettingsButton = Link("PrivacySettingsButton", TextKey.PrivacySettings, -650, size, OnPrivacySettingsButtonClick);
        PrivacyPolicyButton = Link("PrivacyPolicyButton", TextKey.PrivacyPolicy, -650, size, OnPrivacyPolicyButtonClick);
        TermsOfUseButton = Link("TermsOfUseButton", TextKey.TermsOfUse, -800, size, OnTermsOfUseButtonClick);
        var rateUs = UiButtons.Labelled(Card, Sprites, "RateUsButton", TextKey.RateUs, UiSprites.ButtonGreen, UiKit.Bottom, new Vector2(0, 66), size, OnRateUsButtonClick);
        controls.AddRange([CloseButton!, Switch(VolumeSwitchOn), Switch(VibrateSwitchOn), ChineseButton, EnglishButton, Switch(PrivacySettingsButton),
            Switch(PrivacyPolicyButton), Switch(TermsOfUseButton), rateUs]);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowPrivacyEntries();
        UpdateVolumeStatus();
        UpdateVibrateStatus();
        UpdateLanguageStatus();
    }

    /// <summary>The button of a control: the object itself, or for a switch face the toggle under it.</summary>
    private static Button Switch(SceneObject control) =>
        control.GetComponent<Button>() ?? control.Transform.Parent!.Object.GetComponent<Button>()!;

    private void ShowPage(string file, string path)
    {
        var address = WebsiteBaseAddress.Length > 0 ? PrivacyPages.Address(WebsiteBaseAddress, path) : "";
        Pages?.Show(TextPage.Load(file, GameTexts.Instance.Language), address);
    }

    private SceneObject Link(string name, TextKey label, float y, Vector2 size, Action onClick) =>
        UiButtons.Labelled(Card, Sprites, name, label, UiSprites.ButtonBlue, UiKit.Top, new Vector2(0, y), size, onClick).Object;

    private (SceneObject On, SceneObject Off) SwitchRow(string name, TextKey label, float y, string onIcon, string offIcon, Action onClick)
    {
        var row = UiKit.Rect(Card, name + "Row", UiKit.Top, new Vector2(0, y), new Vector2(700, 130), UiKit.Top);
        Sprites.Paint(row, UiSprites.StatusPanel, UiPalette.Paper);
        UiKit.Label(UiKit.Rect(row, name + "Label", UiKit.Left, new Vector2(40, 0), new Vector2(300, 100), UiKit.Left), label, 52, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        var toggle = UiKit.Rect(row, name + "Switch", UiKit.Right, new Vector2(-20, 0), new Vector2(250, 110), UiKit.Right);
        UiKit.Button(toggle, null, Engine.Rendering.Color.Clear, onClick);
        var on = Face(toggle, name + "SwitchOn", onIcon, UiSprites.ButtonGreen, TextKey.SwitchOn);
        var off = Face(toggle, name + "SwitchOff", offIcon, UiSprites.ButtonGrey, TextKey.SwitchOff);
        return (on, off);
    }

    /// <summary>The language row: its caption, then each language by its own name, side by side.</summary>
    private (Button Chinese, Button English) LanguageRow(float y)
    {
        var row = UiKit.Rect(Card, "LanguageRow", UiKit.Top, new Vector2(0, y), new Vector2(700, 130), UiKit.Top);
        Sprites.Paint(row, UiSprites.StatusPanel, UiPalette.Paper);
        UiKit.Label(UiKit.Rect(row, "LanguageLabel", UiKit.Left, new Vector2(40, 0), new Vector2(230, 100), UiKit.Left), TextKey.LanguageCaption, 52, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        var chinese = UiButtons.Labelled(row, Sprites, "LanguageChinese", TextKey.Chinese, UiSprites.ButtonGrey, UiKit.Right, new Vector2(-230, 0), new Vector2(190, 100), () => OnLanguageClick(Language.Chinese));
        var english = UiButtons.Labelled(row, Sprites, "LanguageEnglish", TextKey.English, UiSprites.ButtonGrey, UiKit.Right, new Vector2(-20, 0), new Vector2(200, 100), () => OnLanguageClick(Language.English));
        return (chinese, english);
    }

    /// <summary>The language in play shows green, the other grey.</summary>
    private void Light(Button button, bool on)
    {
        var image = button.Object.GetComponent<Image>()!;
        var sprite = Sprites.Get(on ? UiSprites.ButtonGreen : UiSprites.ButtonGrey);
        image.Sprite = sprite;
        image.Color = sprite != null ? Engine.Rendering.Color.White : on ? UiPalette.Green : UiPalette.Grey;
    }

    private SceneObject Face(RectTransform toggle, string name, string icon, string back, TextKey word)
    {
        var face = UiKit.Fill(toggle, name);
        Sprites.Paint(face, back, back == UiSprites.ButtonGreen ? UiPalette.Green : UiPalette.Grey);
        Sprites.Paint(UiKit.Rect(face, name + "Icon", UiKit.Left, new Vector2(14, 4), new Vector2(88, 88), UiKit.Left), icon, UiPalette.Paper).PreserveAspect = true;
        var caption = UiKit.Label(UiKit.Rect(face, name + "Word", UiKit.Right, new Vector2(-30, 6), new Vector2(110, 90), UiKit.Right), word, 54, UiPalette.Paper, bold: true);
        caption.Outline = UiPalette.TextShadow;
        return face.Object;
    }

    private void ShowPrivacyEntries()
    {
        var chosen = PrivacyConsent.HasChoice(PrivacyConsent.GetState());
        PrivacySettingsButton.SetActive(chosen);
        PrivacyPolicyButton.SetActive(!chosen);
        TermsOfUseButton.SetActive(!chosen);
    }
}
