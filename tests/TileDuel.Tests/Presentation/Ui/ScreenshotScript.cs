using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Presentation;
using TileDuel.Scenes;

namespace TileDuel.Tests.Presentation.Ui;

/// <summary>
/// Survives the scene loads of a windowed run and does what a player would at given frames; it
/// also dresses the HUD like a level in progress, since the screenshots show the game behind.
/// </summary>
internal sealed class ScreenshotScript : Component
{
    public readonly SortedList<int, Action<World>> Steps = new();

    private int frames;

    public static ScreenshotScript Attach(World world)
    {
        var obj = world.CreateObject("ScreenshotScript");
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<ScreenshotScript>();
    }

    /// <summary>Fills the status panels and offers two power-ups, as in the middle of level 5.</summary>
    public static void DressHud(World world)
    {
        var ui = world.FindAll<GameUIController>().Single();
        var canvas = ui.Object.RectTransform!;
        var me = world.Find("MeStatus") ?? canvas.Object.FindDescendant("MeStatus")!;
        var ai = canvas.Object.FindDescendant("AIStatus")!;
        me.SetActive(true);
        ai.SetActive(true);
        me.FindDescendant("MeStatusHighlight")!.SetActive(true);
        me.FindDescendant("MeStatusIcon")!.GetComponent<Engine.UI.Image>()!.Sprite = Sprite.Whole("tiles/icon-01.png", 128, 128);
        me.FindDescendant("MeStatusTarget")!.GetComponent<Engine.UI.Text>()!.Content = "水果";
        ai.FindDescendant("AIStatusIcon")!.GetComponent<Engine.UI.Image>()!.Sprite = Sprite.Whole("tiles/icon-03.png", 128, 128);
        ai.FindDescendant("AIStatusTarget")!.GetComponent<Engine.UI.Text>()!.Content = "海洋";
        ai.FindDescendant("AIStatusName")!.GetComponent<Engine.UI.Text>()!.Content = "Lena";
        ai.FindDescendant("AIStatusFlag")!.GetComponent<Engine.UI.Image>()!.Sprite = Scenes.Ui.UiSprites.Load().Flags.FirstOrDefault();
        // The pointer rests where the player would reach next, not in the middle of the screen.
        canvas.Object.FindDescendant("ClickFinger")!.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(330, -560);
        foreach (var name in new[] { "HintButton", "TurnOverColumnButton" })
        {
            var button = canvas.Object.FindDescendant(name)!;
            button.SetActive(true);
            button.FindDescendant(name + "Mask")!.SetActive(false);
        }
    }

    protected override void Update()
    {
        frames++;
        if (World.FindAll<GameUIController>().Count == 0 && World.Scenes.ActiveScene == GameScene.Name)
        {
            // Until the scene builds its own canvas, the screenshots put it over the desk.
            GameCanvas.Build(World);
        }

        while (Steps.Count > 0 && Steps.Keys[0] <= frames)
        {
            var step = Steps.Values[0];
            Steps.RemoveAt(0);
            step(World);
        }
    }
}
