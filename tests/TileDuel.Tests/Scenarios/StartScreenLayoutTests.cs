using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Scenes;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Scenarios;

/// <summary>What waits for the start of a later level leaves both boards in view, whatever the board and the window.</summary>
public class StartScreenLayoutTests
{
    [Theory]
    [InlineData(2, 0, 0, 540, 1170)]
    [InlineData(4, 0, 0, 540, 1170)]
    [InlineData(6, 8, 5, 540, 1170)]
    [InlineData(7, 0, 0, 450, 975)]
    [InlineData(4, 0, 0, 450, 975)]
    [InlineData(6, 8, 5, 450, 975)]
    public void The_skins_sheet_and_the_sort_colours_entry_keep_clear_of_both_boards(int level, int columns, int rows, int width, int height)
    {
        using var duel = new Duel(level);
        duel.World.Screen.Resize(width, height);
        GameSceneData.Instance.ForceTileCount = new Vector2Int(columns, rows);
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        if (columns > 0)
        {
            Assert.Equal(new Vector2Int(columns, rows), duel.Controller.TileCount);
        }

        var scale = duel.Controller.CanvasRef!.ScaleFactor;
        var sheet = Bounds(DialogManager.Instance!.Get<SkinsDialog>()!.Card, scale);
        var mine = Bounds(duel, duel.Human);
        var theirs = Bounds(duel, duel.Opponent);

        Assert.True(duel.Controller.SkinDialog!.ActiveInHierarchy);
        Assert.True(sheet.Max.Y < mine.Min.Y, $"the sheet reaches {sheet.Max.Y} px, the player's board comes down to {mine.Min.Y} px");
        Assert.True(sheet.Min.Y >= AdLayout.BannerHeight * scale, "the sheet sits above the banner");
        Assert.True(sheet.Min.X >= 0 && sheet.Max.X <= width, "the sheet fits the window's width");
        Assert.True(theirs.Max.Y < height, "the opponent's board is on screen");

        var sortColours = duel.Controller.SortColorsModeButton!;
        Assert.Equal(level >= GameConfig.SortColorsModeUnlockLevel, sortColours.ActiveSelf);
        var button = Bounds(sortColours.RectTransform!, scale);
        Assert.False(Overlap(button, mine) || Overlap(button, theirs), "the sort-colours entry covers a board");
        Assert.True(button.Max.Y <= height && button.Min.X >= 0 && button.Max.X <= width);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>A canvas element's box in screen pixels from the lower left.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect, float scale)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        return (Vector2.Min(corners[0], corners[2]) * scale, Vector2.Max(corners[0], corners[2]) * scale);
    }

    /// <summary>The screen box of a board: every corner of every tile, as the camera sees it.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Duel duel, Player board)
    {
        var camera = duel.World.MainCamera!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = new Vector3(Tile.Size.X / 2f, TileTemplates.HalfThickness, Tile.Size.Y / 2f);
        foreach (var tile in board.CurrentTiles.SelectMany(c => c))
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var p = camera.WorldToScreenPoint(tile.Transform.Position + sign * half);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return (min, max);
    }
}
