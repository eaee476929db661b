using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Services.Ads;

/// <summary>
/// A full-screen advert of the simulated network. It counts real (unscaled) seconds, since the
/// game's time scale is 0 while it shows; it swallows every tap on the game behind it, survives
/// scene loads, and closes only through its close control (which Enter, Space or the pad's A
/// press once it shows).
/// </summary>
public sealed class AdOverlay : Component
{
    public const string CloseButtonName = "AdCloseButton";

    private Action<bool>? onClosed;

    public AdKind Kind { get; private set; }

    public HouseAd Ad { get; private set; } = HouseAd.All[0];

    public AdTimings Timings { get; private set; } = new();

    /// <summary>Real seconds the advert has been on screen.</summary>
    public float Elapsed { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>A rewarded advert that has run its full length has earned its reward.</summary>
    public bool RewardEarned => Kind == AdKind.Rewarded && Elapsed >= Timings.RewardedLength;

    /// <summary>Whether the close control is offered now.</summary>
    public bool CanClose => Kind != AdKind.Interstitial || Elapsed >= Timings.InterstitialCloseDelay;

    public AdOverlayView View { get; private set; } = null!;

    /// <summary>Puts an advert on screen; <paramref name="closed"/> runs once when the player closes it.</summary>
    public static AdOverlay Open(World world, AdKind kind, HouseAd ad, AdTimings timings, Action<bool> closed)
    {
        AdOverlay? overlay = null;
        world.Build(() =>
        {
            var canvas = UiKit.Canvas(world, "AdOverlay", AdLayout.OverlaySortOrder, landscapeScale: false);
            world.DontDestroyOnLoad(canvas.Object);
            overlay = canvas.Object.AddComponent<AdOverlay>();
            overlay.Kind = kind;
            overlay.Ad = ad;
            overlay.Timings = timings;
            overlay.onClosed = closed;
            overlay.View = AdOverlayView.Build(canvas.RectTransform(), kind, ad, overlay.Close);
            overlay.View.ShowAsPage(kind == AdKind.Page);
            overlay.Refresh();
        });
        return overlay!;
    }

    /// <summary>The player's close: pays a rewarded advert only if it ran to the end.</summary>
    public void Close()
    {
        if (IsClosed || !CanClose)
        {
            return;
        }

        IsClosed = true;
        var success = RewardEarned;
        World.Destroy(Object);
        onClosed?.Invoke(success);
    }

    protected override void Update()
    {
        Elapsed += World.Time.UnscaledDeltaTime;
        Refresh();
        if (CanClose && World.Input.TakeActionDown(InputAction.Confirm))
        {
            Close();
        }
    }

    private void Refresh()
    {
        if (Kind == AdKind.Page)
        {
            return;
        }

        var length = Kind == AdKind.Rewarded ? Timings.RewardedLength : Timings.InterstitialCloseDelay;
        var remaining = (int)MathF.Ceiling(MathF.Max(0f, length - Elapsed) - 1e-4f);
        View.Progress.FillAmount = length <= 0 ? 1f : Math.Clamp(Elapsed / length, 0f, 1f);
        View.CloseButton.Object.SetActive(CanClose);
        if (Kind == AdKind.Interstitial)
        {
            View.CountdownPill.Object.SetActive(!CanClose);
            LocalizedText.Show(View.Countdown, TextKey.AdCloseIn, remaining);
        }
        else
        {
            if (RewardEarned)
            {
                LocalizedText.Show(View.Countdown, TextKey.AdRewardEarned);
            }
            else
            {
                LocalizedText.Show(View.Countdown, TextKey.AdRewardIn, remaining);
            }

            View.CountdownPill.Color = RewardEarned ? UiPalette.Green : View.CountdownRestColor;
        }
    }
}
