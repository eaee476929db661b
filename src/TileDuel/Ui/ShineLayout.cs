using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;

namespace TileDuel.Ui;

/// <summary>
/// A light that sweeps across a highlighted control (a play button, a trophy) every few seconds.
/// The canvas clips nothing, so the strip never leaves the control's face: it travels between
/// the face's two ends and fades in and out on the way, clear wherever it rests.
/// </summary>
public static class ShineLayout
{
    /// <summary>How far the face lies inside the control: left, bottom (the button's lip), right, top.</summary>
    public static readonly Vector4 FaceInset = new(14, 18, 14, 10);

    /// <summary>The highlight's strength at its brightest.</summary>
    public const float PeakAlpha = 0.8f;

    public const float SweepSeconds = 1.2f;

    public const float RestSeconds = 1.8f;

    /// <summary>Lays a sweeping shine over <paramref name="control"/> and starts it; one line per control.</summary>
    public static ShineMask Add(RectTransform control, UiSprites sprites)
    {
        var face = UiKit.Fill(control, control.Object.Name + "Shine");
        face.OffsetMin = new Vector2(FaceInset.X, FaceInset.Y);
        face.OffsetMax = new Vector2(-FaceInset.Z, -FaceInset.W);
        var size = face.Size;

        // As tall as the face; a little wider than the picture's 1 : 2, for a fuller band of light.
        var width = MathF.Min(size.Y * 0.7f, size.X);
        var strip = UiKit.Rect(face, control.Object.Name + "ShineLight", UiKit.Left, Vector2.Zero, new Vector2(width, 0f), UiKit.Center);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(0f, 1f);
        var picture = UiKit.Image(strip, sprites.Get(UiSprites.ShineSweep), Color.White with { A = 0f });

        var shine = face.Object.AddComponent<ShineMask>();
        shine.AnimationTime = SweepSeconds;
        shine.Delay = RestSeconds;
        shine.Lighting = strip;
        shine.PositionA = new Vector2(width / 2f, 0f);
        shine.PositionB = new Vector2(size.X - width / 2f, 0f);
        var fade = strip.Object.AddComponent<ShineFade>();
        fade.Mask = shine;
        fade.Picture = picture;
        fade.PeakAlpha = PeakAlpha;
        return shine;
    }
}
