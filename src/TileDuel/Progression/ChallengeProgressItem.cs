using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Progression;

/// <summary>One step's cell of the challenge strip: its reward, its done mark and the coin the rain is cloned from.</summary>
public sealed class ChallengeProgressItem : Component
{
    public Text RewardCoinText = null!;
    public SceneObject StatusOn = null!;
    public RectTransform CoinIcon = null!;

    public RectTransform Rect => Object.RectTransform!;
}
