using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// The landscape window's view: the boards framed to its height and, where a piece of the
/// interface at the sides would cover a tile, a little wider, so none does. Chosen again when the
/// window changes size or a side piece comes or goes (the start panel gives way to the status
/// panels and power-ups). It sits on the main camera beside <see cref="StartViewFraming"/>, before
/// <see cref="GameCamera"/>, so a view held or let go in a frame is eased by the camera in that frame.
/// </summary>
public sealed class LandscapeViewFraming : Component
{
    /// <summary>How much wider the view grows at each step while a side piece still covers a tile.</summary>
    public const float LandscapeWidening = 1.02f;

    /// <summary>Screen pixels kept between a tile and a side piece.</summary>
    public const float LandscapeClearance = 6f;

    public GameCamera Rig = null!;

    /// <summary>Whether the start waits behind the skins sheet.</summary>
    public StartViewFraming? StartView;

    /// <summary>The skins sheet, shown a frame after the set-up while the start waits behind it.</summary>
    public Transform? SkinsSheet;

    public List<Player> Boards = new();

    /// <summary>The interface pieces the boards keep clear of in a landscape window, while they are shown.</summary>
    public List<RectTransform> LandscapeKeepOuts = new();

    /// <summary>The canvas's landscape places: the view is chosen once they are in force.</summary>
    public LandscapeArrangement? Arrangement;

    /// <summary>The most the view widens past the boards' own framing, so a piece that cannot be cleared costs little.</summary>
    public const float MaxLandscapeWidening = 1.6f;

    private int landscapeViewWidth;
    private int landscapeViewHeight;
    private long landscapeShownPieces = -1;
    private bool bannerKeptOut;
    private int landscapeSettling;
    private readonly List<(Vector2 Min, Vector2 Max)> keepOutBoxes = new();
    private readonly List<Vector3> tileCentres = new();
    private int lastCovered;

    protected override void Update()
    {
        var cameraRig = Rig;
        var camera = World.MainCamera;
        if (camera == null)
        {
            return;
        }

        // The canvas takes the window's layout first: the framings below read where its pieces are.
        Arrangement?.Follow();
        var screen = World.Screen;
        if (!Landscape.Is(screen))
        {
            cameraRig.ReleaseLandscapeView();
            return;
        }

        if (!bannerKeptOut && AdBanner.Strip(World) is { } banner)
        {
            // The banner outlives the scene and may come after it was built.
            LandscapeKeepOuts.Add(banner);
            bannerKeptOut = true;
        }

        var shown = ShownKeepOuts();
        var changed = !cameraRig.HoldsLandscapeView || screen.Width != landscapeViewWidth || screen.Height != landscapeViewHeight || shown != landscapeShownPieces;
        if (changed)
        {
            // A piece that has just come lays itself out in its own update, after this one: look again next frame.
            landscapeSettling = 2;
        }

        if (landscapeSettling == 0)
        {
            return;
        }

        landscapeSettling--;
        landscapeViewWidth = screen.Width;
        landscapeViewHeight = screen.Height;
        landscapeShownPieces = shown;
        cameraRig.TakeOrigin();
        var tileBox = new Vector3(Tile.Size.X, Tile.Thickness, Tile.Size.Y);
        var (lowest, highest) = StartViewFraming.BoardAngles(Boards, tileBox, camera.Transform.Position, cameraRig.OriginRotation);
        if (lowest > highest)
        {
            return;
        }

        var (tilt, fieldOfView) = LandscapeFraming.View(lowest, highest);
        cameraRig.HoldLandscapeView(tilt, fieldOfView);
        TakeKeepOutBoxes();
        TakeTileCentres();
        var widest = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f) * MaxLandscapeWidening;
        while (CoversATile(camera) && MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f) * LandscapeWidening <= widest)
        {
            var tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f) * LandscapeWidening;
            fieldOfView = MathF.Atan(tanHalf) * 2f / MathUtil.Deg2Rad;
            cameraRig.HoldLandscapeView(tilt, fieldOfView);
        }
    }

    /// <summary>One bit per keep-out shown now, so a piece coming or going is seen without a list.</summary>
    private long ShownKeepOuts()
    {
        var bits = 0L;
        for (var i = 0; i < LandscapeKeepOuts.Count && i < 63; i++)
        {
            if (Shown(LandscapeKeepOuts[i]))
            {
                bits |= 1L << i;
            }
        }

        return bits;
    }

    /// <summary>Shown now, or the skins sheet about to show (it opens a frame after the set-up).</summary>
    private bool Shown(RectTransform piece)
    {
        if (piece.Object.ActiveInHierarchy)
        {
            return true;
        }

        if (StartView is not { Waiting: true } || SkinsSheet == null)
        {
            return false;
        }

        for (var t = piece.Parent; t != null; t = t.Parent)
        {
            if (t == SkinsSheet)
            {
                return piece.Object.ActiveSelf;
            }
        }

        return false;
    }

    /// <summary>
    /// The shown pieces' screen boxes, widened by the clearance. They stay put while the view widens,
    /// so they are taken once before it does.
    /// </summary>
    private void TakeKeepOutBoxes()
    {
        keepOutBoxes.Clear();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var piece in LandscapeKeepOuts)
        {
            if (Shown(piece))
            {
                piece.GetCanvasCorners(corners);
                var scale = piece.Canvas?.ScaleFactor ?? 1f;
                var pieceMin = Vector2.Min(corners[0], corners[2]) * scale - new Vector2(LandscapeClearance);
                var pieceMax = Vector2.Max(corners[0], corners[2]) * scale + new Vector2(LandscapeClearance);
                keepOutBoxes.Add((pieceMin, pieceMax));
            }
        }
    }

    private bool CoversATile(Camera camera)
    {
        if (keepOutBoxes.Count == 0)
        {
            return false;
        }

        // The camera's pose is read once for every corner of every tile. The tile that was covered at the
        // last step is looked at first: while the view widens it is most likely covered still.
        var view = camera.View;
        var half = new Vector3(Tile.Size.X / 2f, Tile.HalfThickness, Tile.Size.Y / 2f);
        for (var i = 0; i < tileCentres.Count; i++)
        {
            var index = (lastCovered + i) % tileCentres.Count;
            var centre = tileCentres[index];
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (var corner = 0; corner < 8; corner++)
            {
                var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var p = view.WorldToScreenPoint(centre + sign * half);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }

            foreach (var (pieceMin, pieceMax) in keepOutBoxes)
            {
                if (min.X < pieceMax.X && pieceMin.X < max.X && min.Y < pieceMax.Y && pieceMin.Y < max.Y)
                {
                    lastCovered = index;
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Every tile's place on the boards, in board, column and tile order; they stay put while the view widens.</summary>
    private void TakeTileCentres()
    {
        tileCentres.Clear();
        lastCovered = 0;
        foreach (var board in Boards)
        {
            foreach (var column in board.CurrentTiles)
            {
                foreach (var tile in column)
                {
                    tileCentres.Add(tile.Transform.Position);
                }
            }
        }
    }
}
