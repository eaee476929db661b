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
/// The rank list of the finish dialog: rows from two places better than the new rank to two
/// worse than the old one. The player's row is lifted out of the list and held still, enlarged,
/// while the list slides down under it to the empty slot of the new rank and the number counts
/// down. The container is anchored by its bottom edge to the bottom of a five-row window, so at
/// (0, 0) the window shows the old rank in its middle row and at (0, −Δ × ItemHeight) the new one.
/// </summary>
public sealed class RankManager : Component
{
    public const float ItemHeight = 125f;

    /// <summary>What the player's own row says instead of a name.</summary>
    public static string YouName => GameTexts.Get(TextKey.RankYou);

    /// <summary>Seconds between showing the list and the start of the roll, and between the lift and the slide.</summary>
    public const float RollPause = 0.5f;

    /// <summary>Places the list slides per second.</summary>
    public const float PlacesPerSecond = 100f;

    public ObjectTemplate ItemTemplate = null!;

    /// <summary>The sliding column of rows, stacked by its grid layout.</summary>
    public SceneObject ItemContainer = null!;

    /// <summary>The background of the player's own row; the row is tinted opaque white on it.</summary>
    public Sprite? YourItemBackground;

    private int shownNumber;

    public List<RankItem> RankItems { get; } = new();

    public RankItem? YourRankItem { get; private set; }

    public int YourNumber { get; private set; }

    public int TargetNumber { get; private set; }

    /// <summary>The slide, once the roll has started.</summary>
    public Tween? Roll { get; private set; }

    public void Show(int yourNumber, int targetNumber)
    {
        YourNumber = yourNumber;
        TargetNumber = targetNumber;
        var delta = yourNumber - targetNumber;
        for (var i = 0; i < delta + 5; i++)
        {
            RankItems.Add(MakeRow(targetNumber + i - 2, i == delta + 2, i == 2));
        }

        ItemContainer.GetComponent<GridLayoutGroup>()?.Layout();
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

        var grid = ItemContainer.GetComponent<GridLayoutGroup>();
        if (grid != null)
        {
            grid.Enabled = false;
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

    public void MoveUIElement(Vector2 position) => ItemContainer.RectTransform!.AnchoredPosition = position;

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

    private RankItem MakeRow(int number, bool yours, bool target)
    {
        var obj = World.Instantiate(ItemTemplate, ItemContainer.Transform);
        obj.Transform.LocalScale = Vector3.One;
        obj.Name = number.ToString(CultureInfo.InvariantCulture);
        var item = obj.GetComponent<RankItem>()!;
        item.TextInLeft.Content = Label(number);
        if (yours)
        {
            LocalizedText.Show(item.TextInRight, TextKey.RankYou);
            item.ItemBg.Sprite = YourItemBackground ?? item.ItemBg.Sprite;
            item.ItemBg.Color = Color.White;
            YourRankItem = item;
            shownNumber = number;
        }
        else
        {
            item.TextInRight.Content = GameDataManager.Name.GetRandomName();
            if (target || number <= 0)
            {
                item.Content.SetActive(false);
            }
        }

        obj.SetActive(true);
        return item;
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
