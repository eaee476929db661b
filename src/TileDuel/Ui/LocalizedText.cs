using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Ui;

/// <summary>
/// Which table text a text element shows, so a change of language rewrites it in place. A text
/// written by hand afterwards (a name, a number) leaves the binding behind: a refresh only
/// rewrites what the binding itself wrote. The text keeps to its rectangle: it wraps where the
/// rectangle is tall enough and shrinks, down to <see cref="FloorShare"/> of its size, where not;
/// the fit is taken again whenever the rectangle changes size (a resize, a landscape window).
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>How far a text may shrink to fit: below this share of its size it would read as small print.</summary>
    public const float FloorShare = 0.7f;

    /// <summary>
    /// In English a text in Latin letters is set this much larger than its Chinese size: capitals
    /// stand lower than an ideograph of the same size, and would read as small print. The Chinese
    /// game keeps its few Latin texts at the sizes it always had.
    /// </summary>
    public const float LatinScale = 1.15f;

    private static readonly object[] NoArguments = [];

    /// <summary>The size the text was laid out at; it shrinks from here and never grows past it.</summary>
    public float FullSize { get; private set; }

    /// <summary>Whether the text is whole in its rectangle at its size now.</summary>
    public bool Fits { get; private set; } = true;

    private System.Numerics.Vector2 fittedFor = new(-1f, -1f);

    public Text Text { get; private set; } = null!;

    public TextKey Key { get; private set; }

    public IReadOnlyList<object> Arguments => arguments;

    private object[] arguments = NoArguments;
    private string written = "";

    /// <summary>Writes <paramref name="key"/>'s text, its placeholders filled by <paramref name="args"/>, into <paramref name="text"/> and keeps it current.</summary>
    public static LocalizedText Show(Text text, TextKey key, params object[] args)
    {
        var binding = text.Object.GetComponent<LocalizedText>() ?? text.Object.AddComponent<LocalizedText>();
        if (binding.Text == null)
        {
            binding.FullSize = text.FontSize;
        }

        binding.Text = text;
        binding.Key = key;
        binding.arguments = args.Length == 0 ? NoArguments : args;
        binding.Write();
        return binding;
    }

    /// <summary>Rewrites every bound text of the world in the language now in play.</summary>
    public static void RefreshAll(World world)
    {
        foreach (var binding in world.FindAll<LocalizedText>())
        {
            binding.Refresh();
        }
    }

    /// <summary>Writes the text again unless something else has written over it since.</summary>
    public void Refresh()
    {
        if (!IsDestroyed && Text.Content == written)
        {
            Write();
        }
    }

    protected override void OnEnable() => FitIfResized();

    protected override void Update() => FitIfResized();

    private void Write()
    {
        var content = arguments.Length == 0 ? GameTexts.Get(Key) : GameTexts.Format(Key, arguments);
        var changed = content != written;
        written = content;
        Text.Content = content;
        if (changed)
        {
            Fit();
        }
    }

    /// <summary>True for a text written in Latin letters only (digits and signs included).</summary>
    public static bool IsLatin(string text)
    {
        foreach (var c in text)
        {
            if (c >= '\u2E80')
            {
                return false;
            }
        }

        return true;
    }

    private void FitIfResized()
    {
        if (Text != null && Text.Content == written && Text.RectTransform.Size != fittedFor)
        {
            Fit();
        }
    }

    private void Fit()
    {
        fittedFor = Text.RectTransform.Size;
        if (GameTexts.Instance.Metrics(Text.Bold) is not { } metrics || fittedFor.X <= 0f || fittedFor.Y <= 0f)
        {
            return;
        }

        var fit = GameTexts.Instance.Fit;
        var size = GameTexts.Instance.Language == Language.English && IsLatin(written) ? FullSize * LatinScale : FullSize;
        var floor = size * FloorShare;
        Text.FontSize = fit.SizeToFit(written, size, floor, fittedFor.X, fittedFor.Y, Text.Wrap, Text.LineSpacing, metrics);

        // A size above the floor is one the fit found whole; only the floor itself is not known to fit.
        Fits = Text.FontSize > floor || fit.Fits(written, Text.FontSize, fittedFor.X, fittedFor.Y, Text.Wrap, Text.LineSpacing, metrics);
    }
}
