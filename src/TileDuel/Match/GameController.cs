using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Scenes;

namespace TileDuel.Match;

/// <summary>
/// The match controller, one partial class split into files by concern. This file holds its
/// creation, the start of each load of the game scene and the scene reloads.
/// </summary>
public partial class GameController : MessageSystemBehaviour
{
    /// <summary>Loads the game scene again, for the next level, a retry or a change of mode.</summary>
    public void ReloadGameScene(EventMessage? msg) => World.Scenes.Load(GameScene.Name);

    /// <summary>Loads the game scene after the developer key has lowered the stored level.</summary>
    public void PreLevel(EventMessage? msg) => World.Scenes.Load(GameScene.Name);

    protected override void Awake()
    {
        RegisterEvent(MessageSystemEvents.Game.ReloadGameScene, ReloadGameScene);
        RegisterMatchEvents();
        BeginLoad();
        PrepareLevel();
    }

    /// <summary>The controller's other handlers, registered right after the reload handler.</summary>
    partial void RegisterMatchEvents();

    /// <summary>What the level set-up fixes once the level number is known, such as the difficulty.</summary>
    partial void PrepareLevel();

    // Each load plays the level the stored data names for the carried mode.
    private static void BeginLoad()
    {
        var scene = GameSceneData.Instance;
        var data = GameDataManager.Instance;
        scene.Reset();
        if (scene.CurrentLevelType == LevelType.SortColors)
        {
            scene.CurrentLevelIndex = StoredLevel(data, DataKey.NextSortColorsLevel);
            scene.CurrentChallengeProgressIndex = ChallengeStep.Of(scene.CurrentLevelIndex, data.GetIntValue(DataKey.ChallengeBeginLevel));
        }
        else
        {
            scene.CurrentLevelIndex = StoredLevel(data, DataKey.NextLevel);
        }
    }

    // Levels count from 1 to the highest; a stored number outside plays the nearest end and stays until the next win replaces it.
    private static int StoredLevel(GameDataManager data, string key)
    {
        var level = data.GetIntValue(key);
        if (level < 1)
        {
            Log.i($"GameController: stored {key} {level} is below 1; playing level 1");
            return 1;
        }

        if (level > GameDataManager.HighestLevel)
        {
            Log.i($"GameController: stored {key} {level} is above the highest level; playing level {GameDataManager.HighestLevel}");
            return GameDataManager.HighestLevel;
        }

        return level;
    }
}
