using TileDuel.Engine.Input;
using System.Numerics;
using TileDuel.Engine.UI;
using TileDuel.Ui;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>
/// Shows one of the game's own texts (privacy policy, terms of use) in a page that scrolls by
/// the wheel or by dragging; when the text also lives at a web address, a control opens it in
/// the browser.
/// </summary>
public sealed class TextPageDialog : Dialog
{
    private const float FontSize = 40f;

    /// <summary>A page in Latin letters is set larger: its capitals stand lower than ideographs of the same size.</summary>
    private const float LatinFontSize = 48f;
    private const float ColumnWidth = 760f;
    private const float ParagraphGap = 28f;

    public Text Title = null!;
    public RectTransform Content = null!;
    public ScrollRect Scroller = null!;
    public Button OpenInBrowserButton = null!;

    /// <summary>The web address of the page shown; empty when it has none.</summary>
    public string Address { get; private set; } = "";

    public TextPage? Page { get; private set; }

    /// <summary>How far one press of Up or Down scrolls the page, in canvas units.</summary>
    public const float ScrollStep = 240f;

    protected override IEnumerable<Button> FocusOrder => [CloseButton!, OpenInBrowserButton];

    protected override DialogLook Look { get; } = new("TextPageDialog", null, new Vector2(900, 1500)) { Closable = true };

    public void Show(TextPage page, string address)
    {
        Page = page;
        Address = address;
        Title.Content = page.Title;
        Fill(page);
        OpenInBrowserButton.Object.SetActive(address.Length > 0);
        Open();
        Scroller.ScrollTo(0f);
    }

    public void OpenInBrowser() => Links.Open(World, Address);

    /// <summary>Up and Down scroll the page, as the wheel does; the other keys move the focus.</summary>
    public override void Navigate(InputAction action)
    {
        if (action is InputAction.Up or InputAction.Down)
        {
            Scroller.ScrollTo(Scroller.Scroll + (action == InputAction.Down ? ScrollStep : -ScrollStep));
            return;
        }

        base.Navigate(action);
    }

    protected override void Layout()
    {
        var ribbon = UiKit.Rect(Card, "TextPageRibbon", UiKit.Top, new Vector2(0, 40), new Vector2(640, 130), UiKit.Top);
        Sprites.Paint(ribbon, UiSprites.TitleRibbon, UiPalette.Gold);
        Title = UiKit.Label(UiKit.Fill(ribbon, "TextPageTitle"), "", 62, UiPalette.Paper, bold: true);
        Title.Outline = UiPalette.TextShadow;
        Title.RectTransform.OffsetMin = new Vector2(0, 18);

        var viewport = UiKit.Rect(Card, "TextPageViewport", UiKit.Top, new Vector2(0, -130), new Vector2(ColumnWidth + 40, 1140), UiKit.Top);
        UiKit.Image(viewport, null, new Engine.Rendering.Color(1, 1, 1, 0.55f), raycast: true);
        viewport.Object.AddComponent<RectMask>();
        Content = UiKit.Rect(viewport, "TextPageContent", UiKit.Top, Vector2.Zero, new Vector2(ColumnWidth, 0), UiKit.Top);
        Scroller = viewport.Object.AddComponent<ScrollRect>();
        Scroller.Content = Content;

        OpenInBrowserButton = Frame.Action(Sprites, "TextPageOpenInBrowser", TextKey.OpenInBrowser, UiSprites.ButtonBlue, new Vector2(0, 60), new Vector2(560, 130), OpenInBrowser);
    }

    /// <summary>One text element a paragraph, stacked from the top, each as tall as its lines need.</summary>
    private void Fill(TextPage page)
    {
        foreach (var child in Content.Children.ToList())
        {
            World.Destroy(child.Object);
        }

        var y = 20f;
        var fontSize = LocalizedText.IsLatin(page.Title) ? LatinFontSize : FontSize;
        for (var i = 0; i < page.Paragraphs.Count; i++)
        {
            var lines = page.Paragraphs[i].Split('\n', 2);
            var body = page.Paragraphs[i];
            if (lines.Length == 2 && TextPage.IsHeading(lines[0]))
            {
                y = Block($"TextPageHeading{i}", lines[0], fontSize + 4f, UiPalette.DeepGold, bold: true, y) + 8f;
                body = lines[1];
            }

            y = Block($"TextPageParagraph{i}", body, fontSize, UiPalette.Ink, bold: false, y) + ParagraphGap;
        }

        Content.SizeDelta = new Vector2(ColumnWidth, y);
    }

    /// <summary>One text element as tall as its lines need, at <paramref name="y"/> from the top; returns where the next one starts.</summary>
    private float Block(string name, string content, float size, Engine.Rendering.Color color, bool bold, float y)
    {
        // Latin lines are measured in the font; Chinese pages keep the generous guess they were laid out by.
        var measured = MeasuredLines(content, size, bold);
        var lines = LocalizedText.IsLatin(content) && measured > 0 ? measured : Math.Max(TextPage.EstimateLines(content, size, ColumnWidth), measured);
        var height = lines * size * 1.2f;
        var rect = UiKit.Rect(Content, name, UiKit.Top, new Vector2(0, -y), new Vector2(ColumnWidth, height), UiKit.Top);
        UiKit.Label(rect, content, size, color, bold, TextAnchor.UpperLeft);
        return y + height;
    }

    /// <summary>The lines the paragraph takes in the game font; 0 without the font, where the estimate stands alone.</summary>
    private static int MeasuredLines(string content, float size, bool bold)
    {
        var texts = Foundation.GameTexts.Instance;
        return texts.Metrics(bold) is { } metrics ? texts.Fit.Measure(content, size, ColumnWidth, true, new Text().LineSpacing, metrics).Lines : 0;
    }
}
