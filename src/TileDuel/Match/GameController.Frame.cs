using System.Numerics;
using TileDuel.Engine.UI;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>What the controller does every frame: developer keys, its touch reader, the on-screen pointer, the countdown.</summary>
public partial class GameController
{
    public const string TouchDownTrigger = "TouchDown";
    public const string TouchUpTrigger = "TouchUp";

    public Text? ChallengeTimerText;

    private long shownChallengeSeconds = -1;

    public void OnPlayerTouchDown(Vector3 position) => FirstTouchDown = false;

    public void OnPlayerTouchUp(Vector3 position)
    {
    }

    public void OnPlayerTouchMove(Vector3 position)
    {
    }

    /// <summary>The pointer image follows the finger and presses with it.</summary>
    public void UpdateClickFinger()
    {
        if (ClickFingerRectTransform == null)
        {
            return;
        }

        var input = World.Input;

        // Until the player first presses, there is no finger to follow; from then on the pointer
        // image is the one pointer, and the desktop's cursor is hidden over the window. A mouse
        // gone off the window takes the image with it rather than leaving it stuck at the edge.
        ClickFingerRectTransform.Object.SetActive(input.PointerTouched && input.PointerOverWindow);
        input.DrawsOwnPointer = input.PointerTouched;
        if (input.MouseButtonDown)
        {
            ClickFingerAniC?.SetTrigger(TouchDownTrigger);
        }
        else if (input.MouseButtonUp)
        {
            ClickFingerAniC?.SetTrigger(TouchUpTrigger);
        }

        if (ClickFingerRectTransform.Parent is RectTransform parent
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, input.MousePosition, out var local))
        {
            ClickFingerRectTransform.AnchoredPosition = local;
        }
    }

    protected override void Update()
    {
        HandleDeveloperKeys();
        PlayerInput.TouchInput();
        UpdateClickFinger();
        UpdateChallengeTimerText();
    }

    // The text is rebuilt only when the shown second changes, so a steady frame allocates nothing.
    private void UpdateChallengeTimerText()
    {
        if (ChallengeTimerText == null || ChallengeTimer.Instance is not { } timer || timer.ShownSeconds == shownChallengeSeconds)
        {
            return;
        }

        shownChallengeSeconds = timer.ShownSeconds;
        ChallengeTimerText.Content = timer.GetStringTime();
    }
}
