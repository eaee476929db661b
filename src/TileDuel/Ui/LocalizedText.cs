using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Ui;

/// <summary>
/// Which table text a text element shows, so a change of language rewrites it in place. A text
/// written by hand afterwards (a name, a number) leaves the binding behind: a refresh only
/// rewrites what the binding itself wrote.
/// </summary>
public sealed class LocalizedText : Component
{
    private static readonly object[] NoArguments = [];

    public Text Text { get; private set; } = null!;

    public TextKey Key { get; private set; }

    public IReadOnlyList<object> Arguments => arguments;

    private object[] arguments = NoArguments;
    private string written = "";

    /// <summary>Writes <paramref name="key"/>'s text, its placeholders filled by <paramref name="args"/>, into <paramref name="text"/> and keeps it current.</summary>
    public static LocalizedText Show(Text text, TextKey key, params object[] args)
    {
        var binding = text.Object.GetComponent<LocalizedText>() ?? text.Object.AddComponent<LocalizedText>();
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

    private void Write()
    {
        written = arguments.Length == 0 ? GameTexts.Get(Key) : GameTexts.Format(Key, arguments);
        Text.Content = written;
    }
}
