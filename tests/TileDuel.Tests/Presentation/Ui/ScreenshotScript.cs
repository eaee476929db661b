using TileDuel.Engine.Scene;

namespace TileDuel.Tests.Presentation.Ui;

/// <summary>
/// Survives the scene loads of a windowed run and does what a player would at given frames.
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

    /// <summary>Taps the start panel's play control, as a player would on a later level.</summary>
    public static void StartLevel(World world) =>
        world.Find("SkinDialogPlayButton")!.GetComponent<Engine.UI.Button>()!.Click();

    protected override void Update()
    {
        frames++;
        while (Steps.Count > 0 && Steps.Keys[0] <= frames)
        {
            var step = Steps.Values[0];
            Steps.RemoveAt(0);
            step(World);
        }
    }
}
