using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// A UI element's rectangle, anchored in its parent's: anchors and pivot as fractions of the
/// parent's size, an anchored position of the pivot from the anchors, and a size delta on top
/// of the anchors' span. Units are canvas units (reference pixels), y up.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle in this element's own frame, whose origin is its pivot.</summary>
    public UIRect Rect => RectOfSize(Size);

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size => SizeIn(ParentRect?.Size ?? CanvasSize);

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>
    /// Moves the element under <paramref name="parent"/> keeping where it is on the canvas and how
    /// big it looks: its anchored position, size and scale are worked out again in the new frame
    /// (an upright element under upright parents, as UI lists and icons are). Given
    /// <paramref name="anchoredLike"/>, it takes that element's anchors, so that an anchored
    /// position means the same spot for both (a coin flying to an icon).
    /// </summary>
    public void SetParentKeepingPlace(RectTransform parent, RectTransform? anchoredLike = null)
    {
        var before = LocalToCanvasMatrix;
        var pivotOnCanvas = before.Translation;
        var scaleOnCanvas = new Vector2(new Vector2(before.M11, before.M12).Length(), new Vector2(before.M21, before.M22).Length());
        var size = Size;

        SetParent(parent, worldPositionStays: false);
        if (anchoredLike != null)
        {
            AnchorMin = anchoredLike.AnchorMin;
            AnchorMax = anchoredLike.AnchorMax;
        }

        var parentMatrix = parent.LocalToCanvasMatrix;
        var parentScale = new Vector2(new Vector2(parentMatrix.M11, parentMatrix.M12).Length(), new Vector2(parentMatrix.M21, parentMatrix.M22).Length());
        LocalScale = new Vector3(scaleOnCanvas / Vector2.Max(parentScale, new Vector2(1e-6f)), LocalScale.Z);
        SizeDelta = size - (AnchorMax - AnchorMin) * parent.Size;
        if (!Matrix3x2.Invert(parentMatrix, out var toParent))
        {
            return;
        }

        var parentRect = parent.Rect;
        var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
        AnchoredPosition = Vector2.Transform(pivotOnCanvas, toParent) - (anchorMin + (anchorMax - anchorMin) * Pivot);
    }

    /// <summary>From this element's frame (origin at its pivot) to its canvas's frame (origin at the lower left).</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            var parent = ParentRect;
            if (parent == null)
            {
                // A root element is its canvas: its frame starts at the lower left of the screen.
                var size = CanvasSize;
                return Matrix3x2.CreateTranslation(size * Pivot);
            }

            return LocalToCanvasIn(parent.Rect, parent.LocalToCanvasMatrix);
        }
    }

    /// <summary>The size under a parent of <paramref name="parentSize"/>: a walk down the tree takes each size from the last.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + SizeDelta;

    /// <summary>The rectangle in this element's own frame for its <paramref name="size"/>.</summary>
    internal UIRect RectOfSize(Vector2 size) => new(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);

    /// <summary><see cref="LocalToCanvasMatrix"/> under a parent whose rectangle and matrix are known already.</summary>
    internal Matrix3x2 LocalToCanvasIn(UIRect parentRect, Matrix3x2 parentToCanvas)
    {
        var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
        var pivotPosition = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var angle = MathUtil.ToEuler(LocalRotation).Z * MathUtil.Deg2Rad;
        var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
            * Matrix3x2.CreateRotation(angle)
            * Matrix3x2.CreateTranslation(pivotPosition);
        return local * parentToCanvas;
    }

    /// <summary>The four corners in canvas units: lower left, upper left, upper right, lower right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var m = LocalToCanvasMatrix;
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>The element's centre in screen pixels from the lower left.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var r = Rect;
            var canvasPoint = Vector2.Transform(r.Center, LocalToCanvasMatrix);
            return canvasPoint * (Canvas?.ScaleFactor ?? 1f);
        }
    }

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
            {
                var canvas = t.Object.GetComponent<Canvas>();
                if (canvas != null && (t.Parent is not RectTransform))
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    internal override void CopyLocalTo(Transform other)
    {
        base.CopyLocalTo(other);
        if (other is RectTransform rect)
        {
            rect.AnchorMin = AnchorMin;
            rect.AnchorMax = AnchorMax;
            rect.Pivot = Pivot;
            rect.AnchoredPosition = AnchoredPosition;
            rect.SizeDelta = SizeDelta;
        }
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    private Vector2 CanvasSize
    {
        get
        {
            var screen = Object.World.Screen;
            var scale = Canvas?.ScaleFactor ?? 1f;
            return new Vector2(screen.Width / scale, screen.Height / scale);
        }
    }
}
