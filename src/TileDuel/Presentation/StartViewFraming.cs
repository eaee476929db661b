using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>
/// While the skins sheet waits for the start, the boards are framed clear of it: a short play
/// column (a landscape or small window) leaves the default framing too little room above the
/// sheet, so the view looks a little further down (<see cref="StartFraming"/>). Chosen again when
/// the window changes size; let go, to ease back to the level's view, once the start no longer
/// waits. It sits on the main camera before <see cref="GameCamera"/>, so a tilt held or let go in a
/// frame is eased by the camera in that same frame.
/// </summary>
public sealed class StartViewFraming : Component
{
    /// <summary>Canvas units kept between the boards and the start panel below them or the controls above.</summary>
    public const float Margin = 16f;

    public GameCamera Rig = null!;
    public Canvas? CanvasRef;

    /// <summary>The skins sheet's card, the band's floor.</summary>
    public RectTransform? Sheet;

    /// <summary>The sort-colours entry above the boards, the band's ceiling; without it the band reaches the top.</summary>
    public RectTransform? Entry;

    public List<Player> Boards = new();

    /// <summary>A tile's body: width, thickness and length.</summary>
    public Vector3 TileBox;

    /// <summary>Whether the start waits behind the sheet: set by the match controller at the level's set-up, cleared at the start.</summary>
    public bool Waiting;

    private int heldWidth;
    private int heldHeight;
    private bool held;

    protected override void Update()
    {
        // A landscape window frames the boards to its height, beside the sheet.
        if (!Waiting || Landscape.Is(World.Screen))
        {
            if (held)
            {
                Rig.ReleaseStartTilt();
                held = false;
            }

            return;
        }

        var screen = World.Screen;
        if (held && screen.Width == heldWidth && screen.Height == heldHeight)
        {
            return;
        }

        heldWidth = screen.Width;
        heldHeight = screen.Height;
        held = true;
        Rig.HoldStartTilt(TiltForSheet());
    }

    private float TiltForSheet()
    {
        var camera = World.MainCamera;
        if (camera == null || Sheet == null || CanvasRef == null || World.Screen.Height <= 0)
        {
            return 0f;
        }

        var toViewport = CanvasRef.ScaleFactor / World.Screen.Height;
        var floor = (CanvasEdges(Sheet).Top + Margin) * toViewport;
        var ceiling = Entry != null ? (CanvasEdges(Entry).Bottom - Margin) * toViewport : 1f;
        Rig.TakeOrigin();
        var (lowest, highest) = BoardAngles(Boards, TileBox, camera.Transform.Position, Rig.OriginRotation);
        var tanHalfView = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        return StartFraming.Tilt(lowest, highest, tanHalfView, floor, ceiling);
    }

    /// <summary>
    /// The lowest and highest angle, from the axis of a camera at <paramref name="eye"/> turned by
    /// <paramref name="rotation"/>, of any corner of any tile (of body <paramref name="tileBox"/>) on the boards.
    /// </summary>
    public static (float Lowest, float Highest) BoardAngles(IReadOnlyList<Player> boards, Vector3 tileBox, Vector3 eye, Quaternion rotation)
    {
        var toCamera = Quaternion.Inverse(rotation);
        var half = tileBox / 2f;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        foreach (var board in boards)
        {
            foreach (var column in board.CurrentTiles)
            {
                foreach (var tile in column)
                {
                    // The tile's place walks its parents: once for its eight corners.
                    var centre = tile.Transform.Position;
                    for (var corner = 0; corner < 8; corner++)
                    {
                        var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                        var local = Vector3.Transform(centre + sign * half - eye, toCamera);
                        var angle = MathF.Atan2(local.Y, local.Z);
                        lowest = MathF.Min(lowest, angle);
                        highest = MathF.Max(highest, angle);
                    }
                }
            }
        }

        return (lowest, highest);
    }

    private static (float Bottom, float Top) CanvasEdges(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        return (MathF.Min(corners[0].Y, corners[2].Y), MathF.Max(corners[0].Y, corners[2].Y));
    }
}
