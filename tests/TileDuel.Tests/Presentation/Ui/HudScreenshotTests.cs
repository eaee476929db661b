using TileDuel.Engine.Platform;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;
using TileDuel.Services;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Presentation.Ui;

[Collection(WindowCollection.Name)]
public sealed class HudScreenshotTests
{
    private const int Width = 450;
    private const int Height = 975;

    [WindowFact]
    public void The_settings_dialog_over_the_game_is_saved()
    {
        var path = Shoot("settings.png", 45, script =>
        {
            script.Steps.Add(10, ScreenshotScript.DressHud);
            script.Steps.Add(12, w => w.Find("SettingsButton")!.GetComponent<Engine.UI.Button>()!.Click());
        });

        var image = PngImage.Load(path);
        Assert.Equal(Width, image.Width);
        var card = image.AtScreenPoint(70, Height / 2f);
        var dimmed = image.AtScreenPoint(8, Height / 2f);
        Assert.True(card.R > 200 && card.G > 190, $"the settings card should be light: {card}");
        Assert.True(dimmed.R < 60 && dimmed.G < 80, $"the game behind the dialog should be dimmed: {dimmed}");
    }

    [WindowFact]
    public void An_interstitial_over_the_game_is_saved()
    {
        var path = Shoot("advert.png", 75, script =>
        {
            script.Steps.Add(10, ScreenshotScript.DressHud);
            script.Steps.Add(12, _ => GameAdsManager.Instance.ShowIAD("LevelEnd", () => { }));
        });

        var image = PngImage.Load(path);
        var corner = image.AtScreenPoint(8, Height / 2f);
        Assert.True(corner.R < 60 && corner.G < 60 && corner.B < 60, $"the game behind the advert should be dimmed: {corner}");
        Assert.IsType<SimulatedAdNetwork>(GameAdsManager.Instance.Network);
        Assert.NotNull(((SimulatedAdNetwork)GameAdsManager.Instance.Network).Showing);
    }

    private static string Shoot(string file, int frames, Action<ScreenshotScript> script)
    {
        GameApp.ResetProcessState();
        var world = new World(new WorldServices
        {
            Store = new MemoryKeyValueStore(),
            Screen = new Screen(Width, Height),
            Platform = new RecordingPlatform(),
        })
        {
            ThrowOnComponentError = true,
        };
        GameApp.Install(world, new GameOptions { AdsMode = AdsMode.Simulated });
        script(ScreenshotScript.Attach(world));
        var path = RepositoryPaths.Artifact(file);
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(Width, Height), MaxFrames = frames, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        return path;
    }
}
