/*
 * Writes the wanted level type into SceneData before announcing a reload, so the scene that loads
 * next can read it; ReloadGameSceneWithAd instead reloads from the advert's callback.
 */
using TileDuel.Foundation;
using TileDuel.Services;

namespace TileDuel.Match;

/// <summary>Switching between regular and sort-colours levels, and the reload behind an advert.</summary>
public partial class GameController
{
    public void PlaySortColorsMode(EventMessage? msg)
    {
        // Kept for the analytics calls, which report the entrance when a sort-colours level starts
        // and is won.
        SceneData.SortColorsEntrance = msg?.GetParam<string>() ?? "";
        SceneData.CurrentLevelType = LevelType.SortColors;
        EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);
    }

    public void BackToDefaultMode(EventMessage? msg)
    {
        SceneData.CurrentLevelType = LevelType.Default;
        EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);
    }

    public void ReloadGameSceneWithAd(EventMessage? msg) =>
        GameAdsManager.Instance.ShowIAD(msg?.GetParam<string>() ?? "", () => ReloadGameScene(null));
}
