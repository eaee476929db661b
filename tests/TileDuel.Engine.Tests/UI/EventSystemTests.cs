/*
 * Checks that a UI raycast finds the element drawn last under a screen point when its parents are
 * turned and scaled. The constructor builds a panel at half size, turned a quarter, with a child
 * over its right half. The test may add a third element inside that child, then probes three
 * points: over the child, over the bare panel and over nothing.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private readonly TestWorld t = new(540, 960);
    private readonly SceneObject canvas;
    private readonly SceneObject panel;
    private readonly SceneObject half;

    public EventSystemTests()
    {
        canvas = UiRig.Canvas(t.World);
        panel = UiRig.Image(t.World, "Panel", canvas, new Vector2(200, 300), new Vector2(600, 400)).Object;
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // The panel's right half, sized by its anchors in the turned, shrunk panel.
        half = UiRig.Element(t.World, "Half", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The anchors span x from 0.5 to 1 and the full height, and the size was given as zero, so
        // the child fills that region exactly: 300×400 of the panel's 600×400 local units.
        half.RectTransform!.AnchorMin = new Vector2(0.5f, 0f);
        half.RectTransform.AnchorMax = Vector2.One;
        half.AddComponent<Image>();
        t.Host.StepFrames(1);
    }

    [Theory]
    [InlineData("none", "Half")]
    [InlineData("shown", "Cover")]
    [InlineData("hidden", "Half")]
    [InlineData("letting_rays_through", "Half")]
    public void The_pointer_finds_the_last_drawn_element_through_turned_and_scaled_parents(string cover, string expected)
    {
        if (cover != "none")
        {
            var covering = UiRig.Image(t.World, "Cover", half, Vector2.Zero, new Vector2(50, 50)).Object;
            covering.SetActive(cover != "hidden");
            if (cover == "letting_rays_through")
            {
                covering.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            }
        }

        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        var overHalf = half.RectTransform!.ScreenCenter;
        // This is the middle of the panel's left half, 150 local units from its centre. The matrix
        // applies the turn and shrink and gives canvas units, and the scale factor makes them
        // pixels.
        var overPanelOnly = Vector2.Transform(new Vector2(-150f, 0f), panel.RectTransform!.LocalToCanvasMatrix) * scale;

        Assert.Equal(expected, t.World.EventSystem.RaycastUI(overHalf)?.Object.Name);
        Assert.Equal("Panel", t.World.EventSystem.RaycastUI(overPanelOnly)?.Object.Name);
        Assert.Null(t.World.EventSystem.RaycastUI(new Vector2(5f, 5f)));
    }
}
