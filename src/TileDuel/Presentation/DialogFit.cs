using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// Keeps every open modal dialog's card, with its ribbon and close control, inside the window and
/// clear of the HUD and the banner, in any window shape: a card that does not fit the room they
/// leave shrinks (never grows) and moves into it. Pieces above or below the card limit its height,
/// pieces beside it its width. Worked out every frame, so a resize refits an open dialog at once.
/// </summary>
public sealed class DialogFit : Component
{
    /// <summary>Canvas units the ribbon stands above the card.</summary>
    public const float RibbonRise = 40f;

    /// <summary>Canvas units the close control stands out past the card's top and right edges.</summary>
    public const float CloseReach = 85f;

    /// <summary>Screen pixels kept between the card and the window's edge or a piece it keeps clear of.</summary>
    public const float Clearance = 6f;

    public DialogManager Dialogs = null!;

    /// <summary>The HUD's pieces and the banner, kept clear of while they are shown.</summary>
    public List<RectTransform> KeepOuts = new();

    private readonly Dictionary<RectTransform, Placement> authored = new();
    private bool bannerKeptOut;

    protected override void Start()
    {

        foreach (var dialog in Dialogs.Dialogs)
        {
            authored[dialog.Card] = Placement.Of(dialog.Card);
        }
    }

    protected override void Update()
    {
        // The banner outlives the scene and may come after it was built.
        if (!bannerKeptOut && AdBanner.Strip(World) is { } banner)
        {
            KeepOuts.Add(banner);
            bannerKeptOut = true;
        }

        var dialogs = Dialogs.Dialogs;
        for (var i = 0; i < dialogs.Count; i++)
        {
            if (dialogs[i].IsModal && dialogs[i].IsOpen && authored.TryGetValue(dialogs[i].Card, out var place))
            {
                Fit(dialogs[i], place);
            }
        }
    }

    /// <summary>Fits one open dialog's card now.</summary>
    public void Fit(Dialog dialog, Placement place)
    {
        var card = dialog.Card;
        var scale = card.Canvas?.ScaleFactor ?? 1f;
        if (scale <= 0f)
        {
            return;
        }

        place.ApplyTo(card);
        var (cardMin, cardMax) = Box(card, scale);
        var (min, max) = (cardMin, cardMax);
        var reach = dialog.CloseButton != null ? CloseReach : 0f;
        min -= new Vector2(reach, 0f) * scale;
        max += new Vector2(reach, MathF.Max(RibbonRise, reach)) * scale;

        var (room, roomMax) = Room(min, max);
        var size = max - min;
        var fit = MathF.Min(1f, MathF.Min((roomMax.X - room.X) / size.X, (roomMax.Y - room.Y) / size.Y));
        fit = MathF.Max(fit, 0.2f);

        // The card scales about its centre; the box around it keeps its offsets to that centre.
        var centre = (cardMin + cardMax) / 2f;
        var lower = centre + (min - centre) * fit;
        var upper = centre + (max - centre) * fit;
        var shift = new Vector2(Shift(lower.X, upper.X, room.X, roomMax.X), Shift(lower.Y, upper.Y, room.Y, roomMax.Y));
        card.LocalScale = new Vector3(place.Scale * fit, place.Scale * fit, 1f);
        card.AnchoredPosition = place.Position + shift / scale;
    }

    /// <summary>The window less what the shown pieces take from it beside, above or below the card's box.</summary>
    private (Vector2 Min, Vector2 Max) Room(Vector2 min, Vector2 max)
    {
        var screen = World.Screen;
        var low = new Vector2(Clearance);
        var high = new Vector2(screen.Width, screen.Height) - new Vector2(Clearance);
        var centre = (min + max) / 2f;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var piece in KeepOuts)
        {
            if (piece.Object.IsDestroyed || !piece.Object.ActiveInHierarchy)
            {
                continue;
            }

            piece.GetCanvasCorners(corners);
            var pieceScale = piece.Canvas?.ScaleFactor ?? 1f;
            var pieceMin = Vector2.Min(corners[0], corners[2]) * pieceScale;
            var pieceMax = Vector2.Max(corners[0], corners[2]) * pieceScale;
            var pieceCentre = (pieceMin + pieceMax) / 2f;
            var beside = pieceCentre.X < min.X || pieceCentre.X > max.X;
            if (beside ? pieceMax.X <= min.X || pieceMin.X >= max.X || pieceMax.Y <= min.Y || pieceMin.Y >= max.Y : pieceMax.X <= min.X || pieceMin.X >= max.X)
            {
                continue;
            }

            if (beside)
            {
                if (pieceCentre.X < centre.X)
                {
                    low.X = MathF.Max(low.X, pieceMax.X + Clearance);
                }
                else
                {
                    high.X = MathF.Min(high.X, pieceMin.X - Clearance);
                }
            }
            else if (pieceCentre.Y > centre.Y)
            {
                high.Y = MathF.Min(high.Y, pieceMin.Y - Clearance);
            }
            else
            {
                low.Y = MathF.Max(low.Y, pieceMax.Y + Clearance);
            }
        }

        return (low, high);
    }

    /// <summary>How far a span moves to lie inside the room, or to its middle when it is the wider.</summary>
    private static float Shift(float lower, float upper, float roomLow, float roomHigh)
    {
        if (upper - lower >= roomHigh - roomLow)
        {
            return (roomLow + roomHigh) / 2f - (lower + upper) / 2f;
        }

        return lower < roomLow ? roomLow - lower : upper > roomHigh ? roomHigh - upper : 0f;
    }

    private static (Vector2 Min, Vector2 Max) Box(RectTransform rect, float scale)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        return (Vector2.Min(corners[0], corners[2]) * scale, Vector2.Max(corners[0], corners[2]) * scale);
    }
}
