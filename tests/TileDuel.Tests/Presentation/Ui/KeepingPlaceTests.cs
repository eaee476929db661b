using System.Numerics;
using TileDuel.Ui;

namespace TileDuel.Tests.Presentation.Ui;

public class KeepingPlaceTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1.8f, 0.5f, 0.5f)]
    public void A_moved_element_keeps_its_place_and_size_on_screen_and_takes_the_anchors_of_its_new_neighbour(float grown, float pivotX, float pivotY)
    {
        var ui = new UiWorld();
        var (coin, label, icon) = ui.Build(w =>
        {
            var root = UiKit.Canvas(w, "Canvas", 0).RectTransform();
            var cell = UiKit.Rect(root, "Cell", UiKit.Center, new Vector2(-120, 80), new Vector2(150, 176));
            var coin = UiKit.Rect(cell, "Coin", UiKit.Top, new Vector2(37, -60), new Vector2(62, 62), new Vector2(pivotX, pivotY));
            var label = UiKit.Rect(root, "Label", UiKit.TopLeft, new Vector2(70, -52), new Vector2(290, 92));
            var icon = UiKit.Rect(label, "Icon", UiKit.Left, new Vector2(22, 0), new Vector2(112, 112), UiKit.Center);
            return (coin, label, icon);
        });
        coin.LocalScale = new Vector3(grown, grown, 1f);
        var before = coin.ScreenCenter;
        var scale = coin.LocalScale;

        coin.SetParentKeepingPlace(label, anchoredLike: icon);

        Assert.Same(label, coin.Parent);
        Assert.Equal(icon.AnchorMin, coin.AnchorMin);
        Assert.Equal(before.X, coin.ScreenCenter.X, 2);
        Assert.Equal(before.Y, coin.ScreenCenter.Y, 2);
        Assert.Equal(scale, coin.LocalScale);
    }
}
