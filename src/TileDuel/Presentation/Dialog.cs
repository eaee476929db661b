using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// A dialog is one class: it lays its content out on its card (<see cref="Layout"/>), holds its
/// behaviour, and names the control a player would press now (<see cref="TakeDefaultAction"/>,
/// offered while <see cref="CanTakeDefaultAction"/>), which is what autoplay presses. The
/// <see cref="DialogManager"/> makes every dialog; a dialog is open exactly while its object is
/// active, so showing the object and <see cref="Open"/> are one thing, and a dialog that reacts to
/// opening or closing overrides <c>OnEnable</c> (calling the base) or <c>OnDisable</c>. For keys
/// and pads it lists its controls in reading order (<see cref="FocusOrder"/>); opening it focuses
/// <see cref="DefaultControl"/>, the control autoplay takes.
/// </summary>
public abstract class Dialog : MessageSystemBehaviour
{
    /// <summary>The card the content is laid on.</summary>
    public RectTransform Card { get; private set; } = null!;

    /// <summary>The round close control, when the look asks for one.</summary>
    public Button? CloseButton { get; private set; }

    public bool IsOpen => !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>Whether the dialog dims the game behind it and takes every tap (a start panel does not).</summary>
    public bool IsModal => Look.Dimmed;

    /// <summary>Whether there is something a player would press on this dialog now.</summary>
    public virtual bool CanTakeDefaultAction => CloseButton != null;

    /// <summary>Which of its controls keys and pads have reached.</summary>
    public DialogFocus Focus { get; } = new();

    /// <summary>The dress of the dialog: name, title, card size and place, blocker and close control.</summary>
    protected abstract DialogLook Look { get; }

    protected UiSprites Sprites { get; private set; } = null!;

    /// <summary>The dress around the card, with its helpers for body text and action buttons.</summary>
    protected DialogFrame Frame { get; private set; } = null!;

    internal DialogManager? Manager { get; private set; }

    private Dialog? openedFrom;

    /// <summary>The controls keys and pads step through, in reading order; those hidden are skipped.</summary>
    protected virtual IEnumerable<Button> FocusOrder => CloseButton is { } close ? [close] : [];

    /// <summary>The control focused while the player has not moved the focus: the one autoplay takes.</summary>
    protected virtual Button? DefaultControl => CloseButton;

    public void Open() => Object.SetActive(true);

    /// <summary>Closes; a dialog opened in another's place gives it its place back.</summary>
    public virtual void Close()
    {
        Object.SetActive(false);
        var back = openedFrom;
        openedFrom = null;
        if (back is { IsDestroyed: false })
        {
            back.Open();
        }
    }

    /// <summary>
    /// Opens in <paramref name="other"/>'s place: it closes while this one is open, so one ribbon and
    /// one close control show, and comes back when this one closes.
    /// </summary>
    public void OpenInPlaceOf(Dialog other)
    {
        other.Close();
        openedFrom = other;
        Open();
    }

    /// <summary>Moves the focus for a navigation key or the pad; a dialog that scrolls may use some itself.</summary>
    public virtual void Navigate(Engine.Input.InputAction action) => Focus.Move(action);

    /// <summary>Presses what a player would press now: by default the close control.</summary>
    public virtual void TakeDefaultAction() => Close();

    /// <summary>Builds the dialog's frame under <paramref name="container"/>, then its own layout; it starts closed.</summary>
    internal void Build(Transform container, UiSprites sprites, DialogManager? manager)
    {
        Sprites = sprites;
        Manager = manager;
        Frame = DialogFrame.Build(container, sprites, Look);
        Frame.Root.AddComponent(this);
        Card = Frame.Card;
        if (Look.Closable)
        {
            CloseButton = Frame.WithClose(sprites, Close).CloseButton;
            InputGlyph.Add(CloseButton!.Object.RectTransform!, sprites, Engine.Input.InputAction.Back, UiKit.Bottom, new System.Numerics.Vector2(0, -18));
        }

        Layout();
    }

    /// <summary>Lays the content out on <see cref="Card"/> and binds the controls to this dialog's methods.</summary>
    protected abstract void Layout();

    /// <summary>Opening focuses the default control afresh; subclasses that react to opening call this base.</summary>
    protected override void OnEnable() => Focus.Reset(FocusOrder, () => DefaultControl);
}
