using System.Collections;
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tweening;
using TileDuel.Foundation;

namespace TileDuel.Board;

/// <summary>
/// One playing piece: a design picture or a plain colour, lying face up or face down.
/// Face up is the unrotated pose; face down a half turn about the world z axis.
/// </summary>
public class Tile : Component
{
    public const string ShakeTrigger = "Shake";

    /// <summary>The physics layer every tile lies on, the one a touch's ray is cast against.</summary>
    public const string Layer = "Tile";

    public const float WaveHight = 0.5f;

    /// <summary>The body's ivory top part, which carries the picture, over its green bottom part.</summary>
    public const float TopThickness = 0.22f;
    public const float BottomThickness = 0.12f;
    public const float Thickness = TopThickness + BottomThickness;

    /// <summary>The body is centred on the tile's origin: the desk's surface lies this far below it.</summary>
    public const float HalfThickness = Thickness / 2f;

    /// <summary>Footprint in world units: x across a column, y along it.</summary>
    public static readonly Vector2 Size = new(0.6f, 0.8f);

    private const float TurnSeconds = 0.5f;

    private EventMessage? message;

    public int FlagId;

    public int TextureId;

    public SpriteRenderer? TextureRenderer;

    public Animator? AnimatorRef;

    public MeshRenderer? TileModelTopRenderer;

    public MeshRenderer? TileModelBottomRenderer;

    public List<Sprite> CurrentTextures = new();

    public bool TowardUp = true;

    /// <summary>Shows the look that <see cref="FlagId"/> and <see cref="TextureId"/> call for.</summary>
    public void Refresh()
    {
        var registry = TileResourceManager.Instance
            ?? throw new InvalidOperationException("A tile needs a TileResourceManager in the scene to show its look.");
        if (FlagId != 0)
        {
            CurrentTextures = registry.GetTiles(FlagId);
            if (TextureRenderer != null)
            {
                TextureRenderer.Visible = true;
                TextureRenderer.Sprite = CurrentTextures[TextureId];
            }

            SetBody(registry.TileWhiteMaterial, registry.TileGreenMaterial);
        }
        else
        {
            var mark = registry.GetColorMark(TextureId);
            if (TextureRenderer != null)
            {
                TextureRenderer.Visible = mark != null;
                TextureRenderer.Sprite = mark ?? TextureRenderer.Sprite;
            }

            var material = registry.GetPureColorMaterial(TextureId);
            SetBody(material, material);
        }
    }

    /// <summary>Flips the tile over; the face side changes at once even while the animated half turn runs.</summary>
    public void Rotate(bool ani)
    {
        if (ani)
        {
            Tween.RotateBy(Object, Vector3.UnitZ, 180f, TurnSeconds, Space.Local).SetEase(Ease.OutCubic).SetRecyclable();
        }
        else
        {
            // Discards any facing: every tile dealt face down ends with the same world rotation.
            Transform.Rotation = TowardUp ? MathUtil.Euler(0f, 0f, 180f) : Quaternion.Identity;
        }

        TowardUp = !TowardUp;
    }

    /// <summary>One full spin on the spot; the tile ends as it began.</summary>
    public void TurnAround() =>
        Tween.RotateBy(Object, Vector3.UnitZ, 360f, TurnSeconds, Space.Local).SetEase(Ease.OutCubic).SetRecyclable();

    public void Shake() => AnimatorRef?.SetTrigger(ShakeTrigger);

    /// <summary>The bob: up by <see cref="WaveHight"/> in steps of a tenth per frame, then back down.</summary>
    public IEnumerator WaveAni()
    {
        var origin = Transform.Position;
        const float step = 0.1f;
        var value = 0f;
        while (value < 1f)
        {
            value = MathF.Min(value + step, 1f);
            Transform.Position = origin + new Vector3(0f, WaveHight * value, 0f);
            yield return null;
        }

        while (value > 0f)
        {
            value = MathF.Max(value - step, 0f);
            Transform.Position = origin + new Vector3(0f, WaveHight * value, 0f);
            yield return null;
        }
    }

    protected override void Start() => Refresh();

    /// <summary>
    /// A bus message carrying this tile, made once: the dropped tile travels on every push. Nobody
    /// changes a message's payload, so listeners may keep it.
    /// </summary>
    public EventMessage Message => message ??= new EventMessage(this);

    // Made as the object is built, not on its first push.
    protected override void Awake() => message ??= new EventMessage(this);

    protected override void OnCloned()
    {
        CurrentTextures = new List<Sprite>(CurrentTextures);
        message = null;
    }

    private void SetBody(Material? top, Material? bottom)
    {
        if (TileModelTopRenderer != null)
        {
            TileModelTopRenderer.Material = top;
        }

        if (TileModelBottomRenderer != null)
        {
            TileModelBottomRenderer.Material = bottom;
        }
    }
}
