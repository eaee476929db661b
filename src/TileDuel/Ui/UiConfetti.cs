using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Ui;

/// <summary>
/// A small confetti burst drawn with images, fired by the animator trigger "Play": the pieces lie
/// on rings around the centre and the clip widens, spins and drops the whole burst. The pieces
/// show only while the clip plays, so an idle burst costs nothing to draw.
/// </summary>
public sealed class UiConfetti : Component
{
    public const string Play = "Play";
    public const float Seconds = 0.9f;

    private const int Pieces = 30;

    public Animator Animator = null!;

    /// <summary>The pieces' parent, the clip's target.</summary>
    public SceneObject Burst = null!;

    /// <summary>Makes a burst filling <paramref name="parent"/>; returns its animator.</summary>
    public static Animator Build(RectTransform parent, UiSprites sprites, float radius)
    {
        var root = UiKit.Fill(parent, "Confetti");
        var burst = UiKit.Rect(root, "ConfettiBurst", UiKit.Center, Vector2.Zero, Vector2.Zero);
        var kinds = PieceSprites(sprites);
        for (var i = 0; i < Pieces; i++)
        {
            Piece(burst, kinds, i, radius);
        }

        burst.Object.SetActive(false);
        var animator = root.Object.AddComponent<Animator>();
        animator.Target = burst;
        animator.AddClip(new AnimationClip(Play, Seconds, Pose));
        var confetti = root.Object.AddComponent<UiConfetti>();
        confetti.Animator = animator;
        confetti.Burst = burst.Object;
        return animator;
    }

    protected override void Update() => Burst.SetActive(Animator.CurrentClip == Play);

    protected override void OnDisable() => Burst.SetActive(false);

    // Out fast, then a slow fall while the burst keeps turning; it shrinks away at the very end.
    private static PoseOffset Pose(float t)
    {
        var k = Math.Clamp(t / Seconds, 0f, 1f);
        var spread = 0.25f + 1.35f * EaseCurves.Evaluate(Ease.OutCubic, k);
        var fade = k < 0.8f ? 1f : 1f - (k - 0.8f) / 0.2f * 0.7f;
        return new PoseOffset(new Vector3(0, -70f * k * k, 0), new Vector3(0, 0, -120f * k), Vector3.One * spread * fade);
    }

    /// <summary>Where each piece lies, as a share of the radius, its size and its turn: the same in every burst, so worked out once.</summary>
    private static readonly PieceSpot[] Spots = Enumerable.Range(0, Pieces).Select(SpotOf).ToArray();

    private readonly record struct PieceSpot(Vector2 Direction, float Ring, float Size, Quaternion Turn);

    private static PieceSpot SpotOf(int i)
    {
        // Spokes dealt with a stride over four rings, so pieces of one kind lie far apart and the
        // burst reads as scattered rather than as a wheel or in clumps of one colour.
        var ring = 0.4f + 0.22f * (i * 3 % 4);
        var angle = MathF.Tau * (i * 7 % Pieces) / Pieces + 0.2f * (i % 4);
        var size = 22f + 4f * (i * 5 % 3);
        return new PieceSpot(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), ring, size, MathUtil.Euler(0, 0, i * 47f));
    }

    private static void Piece(RectTransform burst, IReadOnlyList<Sprite?> kinds, int i, float radius)
    {
        var spot = Spots[i];
        var piece = UiKit.Rect(burst, "ConfettiPiece", UiKit.Center, spot.Direction * radius * spot.Ring, new Vector2(spot.Size, spot.Size));
        piece.LocalRotation = spot.Turn;
        var sprite = kinds.Count > 0 ? kinds[i % kinds.Count] : null;
        UiKit.Image(piece, sprite, sprite == null ? ColorOf(i) : Color.White);
    }

    /// <summary>The sheet's square cells, left to right.</summary>
    private static List<Sprite?> PieceSprites(UiSprites sprites)
    {
        var sheet = sprites.Get(UiSprites.Confetti);
        var cells = new List<Sprite?>();
        if (sheet == null || sheet.Height <= 0)
        {
            return cells;
        }

        var count = (int)(sheet.Width / sheet.Height);
        for (var c = 0; c < count; c++)
        {
            cells.Add(new Sprite(sheet.Texture, sheet.X + c * sheet.Height, sheet.Y, sheet.Height, sheet.Height) { Name = sheet.Name + c });
        }

        return cells;
    }

    private static Color ColorOf(int i) => (i % 4) switch
    {
        0 => UiPalette.Gold,
        1 => UiPalette.Red,
        2 => UiPalette.Green,
        _ => UiPalette.Blue,
    };
}
