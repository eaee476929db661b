using System.Collections;
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Ui;

namespace TileDuel.Match;

/// <summary>Camera, desk, status panels and the opponent's identity at the level's set-up.</summary>
public partial class GameController
{
    public Canvas? CanvasRef;
    public Text? NameInAIStatus;
    public Image? AIFlag;
    public List<Sprite> FlagSprites = new();
    public List<Color> DeskColors = new();
    public MeshRenderer? DeskRenderer;

    /// <summary>How dark the desk reads far off, its grain and its light averaged out.</summary>
    public const float FarDeskShade = 0.84f;

    /// <summary>The base field of view, widened for the window's shape (the canvases fit the window by themselves).</summary>
    public void InitCamera()
    {
        var camera = World.MainCamera;
        if (camera == null)
        {
            return;
        }

        var baseView = IsSortColors ? FieldOfViewForSortColorsLevels.Y : FieldOfViewForRegularLevels.Y;
        var screen = World.Screen;
        camera.FieldOfView = BoardFieldOfView.ForScreen(baseView, screen.Width, screen.Height);
    }

    public IEnumerator InitUIForDefaultLevelDelay()
    {
        yield return null;
        InitUIForDefaultLevel();
    }

    public void InitUIForDefaultLevel()
    {
        ShowDesign(IconInMeStatus, TargetInMeStatus, FlagIds[0]);
        ShowDesign(IconInAIStatus, TargetInAIStatus, FlagIds[1]);
        if (NeedChangeStatusPosition && CanvasRef != null)
        {
            var a = Tile.Size.X * TileCount.X * 0.5f + 1.1f;
            var b = Tile.Size.Y * TileCount.Y * 0.5f + 1.0f;
            if (MeStatus != null)
            {
                MeStatus.AnchoredPosition = WorldToCanvas(CanvasRef, new Vector3(-a, 0f, -b));
            }

            if (AIStatus != null)
            {
                AIStatus.AnchoredPosition = WorldToCanvas(CanvasRef, new Vector3(a, 0f, b));
            }
        }

        // A match started on its first frame (TapToStartAuto) keeps its start controls hidden:
        // the tap layer would otherwise cover the desk for good.
        var waiting = !MatchStarted;
        TapToStartLayer?.SetActive(waiting && Level == 1);
        SkinDialog?.Object.SetActive(waiting && Level != 1);
        SortColorsModeButton?.SetActive(waiting && Level >= GameConfig.SortColorsModeUnlockLevel);
    }

    /// <summary>A world point as a position from the canvas centre, in canvas units.</summary>
    public Vector2 WorldToCanvas(Canvas canvas, Vector3 worldPosition)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("There is no main camera.");
        var v = camera.WorldToViewportPoint(worldPosition);
        var s = canvas.Object.RectTransform?.Size ?? new Vector2(World.Screen.Width, World.Screen.Height);
        return new Vector2(v.X * s.X - s.X / 2f, v.Y * s.Y - s.Y / 2f);
    }

    public void InitAIInfo()
    {
        if (AIFlag != null && FlagSprites.Count > 0)
        {
            AIFlag.Sprite = FlagSprites[World.Random.Range(0, FlagSprites.Count)];
        }

        if (NameInAIStatus != null)
        {
            NameInAIStatus.Content = GameDataManager.Name.GetRandomName();
        }
    }

    public void InitDesk()
    {
        if (DeskRenderer?.Material == null)
        {
            return;
        }

        var material = DeskRenderer.Material.Copy();
        if (IsSortColors)
        {
            material.Color = ChallengeDeskColor;
        }
        else if (DeskColors.Count > 0)
        {
            material.Color = DeskColors[(Level - 1) % DeskColors.Count];
        }

        DeskRenderer.Material = material;

        // A very tall or very wide window sees past the desk's reach, or above the horizon: what
        // shows there is drawn in the desk's far tone, so it reads as more desk, not as a room.
        if (World.MainCamera is { } camera)
        {
            var c = material.Color;
            camera.Background = new Color(c.R * FarDeskShade, c.G * FarDeskShade, c.B * FarDeskShade);
        }
    }

    /// <summary>The camera goes to <paramref name="z"/>, and its view is chosen between the field's two ends.</summary>
    private void FitCamera(float z, ref Vector2 fieldOfViews)
    {
        var camera = World.MainCamera;
        if (camera == null)
        {
            return;
        }

        var position = camera.Transform.Position;
        camera.Transform.Position = new Vector3(position.X, position.Y, z);
        var hi = camera.FieldOfView;
        var lo = fieldOfViews.X / fieldOfViews.Y * hi;
        fieldOfViews = new Vector2(lo, hi);
        camera.FieldOfView = BoardFieldOfView.For(lo, hi, TileCount.X, TileCount.Y);
    }

    private static void ShowDesign(Image? icon, Text? title, int flagId)
    {
        var registry = TileResourceManager.Instance;
        if (registry == null || flagId < 1 || flagId > registry.Tiles.Count)
        {
            return;
        }

        if (icon != null)
        {
            icon.Sprite = registry.GetIcon(flagId);
        }

        if (title != null)
        {
            LocalizedText.Show(title, TextKey.DesignTitle(flagId));
        }
    }
}
