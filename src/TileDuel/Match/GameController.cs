using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>
/// The match controller, one partial class split into files by concern. This file holds the state
/// several concerns share, grouped by concern (each partial keeps what only it uses), then the
/// controller's creation, the start of each load of the game scene and the scene reloads.
/// </summary>
public partial class GameController : MessageSystemBehaviour
{
    // ---- Set-up: the level, its board and its deal, which every concern reads ----

    /// <summary>Columns per participant and tiles per column; a negative x lets the level choose.</summary>
    public Vector2Int TileCount = new(-1, -1);

    /// <summary>The human's design id and the opponent's.</summary>
    public List<int> FlagIds = new();

    /// <summary>Index 0 is the human's board, index 1 the opponent's.</summary>
    public List<Player> Players = new();

    /// <summary>The tile in the centre of the desk, the next to be pushed.</summary>
    public Tile? CurrentTile;

    public bool AutoInitCamera;
    public bool NeedChangeStatusPosition;

    /// <summary>Field of view for the smallest (x) and the largest (y) board.</summary>
    public Vector2 FieldOfViewForRegularLevels = new(40f, 60f);

    public Vector2 FieldOfViewForSortColorsLevels = new(40f, 60f);
    public Color ChallengeDeskColor = Color.FromHex("#2E5E4E");
    public Vector2Int RankRange = new(500, 1000);

    // The start screen and the status panels, handed over by the scene builder.
    public SceneObject? TapToStartLayer;
    public SkinsDialog? SkinDialog;
    public SceneObject? SortColorsModeButton;
    public ChallengeDialog? ChallengeDialog;

    /// <summary>Frames the boards clear of the skins sheet while the start waits.</summary>
    public StartViewFraming? StartView;

    /// <summary>The landscape window's view, on the camera; the canvas's landscape layout hands it the pieces to keep clear of.</summary>
    public LandscapeViewFraming? LandscapeView;

    public RectTransform? MeStatus;
    public RectTransform? AIStatus;
    public Image? IconInMeStatus;
    public Image? IconInAIStatus;
    public Text? TargetInMeStatus;
    public Text? TargetInAIStatus;

    // ---- Turn flow: the start, the touches, the turns and the result ----

    public bool TapToStartAuto;
    public Player? Winner;
    public int TotalPushCount;
    public GameStatus CurrentGameStatus = GameStatus.Playing;
    public InputHelper PlayerInput = null!;
    public bool FirstTouchDown = true;
    public RectTransform? ClickFingerRectTransform;
    public Animator? ClickFingerAniC;
    public ParticleEffect? ConfettiRef;

    // ---- Guide: the first level's texts and the first-player arrow ----

    public Text? GuideText;
    public SceneObject? Arrow;

    // ---- Power-ups ----

    public const float TurnOverPause = 1f;
    public SceneObject? YouInMeStatus;
    public SceneObject? RobotInMeStatus;
    public Text? RobotCounterInMeStatus;

    /// <summary>True once the match has started in this load; a second start does nothing.</summary>
    public bool MatchStarted { get; private set; }

    private static GameSceneData SceneData => GameSceneData.Instance;

    private static GameDataManager Data => GameDataManager.Instance;

    private int Level => SceneData.CurrentLevelIndex;

    private bool IsSortColors => SceneData.CurrentLevelType == LevelType.SortColors;

    private Me? MeRef => Players.Count > 0 ? Players[0].GetComponent<Me>() : null;

    // Balancing reports the completed columns against the board's size.
    private int BoardSize => TileCount.X * TileCount.Y;

    /// <summary>Loads the game scene again, for the next level, a retry or a change of mode.</summary>
    public void ReloadGameScene(EventMessage? msg) => World.Scenes.Load(SceneNames.Game);

    /// <summary>Loads the game scene after the developer key has lowered the stored level.</summary>
    public void PreLevel(EventMessage? msg) => World.Scenes.Load(SceneNames.Game);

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
