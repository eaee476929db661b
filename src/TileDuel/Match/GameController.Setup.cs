/*
 * Builds the level when the scene starts. PrepareLevel settles the difficulty, which the regular
 * set-up uses for both the board size and the deal, so it has to run before Start. Start sets up
 * input and camera, builds the level for its mode, then the desk and sound, and last begins the
 * match itself if TapToStartAuto is set. A regular level fixes TileCount first, then deals both
 * boards from it and FlagIds, then lays the blank centre tile.
 */
using System.Globalization;
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>Creation and first run of the controller, and the regular level's set-up.</summary>
public partial class GameController
{
    public bool NeedInitDesk;

    /// <summary>The chance an opponent's tile is dealt in the human's design; negative lets the level choose.</summary>
    public float WinControlFactor = -1f;

    public ObjectTemplate? TileTemplate;
    /// <summary>
    /// Filled when the deal chooses the designs itself; if FlagIds was set beforehand, the deal
    /// leaves this alone.
    /// </summary>
    public int MeFlagId;

    public void ProcessDifficultyForDefaultLevels()
    {
        // Zero is a valid preset and is kept; only a negative value is replaced.
        if (WinControlFactor < 0f)
        {
            WinControlFactor = LevelDifficulty.Choose(Level, World.Random);
        }

        Log.i(Level.ToString(CultureInfo.InvariantCulture) + " WinControlFactor:" + WinControlFactor.ToString(CultureInfo.InvariantCulture));
    }

    public void InitDefaltLevel()
    {
        InitTileCountForDefaultLevel();
        InitTilesForDefaultLevel();
        InitEmptyTile();

        // The start drops the centre tile in.
        CurrentTile!.Object.SetActive(false);
        StartRoutine(InitUIForDefaultLevelDelay());
        InitAIInfo();
        InitRankData();
    }

    public void InitTileCountForDefaultLevel()
    {
        // A negative X means no size was set beforehand. A forced size is applied afterwards and
        // overrides either source, and the camera is fitted last because it reads the final
        // TileCount.
        if (TileCount.X < 0)
        {
            var (columns, rows) = LevelBoardSize.Choose(Level, WinControlFactor, World.Random);
            TileCount = new Vector2Int(columns, rows);
        }

        ApplyForcedTileCount();
        if (AutoInitCamera)
        {
            // FitCamera takes the view already on the camera as the upper end and writes both ends
            // back through the ref.
            FitCamera(-6.5f, ref FieldOfViewForRegularLevels);
        }
    }

    public void InitTilesForDefaultLevel()
    {
        var columns = TileCount.X;
        var numbers = TileNumberDeal.Mix(columns, TileCount.Y, World.Random);
        if (FlagIds.Count == 0)
        {
            MeFlagId = ParseSkin(Data.GetStringValue(DataKey.CurrentSkin));
            FlagIds = new List<int> { MeFlagId, OtherDesign(MeFlagId) };
        }

        // With 7 columns, the first seven lists become the human's columns and the rest the
        // opponent's. FlagIds must be filled by now, because turning a number into a tile reads
        // it.
        var mine = numbers.Take(columns).Select(ToColumn).ToList();
        var theirs = numbers.Skip(columns).Select(ToColumn).ToList();
        // Level 1 drops the mixed deal for FirstLevelBoard, converted once for each participant so
        // that each gets column lists of its own.
        if (Level == 1)
        {
            mine = ToColumns(TileNumberDeal.FirstLevelBoard(FlagIds[0], FlagIds[1]));
            theirs = ToColumns(TileNumberDeal.FirstLevelBoard(FlagIds[0], FlagIds[1]));
        }

        Players[0].Init(FlagIds[0], mine, towardUp: false);
        Players[1].Init(FlagIds[1], theirs, towardUp: false);
    }

    public Vector2Int TileNumberToVector2Int(int n)
    {
        var (flagId, textureId) = TileNumberDeal.ToTile(n, TileCount.X, FlagIds, WinControlFactor, World.Random);
        return new Vector2Int(flagId, textureId);
    }

    /// <summary>The blank tile, in the centre of the desk.</summary>
    public void InitEmptyTile()
    {
        var template = TileTemplate ?? throw new InvalidOperationException("GameController.TileTemplate is not set.");
        var tile = World.Instantiate(template).GetComponent<Tile>()
            ?? throw new InvalidOperationException("GameController.TileTemplate makes no Tile.");
        tile.Transform.Position = Vector3.Zero;
        // Design 0 belongs to no participant, so NextOne lets the same participant move again.
        tile.FlagId = 0;
        tile.TextureId = 0;
        CurrentTile = tile;
    }

    protected override void Start()
    {
        World.Platform.TargetFrameRate = 60;
        PlayerInput = new InputHelper(World)
        {
            OnTouchDown = OnPlayerTouchDown,
            OnTouchUp = OnPlayerTouchUp,
            OnTouchMove = OnPlayerTouchMove,
        };
        if (AutoInitCamera)
        {
            // Must come before the level is built, because FitCamera starts from the field of view
            // set here.
            InitCamera();
        }

        ClickFingerAniC = ClickFingerRectTransform?.Object.GetComponent<Animator>();
        if (IsSortColors)
        {
            InitSortColorsLevel();
        }
        else
        {
            InitDefaltLevel();
        }

        if (NeedInitDesk)
        {
            InitDesk();
        }

        RefreshSoundSwitches();
        if (StartView != null)
        {
            // Only regular levels after the first wait at the start view. The automatic start
            // below has to come later, since TapToStart clears this flag and needs the players and
            // the centre tile in place.
            StartView.Waiting = !IsSortColors && Level != 1;
        }

        if (TapToStartAuto)
        {
            TapToStart();
        }
    }

    partial void RegisterMatchEvents()
    {
        RegisterEvent(MessageSystemEvents.Game.ReloadGameSceneWithAd, ReloadGameSceneWithAd);
        RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);
        RegisterEvent(MessageSystemEvents.Game.OnPushTile, OnPushTile);
        RegisterEvent(MessageSystemEvents.Game.OnPushedTile, OnPushedTile);
        RegisterEvent(MessageSystemEvents.Game.OnPlayerFinish, OnPlayerFinish);
        RegisterEvent(MessageSystemEvents.Game.OnCharacterFinishedAColumn, OnCharacterFinishedAColumn);
        RegisterEvent(MessageSystemEvents.Game.OnSelectSkin, OnSelectSkin);
        RegisterEvent(MessageSystemEvents.Game.TriggerBuffer, TriggerBuffer);
        RegisterEvent(MessageSystemEvents.Game.TapToStart, TapToStart);
        RegisterEvent(MessageSystemEvents.Game.PlaySortColorsMode, PlaySortColorsMode);
        RegisterEvent(MessageSystemEvents.Game.BackToDefaultMode, BackToDefaultMode);
    }

    partial void PrepareLevel()
    {
        if (!IsSortColors)
        {
            ProcessDifficultyForDefaultLevels();
        }
    }

    /// <summary>A forced size (the developer orders) lasts one load.</summary>
    private void ApplyForcedTileCount()
    {
        if (SceneData.ForceTileCount.X > 0)
        {
            TileCount = SceneData.ForceTileCount;
            // Zero means nothing is forced, so the next load skips this branch unless a new order
            // sets a size.
            SceneData.ForceTileCount = Vector2Int.Zero;
        }
    }

    private void RefreshSoundSwitches()
    {
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            audio.RefreshVibrateStatus();
            audio.RefreshVolumeStatus();
        }
    }

    private List<Vector2Int> ToColumn(List<int> numbers) => numbers.Select(TileNumberToVector2Int).ToList();

    private static List<List<Vector2Int>> ToColumns(List<List<(int FlagId, int TextureId)>> board) =>
        board.Select(c => c.Select(t => new Vector2Int(t.FlagId, t.TextureId)).ToList()).ToList();

    /// <summary>A random design other than <paramref name="mine"/>.</summary>
    private int OtherDesign(int mine)
    {
        // Ids run from 1: with four designs and mine = 2, the draw is among 1, 3 and 4. At least
        // two designs are needed, or designs[0] throws.
        var designs = Enumerable.Range(1, DesignCount()).Where(id => id != mine).ToList();
        RandomList.Shuffle(designs);
        return designs[0];
    }

    private static int DesignCount() =>
        TileResourceManager.Instance?.Tiles.Count
        ?? throw new InvalidOperationException("The game scene has no TileResourceManager.");

    // A stored skin that names no design plays the first one; the stored text stays for the next choice to replace.
    private static int ParseSkin(string? id)
    {
        // Null, empty or non-numeric text fails to parse, and 0 or an id above DesignCount fails
        // the range check; with six designs, a stored "7" plays design 1.
        if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var skin) && skin >= 1 && skin <= DesignCount())
        {
            return skin;
        }

        Log.i($"GameController: stored skin {Log.Quoted(id)} names no tile design; playing design 1");
        return 1;
    }
}
