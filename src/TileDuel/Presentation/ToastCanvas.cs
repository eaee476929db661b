using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// The one-line notice. Overlapping toasts show the newest text until the last one runs out.
/// The component sits on an object that stays active, so that its delayed calls live on while
/// the toast itself is hidden.
/// </summary>
public sealed class ToastCanvas : Component
{
    public static ToastCanvas? Instance { get; private set; }

    /// <summary>Forgets the last run's instance, so a new run in the same process never reaches the old world.</summary>
    internal static void ResetProcessState() => Instance = null;

    /// <summary>The toast element that is shown and hidden.</summary>
    public SceneObject Toast = null!;

    /// <summary>The toast's text.</summary>
    public Text ToastText = null!;

    /// <summary>Toasts on screen now.</summary>
    public int ShowingCount { get; private set; }

    public void Show(string text, float seconds)
    {
        ToastText.Content = text;
        Appear(seconds);
    }

    /// <summary>Shows a table text, kept in the language in play while it shows.</summary>
    public void Show(TextKey key, float seconds)
    {
        LocalizedText.Show(ToastText, key);
        Appear(seconds);
    }

    private void Appear(float seconds)
    {
        Toast.SetActive(true);
        ShowingCount++;
        this.DelayedCall(seconds, Expire);
    }

    protected override void Awake()
    {
        Instance = this;
        Toast.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Expire()
    {
        ShowingCount--;
        if (ShowingCount == 0)
        {
            Toast.SetActive(false);
        }
    }
}
