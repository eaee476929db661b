using TileDuel.Engine.Scene;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// The one way a dialog comes into the scene: <see cref="Add{T}"/> makes it under the dialogs'
/// container, where later dialogs lie above earlier ones. It also answers which open dialog is on
/// top, the one a player (or autoplay) deals with first.
/// </summary>
public sealed class DialogManager : Component
{
    private readonly List<Dialog> dialogs = new();

    public static DialogManager? Instance { get; private set; }

    /// <summary>Forgets the last run's instance, so a new run in the same process never reaches the old world.</summary>
    internal static void ResetProcessState() => Instance = null;

    public Transform DialogsContainer = null!;

    public UiSprites Sprites = null!;

    /// <summary>Every dialog made, bottom first.</summary>
    public IReadOnlyList<Dialog> Dialogs => dialogs;

    /// <summary>The open dialog drawn above every other open one, if any.</summary>
    public Dialog? Topmost
    {
        get
        {
            for (var i = dialogs.Count - 1; i >= 0; i--)
            {
                if (dialogs[i].IsOpen)
                {
                    return dialogs[i];
                }
            }

            return null;
        }
    }

    /// <summary>Makes a dialog of type <typeparamref name="T"/>, closed, above the dialogs made before it.</summary>
    public T Add<T>() where T : Dialog, new()
    {
        var dialog = new T();
        dialog.Build(DialogsContainer, Sprites, this);
        dialogs.Add(dialog);
        return dialog;
    }

    /// <summary>The dialog of type <typeparamref name="T"/>, if one was made.</summary>
    public T? Get<T>() where T : Dialog
    {
        foreach (var dialog in dialogs)
        {
            if (dialog is T found)
            {
                return found;
            }
        }

        return null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
