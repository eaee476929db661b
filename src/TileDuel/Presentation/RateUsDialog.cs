using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Presentation;

/// <summary>Our rate-us prompt: the player picks stars and may go to the app's market page.</summary>
public sealed class RateUsDialog : Component
{
    public List<Image> Stars = new();
    public Sprite? StarOn;
    public Sprite? StarOff;

    /// <summary>The stars picked; all five until the player picks.</summary>
    public int Rating { get; private set; } = 5;

    public void Open()
    {
        SetRating(5);
        Object.SetActive(true);
    }

    public void SetRating(int stars)
    {
        Rating = Math.Clamp(stars, 1, Stars.Count);
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Sprite = i < Rating ? StarOn : StarOff;
            Stars[i].Color = i < Rating || StarOff != null ? Color.White : new Color(1, 1, 1, 0.35f);
        }
    }

    /// <summary>Opens the market page and closes the prompt.</summary>
    public void Rate()
    {
        World.Platform.OpenUrl(AppMarket.PageAddress(World.Platform));
        Close();
    }

    public void Close() => Object.SetActive(false);
}
