using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Tests.Window;

namespace TileDuel.Tests.Presentation.Ui;

[Collection(WindowCollection.Name)]
public sealed class HudScreenshotTests
{
    private const int Width = GameWindowRun.Width;
    private const int Height = GameWindowRun.Height;

    [WindowFact]
    public void The_settings_dialog_over_the_game_is_saved()
    {
        var path = Shoot("settings.png", 300, script =>
        {
            script.Steps.Add(10, ScreenshotScript.StartLevel);
            script.Steps.Add(280, w => w.Find("SettingsButton")!.GetComponent<Engine.UI.Button>()!.Click());
        });

        var image = PngImage.Load(path);
        Assert.Equal(Width, image.Width);
        var card = image.AtScreenPoint(70, Height / 2f);
        var dimmed = image.AtScreenPoint(8, Height / 2f);
        Assert.True(card.R > 200 && card.G > 190, $"the settings card should be light: {card}");
        Assert.True(dimmed.R + dimmed.G + dimmed.B < 300, $"the game behind the dialog should be dimmed: {dimmed}");
    }

    [WindowFact]
    public void The_privacy_policy_page_opened_from_the_settings_is_saved()
    {
        var path = Shoot("privacy-page.png", 330, script =>
        {
            script.Steps.Add(10, ScreenshotScript.StartLevel);
            script.Steps.Add(280, w => w.Find("SettingsButton")!.GetComponent<Engine.UI.Button>()!.Click());
            script.Steps.Add(300, w => w.Find("PrivacyPolicyButton")!.GetComponent<Engine.UI.Button>()!.Click());
        });

        var page = TileDuel.Presentation.DialogManager.Instance?.Topmost as TileDuel.Presentation.TextPageDialog;
        Assert.NotNull(page);
        Assert.Equal(TileDuel.Presentation.TextPage.Load(TileDuel.Presentation.TextPage.PrivacyPolicyFile).Title, page.Page?.Title);
        var image = PngImage.Load(path);
        var card = image.AtScreenPoint(Width / 2f, Height / 2f);
        Assert.True(card.R > 200 && card.G > 190, $"the page should be light: {card}");
    }

    [WindowFact]
    public void An_interstitial_over_the_game_is_saved()
    {
        var path = Shoot("advert.png", 330, script =>
        {
            script.Steps.Add(10, ScreenshotScript.StartLevel);
            // A network without the quiet first minute of a level, so the advert shows at once.
            script.Steps.Add(270, world =>
            {
                GameAdsManager.Instance.Install(world, new SimulatedAdNetwork(world, new AdTimings { QuietAfterLoad = 0 }));
                GameAdsManager.Instance.ShowIAD("LevelEnd", () => { });
            });
        });

        var image = PngImage.Load(path);
        var corner = image.AtScreenPoint(8, Height / 2f);
        Assert.True(corner.R + corner.G + corner.B < 120, $"the game behind the advert should be dimmed: {corner}");
        Assert.IsType<SimulatedAdNetwork>(GameAdsManager.Instance.Network);
        Assert.NotNull(((SimulatedAdNetwork)GameAdsManager.Instance.Network).Showing);
    }

    private static string Shoot(string file, int frames, Action<ScreenshotScript> script)
    {
        // A level from the middle of the game, so that the screen behind shows the whole HUD;
        // with this seed the player moves first, so no advert of the match comes in between.
        var world = GameWindowRun.Install(5, new GameOptions { AdsMode = AdsMode.Simulated, Seed = 3 });
        script(ScreenshotScript.Attach(world));
        return GameWindowRun.Shoot(world, file, frames);
    }
}
