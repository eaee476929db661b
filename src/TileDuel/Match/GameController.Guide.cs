using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Ui;

namespace TileDuel.Match;

/// <summary>The tutorial's sentences and the arrow that spins for the first player.</summary>
public partial class GameController
{
    public int PreMakeSoundArrowAngle;

    public void ProcessGuideForDefaultLevel() => ShowGuide(LevelType.Default);

    public void ProcessGuideForSortColorsLevel() => ShowGuide(LevelType.SortColors);

    /// <summary>Turns the arrow about the vertical axis, clicking at every further half turn.</summary>
    public void RotateArrow(float angle)
    {
        if (Arrow != null)
        {
            Arrow.Transform.Rotation = MathUtil.Euler(0f, angle, 0f);
        }

        if (angle - PreMakeSoundArrowAngle >= 180f)
        {
            AudioManager.Instance?.OnSpin();
            PreMakeSoundArrowAngle = (int)(angle / 180f) * 180;
        }
    }

    private void ShowGuide(LevelType type)
    {
        if (Level != 1 || GuideText == null)
        {
            return;
        }

        var sentence = GuideTexts.For(type, TotalPushCount);
        if (sentence is { } key)
        {
            LocalizedText.Show(GuideText, key);
            GuideText.Object.SetActive(true);
        }
    }
}
