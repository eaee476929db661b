using System.Globalization;
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>
/// The rank list of the finish dialog: places from two better than the new rank to two worse
/// than the old one. The player's row is lifted out of the list and held still, enlarged, while
/// the list slides down under it to the empty slot of the new rank and the number counts down.
/// The container, one slot per place, is anchored by its bottom edge to the bottom of a five-row
/// window, so at (0, 0) the window shows the old rank in its middle row and at (0, −Δ × ItemHeight)
/// the new one. The rows are made with the scene, a few more than the window shows: each shows
/// the place that slides into its turn, so opening the dialog builds nothing however far it rolls.
/// </summary>
public sealed class RankManager : Component
{
    public const float ItemHeight = 125f;

    /// <summary>Rows the window shows at once.</summary>
    public const int VisibleRows = 5;

    /// <summary>The list's rows: one more than the window shows, for the row half in view at each edge as it slides.</summary>
    public const int ListRows = VisibleRows + 1;

    /// <summary>What the player's own row says instead of a name.</summary>
    public static string YouName => GameTexts.Get(TextKey.RankYou);

    /// <summary>Seconds between showing the list and the start of the roll, and between the lift and the slide.</summary>
    public const float RollPause = 0.5f;

    /// <summary>Places the list slides per second.</summary>
    public const float PlacesPerSecond = 100f;

    public ObjectTemplate ItemTemplate = null!;

    /// <summary>The sliding column, a slot of <see cref="ItemHeight"/> per place.</summary>
    public SceneObject ItemContainer = null!;

    /// <summary>The background of the player's own row; the row is tinted opaque white on it.</summary>
    public Sprite? YourItemBackground;

    private readonly int[] slotShown = new int[ListRows];
    private RankItem? yourRow;
    private int firstShown;
    private int shownNumber;

    /// <summary>The rows of the list, made with the scene by <see cref="MakeRows"/>; row k shows the places k, k + <see cref="ListRows"/>, ... as they come into view.</summary>
    public List<RankItem> RankItems { get; } = new();

    /// <summary>Every place of the list, top to bottom, once shown.</summary>
    public List<RankPlace> Places { get; } = new();

    /// <summary>The slot of the player's own place, among <see cref="Places"/>.</summary>
    public int YourPlace => Places.Count - 3;

    /// <summary>The player's own row, once shown.</summary>
    public RankItem? YourRankItem { get; private set; }

    public int YourNumber { get; private set; }

    public int TargetNumber { get; private set; }

    /// <summary>The slide, once the roll has started.</summary>
    public Tween? Roll { get; private set; }

    /// <summary>Makes the list's rows and the player's own, hidden: called as the dialog is laid out with the scene.</summary>
    public void MakeRows()
    {
        for (var i = 0; i < ListRows; i++)
        {
            RankItems.Add(MakeRow());
        }

        yourRow = MakeRow();
        LocalizedText.Show(yourRow.TextInRight, TextKey.RankYou);
        yourRow.ItemBg.Sprite = YourItemBackground ?? yourRow.ItemBg.Sprite;
        yourRow.ItemBg.Color = Color.White;
    }

    public void Show(int yourNumber, int targetNumber)
    {
        YourNumber = yourNumber;
        TargetNumber = targetNumber;
        var delta = yourNumber - targetNumber;
        Places.Clear();
        for (var i = 0; i < delta + 5; i++)
        {
            var number = targetNumber + i - 2;
            if (i == delta + 2)
            {
                Places.Add(new RankPlace(number, YouName, Empty: false));
                continue;
            }

            // A name is dealt for every other place, so the game's random numbers run on as they always have.
            Places.Add(new RankPlace(number, GameDataManager.Name.GetRandomName(), Empty: i == 2 || number <= 0));
        }

        var container = ItemContainer.RectTransform!;
        container.SizeDelta = new Vector2(container.SizeDelta.X, Places.Count * ItemHeight);
        container.AnchoredPosition = Vector2.Zero;
        ShowYourRow(yourNumber);
        Array.Fill(slotShown, -1);
        firstShown = -1;
        ShowPlacesInView();
        if (yourNumber != targetNumber)
        {
            this.DelayedCall(RollPause, StartRoll);
        }
    }

    public void StartRoll()
    {
        if (YourRankItem == null)
        {
            return;
        }

        LiftYourRow(YourRankItem.RectTransform);
        Tween.ScaleTo(YourRankItem.Object, new Vector3(1.5f, 1.5f, 1f), 0.5f);

        var delta = YourNumber - TargetNumber;
        var t = delta / PlacesPerSecond;
        var container = ItemContainer.RectTransform!;
        Roll = Tween.Value(ItemContainer, container.AnchoredPosition, new Vector2(0, -delta * ItemHeight), t, MoveUIElement)
            .SetDelay(RollPause).SetEase(Ease.OutCubic);
        Tween.Value(YourRankItem.Object, YourNumber, TargetNumber, t, n => ChangeYourNumber((int)MathF.Round(n)))
            .SetDelay(RollPause).SetEase(Ease.OutCubic);

        var row = YourRankItem.Object;
        this.DelayedCall(t + RollPause + 0.25f, () => Tween.ScaleTo(row, Vector3.One, 0.5f));
    }

    public void MoveUIElement(Vector2 position)
    {
        ItemContainer.RectTransform!.AnchoredPosition = position;
        ShowPlacesInView();
    }

    public void ChangeYourNumber(int number)
    {
        if (YourRankItem != null && number != shownNumber)
        {
            shownNumber = number;
            YourRankItem.TextInLeft.Content = Label(number);
        }
    }

    private static string Label(int number) => "# " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every character a row's number can show (<see cref="Label"/>, rows above the first rank included).</summary>
    public const string NumberGlyphs = "# -0123456789";

    private RankItem MakeRow()
    {
        var obj = World.Instantiate(ItemTemplate, ItemContainer.Transform);
        obj.Transform.LocalScale = Vector3.One;
        return obj.GetComponent<RankItem>()!;
    }

    private void ShowYourRow(int number)
    {
        var row = yourRow ?? throw new InvalidOperationException("RankManager.MakeRows has not run.");
        YourRankItem = row;

        // A roll before lifted the row out of the list and left it enlarged: it goes back into its slot.
        row.Transform.SetParent(ItemContainer.Transform, worldPositionStays: false);
        row.Transform.LocalScale = Vector3.One;
        PlaceInSlot(row, YourPlace);
        row.Object.Name = number.ToString(CultureInfo.InvariantCulture);
        row.TextInLeft.Content = Label(number);
        shownNumber = number;
        row.Object.SetActive(true);
    }

    /// <summary>
    /// The slots in the window, and the one half in view at its top as the list slides, each on
    /// its row; a row is written only when a new place comes to it. The player's own slot is left
    /// to the player's row, and empty once that row is lifted out.
    /// </summary>
    private void ShowPlacesInView()
    {
        // The window's top edge, in slots from the container's top.
        var top = YourPlace - 2 + ItemContainer.RectTransform!.AnchoredPosition.Y / ItemHeight;
        var first = Math.Max(0, (int)MathF.Floor(top + 1e-3f));
        if (first == firstShown)
        {
            return;
        }

        firstShown = first;
        for (var slot = first; slot < first + ListRows; slot++)
        {
            var k = slot % ListRows;
            if (slotShown[k] != slot)
            {
                slotShown[k] = slot;
                ShowPlace(RankItems[k], slot);
            }
        }
    }

    private void ShowPlace(RankItem row, int slot)
    {
        if (slot >= Places.Count || slot == YourPlace)
        {
            row.Object.SetActive(false);
            return;
        }

        var place = Places[slot];
        PlaceInSlot(row, slot);
        row.Object.Name = place.Number.ToString(CultureInfo.InvariantCulture);
        row.TextInLeft.Content = Label(place.Number);
        row.TextInRight.Content = place.Name;
        row.Content.SetActive(!place.Empty);
        row.Object.SetActive(true);
    }

    private static void PlaceInSlot(RankItem row, int slot)
    {
        var rect = row.RectTransform;
        rect.Place(UiKit.Top, new Vector2(0, -slot * ItemHeight), rect.SizeDelta, UiKit.Top);
    }

    /// <summary>Out of the sliding list to the panel above its window, on the same spot, growing from its middle.</summary>
    private void LiftYourRow(RectTransform row)
    {
        var window = ItemContainer.Transform.Parent as RectTransform;
        if (window?.Parent is not RectTransform panel)
        {
            return;
        }

        row.SetParentKeepingPlace(panel);
        var shift = (new Vector2(0.5f, 0.5f) - row.Pivot) * row.Size * new Vector2(row.LocalScale.X, row.LocalScale.Y);
        row.Pivot = new Vector2(0.5f, 0.5f);
        row.AnchoredPosition += shift;
    }
}
