using System.Globalization;
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>
/// The start panel of every regular level after the first: the skins, nine to a page, to look
/// at, buy and choose, and the play control. It is a low sheet just above the banner, the grid
/// on the left and the controls on the right, so both boards stay in view above it.
/// </summary>
public sealed class SkinsDialog : Dialog
{
    public const int ItemsCountPerPage = 9;
    public const string PlayButtonName = "SkinDialogPlayButton";

    public static readonly Vector2 CellSize = new(180, 116);
    public static readonly Vector2 CardSize = new(1040, 420);

    private const float Gap = 12f;
    private const float Margin = 24f;

    public RectTransform SkinItemsContainer = null!;
    public ObjectTemplate SkinItemTemplate = null!;
    public SceneObject PreButton = null!;
    public SceneObject NextButton = null!;

    /// <summary>"1/2": which page of how many.</summary>
    public Text PageText = null!;

    public Button PlayButton = null!;

    private readonly List<SkinItem> SkinItems = new();
    private int CurrentPage;

    public override bool CanTakeDefaultAction => true;

    public IReadOnlyList<SkinItem> Items => SkinItems;

    public int PageCount => Math.Max(1, (Skins.SkinIds.Count + ItemsCountPerPage - 1) / ItemsCountPerPage);

    protected override DialogLook Look { get; } = new("SkinDialog", null, CardSize)
    {
        Anchor = UiKit.Bottom,
        Position = new Vector2(0, AdLayout.BannerHeight + 10),
        Dimmed = false,
    };

    private static GameSkinManager Skins => GameSkinManager.Instance;

    private static float PanelX => (Margin + GridSize.X + Margin + CardSize.X - Margin) / 2f - CardSize.X / 2f;

    private static Vector2 GridSize => new(3 * CellSize.X + 2 * Gap, 3 * CellSize.Y + 2 * Gap);

    public override void TakeDefaultAction() => OnTapPlay();

    protected override IEnumerable<Button> FocusOrder =>
        SkinItems.Select(item => item.GetComponent<Button>()!)
            .Append(PreButton.GetComponent<Button>()!).Append(NextButton.GetComponent<Button>()!).Append(PlayButton);

    protected override Button? DefaultControl => PlayButton;

    /// <summary>Makes the nine cells once; pages reuse them.</summary>
    public void InitItems()
    {
        for (var i = 0; i < ItemsCountPerPage; i++)
        {
            var cell = World.Instantiate(SkinItemTemplate, SkinItemsContainer);
            cell.SetActive(false);
            var rect = cell.RectTransform!;
            rect.LocalScale = Vector3.One;
            rect.Place(UiKit.TopLeft, new Vector2(i % 3 * (CellSize.X + Gap), -(i / 3) * (CellSize.Y + Gap)), CellSize, UiKit.TopLeft);
            SkinItems.Add(cell.GetComponent<SkinItem>()!);
        }
    }

    public void RefreshPage()
    {
        foreach (var item in SkinItems)
        {
            item.Object.SetActive(false);
        }

        var ids = Skins.SkinIds;
        var first = CurrentPage * ItemsCountPerPage;
        var last = Math.Min(first + ItemsCountPerPage - 1, ids.Count - 1);
        PreButton.SetActive(first > ItemsCountPerPage - 1);
        NextButton.SetActive(last + 1 < ids.Count);
        PageText.Content = (CurrentPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + PageCount.ToString(CultureInfo.InvariantCulture);
        for (var k = 0; k <= last - first; k++)
        {
            var item = SkinItems[k];
            item.SkinId = ids[first + k];
            item.Object.Name = SkinItem.NameFor(item.SkinId);
            item.Object.SetActive(true);
        }
    }

    /// <summary>Turns <paramref name="n"/> pages on (−1 back), never past the first or the last page.</summary>
    public void Page(int n)
    {
        CurrentPage = Math.Clamp(CurrentPage + n, 0, PageCount - 1);
        RefreshPage();
    }

    /// <summary>The play control: reports the chosen design, then the match controller starts the level.</summary>
    public void OnTapPlay()
    {
        var level = GameSceneData.Instance.CurrentLevelIndex;
        GameAnalysis.Instance.TileChosen(CurrentTitle(), level);
        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
    }

    protected override void Layout()
    {
        SkinItemsContainer = UiKit.Rect(Card, "SkinItemsContainer", UiKit.TopLeft, new Vector2(Margin, -Margin), GridSize, UiKit.TopLeft);
        LayoutPanel();
        SkinItemTemplate = SkinItem.Template(Sprites, CellSize);
        InitItems();
    }

    /// <summary>Opens on the page of a skin unlocked and not yet owned, so a new skin never waits unseen on a later page.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        CurrentPage = FirstPageWithNews();
        RefreshPage();
    }

    private int FirstPageWithNews()
    {
        var index = Skins.SkinIds.FindIndex(id => Skins.IsSkinUnlock(id) && !Skins.IsSkinValid(id));
        return Math.Max(0, index) / ItemsCountPerPage;
    }

    private static string CurrentTitle()
    {
        var stored = GameDataManager.Instance.GetStringValue(DataKey.CurrentSkin);
        var id = int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 1;
        var registry = TileResourceManager.Instance;
        return registry != null && id >= 1 && id <= registry.Tiles.Count ? registry.GetTitle(id) : stored ?? "";
    }

    /// <summary>
    /// A landscape window holds the sheet at its side, tall: the grid on top, the ribbon, the page
    /// controls and the play control under it.
    /// </summary>
    public void Arrange(LandscapeArrangement arrangement)
    {
        var tall = new Vector2(GridSize.X + 2 * Margin, 800);
        arrangement.Add(Card, Placement.At(UiKit.Right, new Vector2(-40, -90), tall));
        var below = -(GridSize.Y + 2 * Margin);
        foreach (var (name, x) in new[] { ("SkinDialogRibbon", 0f), ("SkinDialogPreButton", -128f), ("SkinDialogNextButton", 128f), ("SkinDialogPage", 0f) })
        {
            var rect = Card.Object.Transform.Children.OfType<RectTransform>().Single(c => c.Object.Name == name);
            var place = Placement.Of(rect);
            var y = name == "SkinDialogRibbon" ? below + 4f : place.Position.Y + below + 28f;
            var size = name == "SkinDialogRibbon" ? new Vector2(GridSize.X, place.Size.Y) : place.Size;
            arrangement.Add(rect, place with { Position = new Vector2(x, y), Size = size });
        }

        var play = Card.Object.Transform.Children.OfType<RectTransform>().Single(c => c.Object.Name == PlayButtonName);
        arrangement.Add(play, Placement.Of(play) with { Position = new Vector2(0, Margin), Size = new Vector2(GridSize.X, 126) });
    }

    /// <summary>The right-hand column: the title ribbon, the page controls and the play control.</summary>
    private void LayoutPanel()
    {
        var width = CardSize.X - GridSize.X - 3 * Margin;
        var ribbon = UiKit.Rect(Card, "SkinDialogRibbon", UiKit.Top, new Vector2(PanelX, -16), new Vector2(width, 100), UiKit.Top);
        Sprites.Paint(ribbon, UiSprites.TitleRibbon, UiPalette.Gold);
        var title = UiKit.Label(UiKit.Fill(ribbon, "SkinDialogTitle"), TextKey.SkinsTitle, 50, UiPalette.Paper, bold: true);
        title.Outline = UiPalette.TextShadow;
        title.RectTransform.OffsetMin = new Vector2(0, 12);

        const float pageY = -182f;
        PreButton = UiButtons.Round(Card, Sprites, "SkinDialogPreButton", UiSprites.PagePrev, UiKit.Top, new Vector2(PanelX - 128, pageY + 44), 88, () => Page(-1)).Object;
        NextButton = UiButtons.Round(Card, Sprites, "SkinDialogNextButton", UiSprites.PageNext, UiKit.Top, new Vector2(PanelX + 128, pageY + 44), 88, () => Page(1)).Object;
        PageText = UiKit.Label(UiKit.Rect(Card, "SkinDialogPage", UiKit.Top, new Vector2(PanelX, pageY + 40), new Vector2(150, 80), UiKit.Top), "1/2", 46, UiPalette.Ink, bold: true);

        PlayButton = UiButtons.Labelled(Card, Sprites, PlayButtonName, TextKey.SkinsPlay, UiSprites.ButtonGreen, UiKit.Bottom, new Vector2(PanelX, Margin), new Vector2(width - 16, 126), OnTapPlay);
    }
}
