using System.Numerics;
using TileDuel.Foundation;

namespace TileDuel.Ui;

/// <summary>
/// How a dialog is dressed: its object's name, the title on its ribbon (none when null), the
/// card's size and place, whether a dimmed blocker takes every tap behind it, and whether it has
/// a round close control.
/// </summary>
public sealed record DialogLook(string Name, TextKey? Title, Vector2 Size)
{
    /// <summary>The card's anchor and pivot on the screen; the middle by default.</summary>
    public Vector2 Anchor { get; init; } = new(0.5f, 0.5f);

    /// <summary>The card's offset from its anchor, in canvas units.</summary>
    public Vector2 Position { get; init; } = new(0, 40);

    /// <summary>A dimmed full-screen blocker behind the card: the game behind cannot be touched.</summary>
    public bool Dimmed { get; init; } = true;

    /// <summary>A round close control on the card's upper right corner.</summary>
    public bool Closable { get; init; }
}
