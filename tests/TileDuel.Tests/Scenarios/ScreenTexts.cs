using System.Numerics;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Tests.Board;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Every text a player sees now and how tall its letters stand on screen, in pixels: the cap
/// height for Latin, the full height of an ideograph for a text with CJK in it.
/// </summary>
public static class ScreenTexts
{
    private static readonly Lazy<(float Cap, float Ideograph)> Heights = new(() =>
    {
        var font = TrueTypeCmap.Read(AssetLocator.PathOf("fonts/TileDuelSans.ttf"));
        return (font.HeightPerDrawnSize('H'), font.HeightPerDrawnSize('国'));
    });

    public static IEnumerable<(string Name, string Content, float Pixels)> Shown(World world)
    {
        foreach (var text in Visible(world))
        {
            var rect = text.Object.RectTransform!;
            var matrix = rect.LocalToCanvasMatrix;
            var pixelsPerUnit = new Vector2(matrix.M11, matrix.M12).Length() * rect.Canvas!.ScaleFactor;
            var share = text.Content.Any(IsCjk) ? Heights.Value.Ideograph : Heights.Value.Cap;
            yield return (text.Object.Name, text.Content, text.FontSize * pixelsPerUnit * share);
        }
    }

    /// <summary>Every text element a player sees now: shown, not blank, not faded out, inside the window.</summary>
    public static IEnumerable<Text> Visible(World world)
    {
        var window = new ScreenBox(Vector2.Zero, new Vector2(world.Screen.Width, world.Screen.Height));
        foreach (var text in world.FindAll<Text>())
        {
            if (text.IsDestroyed || !text.Object.ActiveInHierarchy || string.IsNullOrWhiteSpace(text.Content)
                || text.Color.A <= 0f || text.FontSize <= 0f || Faded(text.Object)
                || text.Object.RectTransform is not { Canvas: not null } rect || !ScreenBox.Of(rect).Overlaps(window))
            {
                continue;
            }

            yield return text;
        }
    }

    /// <summary>Every shown text below <paramref name="pixels"/>, one line each.</summary>
    public static List<string> Below(World world, float pixels) =>
        Shown(world).Where(t => t.Pixels < pixels - 0.05f).Select(t => $"{t.Name} \"{t.Content}\" {t.Pixels:0.0} px").ToList();

    private static bool IsCjk(char c) => c >= '\u2E80' && !char.IsSurrogate(c) && c < '\uFF00';

    private static bool Faded(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.Object.GetComponent<CanvasGroup>() is { Alpha: <= 0f })
            {
                return true;
            }
        }

        return false;
    }
}
