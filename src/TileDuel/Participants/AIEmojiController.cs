/*
 * Shows a sprite for a limited time: ShowEmoji sets it and starts a routine that grows, holds,
 * shrinks and finally deactivates the image.
 */
using System.Collections;
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Participants;

/// <summary>The opponent's face: pops up a picture (the angry face) when a power-up hits it.</summary>
public class AIEmojiController : Component
{
    /// <summary>
    /// Equals the two waits in ShowEmojiAni, 4 + 0.5; the routine does not read it, so change them
    /// together.
    /// </summary>
    public const float ShowSeconds = 4.5f;

    public Image? EmojiImage;
    public Sprite? AngryEmoji;

    public void ShowEmoji(Sprite? sprite)
    {
        if (EmojiImage == null)
        {
            return;
        }

        EmojiImage.Sprite = sprite;
        StartRoutine(ShowEmojiAni(EmojiImage.Object));
    }

    private static IEnumerator ShowEmojiAni(SceneObject image)
    {
        image.SetActive(true);
        image.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(image, Vector3.One, 1f).SetEase(Ease.OutElastic);
        // Includes the one-second growth, leaving about three seconds at rest.
        yield return new WaitForSeconds(4f);
        Tween.ScaleTo(image, Vector3.Zero, 0.5f).SetEase(Ease.OutCubic);
        // Lasts as long as the shrink, which deactivating sooner would cut short.
        yield return new WaitForSeconds(0.5f);
        image.SetActive(false);
    }
}
