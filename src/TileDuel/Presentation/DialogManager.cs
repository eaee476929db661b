using TileDuel.Engine.Scene;

namespace TileDuel.Presentation;

/// <summary>Makes dialogs from templates under one container and hands them their parameters.</summary>
public sealed class DialogManager : Component
{
    public static DialogManager? Instance { get; private set; }

    public Transform DialogsContainer = null!;

    public SceneObject AddDialog(ObjectTemplate template, Dictionary<string, object?> paramsDictionary)
    {
        var dialog = World.Instantiate(template, DialogsContainer);
        dialog.GetComponent<IDialog>()?.SetDialogParams(paramsDictionary);
        return dialog;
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
